using System.Numerics;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Content;

/// <summary>The start screen "main": play, level selection, sound switch, quit, over the world.</summary>
public static partial class MainScene
{
    public static void Build(Engine engine, SceneryMaterials m)
    {
        var camera = new Node(NodeNames.Camera)
        {
            LocalPosition = new Vector3(-9f, 17f, -16f),
            LocalRotation = MathUtil.Euler(24f, 18f, 0),
        };
        camera.AddComponentRaw(new Camera { FieldOfView = 60f });
        var world = World.Build(m);
        AddShowcase(world.Root, m);
        var erkek = Figures.Launcher(m);

        var (uiNode, ui) = FlowController.Build();
        ui.sahne = m.Sahne; ui.sahneic = m.SahneIc; ui.deniz = m.Deniz;

        var canvas = UiFactory.Canvas();
        UiFactory.Text(canvas, "baslik", 270, 820, 500, 90, "SPIN ORB DASH", 58, Color32.White);
        UiFactory.Text(canvas, "altbaslik", 270, 765, 500, 40, "hold to launch - clear the tower", 22, new Color32(255, 255, 255, 210));

        var play = UiFactory.Button(canvas, "playbuton", 270, 430, 330, 96, UiFactory.Good, nameof(uiyonetimi.levelsecbuton), ui.levelsecbuton);
        ui.playbutonyazi = UiFactory.Text(play.Node, "playbutonyazi", 0, 0, 320, 90, GameTexts.LevelCaptionPrefix, 40);

        var field = UiFactory.Input(canvas, "inputyazi", 225, 300, 200, 70, "level");
        field.DigitsOnly = true;
        field.Submit = UiFactory.Button(canvas, "sec", 385, 300, 100, 70, UiFactory.Accent, nameof(uiyonetimi.chooselevel), ui.chooselevel, "OK", 30);
        ui.inputyazi = field;

        ui.sesac = engine.Resources.LoadPicture(ResourceNames.SoundOnPicture);
        ui.seskapa = engine.Resources.LoadPicture(ResourceNames.SoundOffPicture);
        var sound = UiFactory.Button(canvas, "sesbtn", 70, 70, 84, 84, UiFactory.Panel, nameof(uiyonetimi.Soundbt), ui.Soundbt,
            picture: ResourceNames.SoundOnPicture);
        ui.sesbtn = sound.Node.GetComponent<Image>();
        UiFactory.Button(canvas, "cikis", 470, 70, 84, 84, UiFactory.Panel, nameof(uiyonetimi.oyundancik), ui.oyundancik, picture: "close");

        var message = UiFactory.Image(canvas, NodeNames.Message, 270, 560, 500, 110, UiFactory.Panel, active: false);
        ui.uyarimesaji = message.Node;
        ui.mesajyazi = UiFactory.Text(message.Node, NodeNames.MessageText, 0, 0, 480, 100, "", 24);

        var context = new MainSceneContext { Engine = engine, Ui = ui, Canvas = canvas, Materials = m };
        BuildAroundPlay(context);

        foreach (var root in new[] { camera, world.Root, erkek, uiNode, canvas }) engine.Spawn(root);
    }

    /// <summary>A few turning rings and tower slices behind the menu, to show what the game looks like.</summary>
    private static void AddShowcase(Node world, SceneryMaterials m)
    {
        var tower = Parts.Empty(world, "vitrin", new Vector3(0, 0, World.Tower1Z));
        for (int i = 0; i < 6; i++)
        {
            var slice = Parts.Solid(tower, "vitrinparca", Meshes.Cylinder, i % 2 == 0 ? m.SahneIc : m.Sahne,
                new Vector3(0, 5 * i, 0), new Vector3(3.6f, 4.8f, 3.6f));
            slice.Tag = Tags.Untagged;
        }
        (int Ring, int Arc, float Speed, Color32 Colour)[] rings =
        {
            (1, 200, 60f, Color32.White), (2, 240, -45f, new Color32(2, 0, 0)), (3, 160, 35f, Color32.White),
        };
        foreach (var (ring, arc, speed, colour) in rings)
        {
            var group = Parts.Empty(tower, "vitrinhalka", Vector3.Zero);
            group.AddComponentRaw(new SpinOrbDash.Pieces.Dondur { hiz = MathF.Abs(speed), saatyonu = speed < 0 });
            var material = new Material("vitrin", colour);
            for (int a = 0; a < arc; a += 10)
                Parts.Solid(group, "vitrinparca", Meshes.RingSegment(World.RingRadius[ring], Templates.RingWidth, Templates.RingHeight),
                    material, Vector3.Zero, Vector3.One, MathUtil.Euler(0, a, 0));
        }
    }

    /// <summary>The remove-ads, rate and share controls.</summary>
    static partial void BuildAroundPlay(MainSceneContext c);
}

public sealed class MainSceneContext
{
    public required Engine Engine { get; init; }
    public required uiyonetimi Ui { get; init; }
    public required Node Canvas { get; init; }
    public required SceneryMaterials Materials { get; init; }
}
