using System.Numerics;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Content;

/// <summary>The start screen "main": play, level selection, sound switch, quit, over the world.</summary>
public static partial class MainScene
{
    public static void Build(Engine engine, SceneryMaterials m, GameSettings settings)
    {
        var camera = ShowcaseCamera(m);
        var world = World.Build(m);
        AddShowcase(world.Root, m);
        // Only the first stage is on show: the later stages' pillar would stand alone in the view.
        foreach (var child in world.Root.Children) if (child.Name == NodeNames.Stage3Column) child.SetActive(false);
        var launchingFigure = Figures.Launcher(m);
        launchingFigure.LocalPosition = FigureSpot;
        launchingFigure.LocalRotation = MathUtil.Euler(0, FigureFacing, 0);

        var (uiNode, ui) = UiNode.Build(settings);
        UiNode.HandRotators(world.Root, ui.State);
        (ui.Scenery.SceneryMaterial, ui.Scenery.InnerSceneryMaterial, ui.Scenery.SeaMaterial) = (m.Scenery, m.InnerScenery, m.Sea);

        var canvas = UiFactory.Canvas();
        // Title in the sky, the showcase in the middle, the controls below it over the ground.
        UiFactory.Text(canvas, "baslik", 270, 878, 500, 80, "SPIN ORB DASH", 58, Color32.White);
        UiFactory.Text(canvas, "altbaslik", 270, 828, 500, 36, "hold to launch - clear the tower", 22, new Color32(255, 255, 255, 220));

        var play = UiFactory.Button(canvas, "playbuton", 270, 350, 330, 90, UiFactory.Good, nameof(FlowController.Play), ui.Play);
        ui.StartScreen.PlayCaption = UiFactory.Text(play.Node, "playbutonyazi", 0, 0, 320, 86, GameTexts.LevelCaptionPrefix, 40);

        var field = UiFactory.Input(canvas, "inputyazi", 225, 245, 200, 64, "level");
        field.DigitsOnly = true;
        field.Submit = UiFactory.Button(canvas, "sec", 385, 245, 100, 64, UiFactory.Accent, nameof(FlowController.ChooseLevel), ui.ChooseLevel, "OK", 30);
        ui.StartScreen.LevelField = field;
        WatchControls.Build(canvas, ui);

        ui.StartScreen.SoundOnPicture = engine.Resources.LoadPicture(ResourceNames.SoundOnPicture);
        ui.StartScreen.SoundOffPicture = engine.Resources.LoadPicture(ResourceNames.SoundOffPicture);
        var sound = UiFactory.Button(canvas, "sesbtn", BottomRowX[0], BottomRowY, 84, 84, UiFactory.Panel, nameof(FlowController.ToggleSound), ui.ToggleSound,
            picture: ResourceNames.SoundOnPicture);
        ui.StartScreen.SoundButton = sound.Node.GetComponent<Image>();
        UiFactory.Button(canvas, "cikis", BottomRowX[4], BottomRowY, 84, 84, UiFactory.Panel, nameof(FlowController.QuitGame), ui.QuitGame, picture: PictureNames.Close);

        var message = UiFactory.Image(canvas, NodeNames.Message, 270, 540, 500, 110, UiFactory.Panel, active: false);
        ui.Messages.Message = message.Node;
        ui.Messages.MessageText = UiFactory.Text(message.Node, NodeNames.MessageText, 0, 0, 480, 100, "", 24);

        UiFactory.Button(canvas, NodeNames.SettingsControl, 270, 440, 220, 50, UiFactory.Panel, nameof(FlowController.OpenSettings), ui.OpenSettings,
            GameTexts.Settings, 24);
        var overlay = OverlayPanels.Build(ui, gameScreen: false);
        // The start screen's showcase turns at real speed: the game speed is play's alone.
        engine.TimeScale = 1f;

        var context = new MainSceneContext { Engine = engine, Ui = ui, Canvas = canvas, Materials = m };
        BuildAroundPlay(context);
        EditorControls.Build(context);

        foreach (var root in new[] { camera, world.Root, launchingFigure, uiNode, canvas, overlay }) engine.Spawn(root);
    }

    // The bottom row of square controls: sound, rate, no ads, share, quit.
    internal static readonly float[] BottomRowX = { 62, 166, 270, 374, 478 };
    internal const float BottomRowY = 62;

    // The showcase is seen from the front right, the figure before the tower, both whole
    // between the title and the play control at 540 × 960.
    private static readonly Vector3 FigureSpot = new(0, World.Floor, 0);
    private const float FigureFacing = 0f;
    private static readonly Vector3 LookAt = new(0, 0f, 13f);
    private static readonly Vector3 CameraSpot = new(66f, 28f, -36f);
    // The showcase sits above the middle of the screen, so the camera looks this far below it.
    private const float LookBelowDeg = 7f;

    private static Node ShowcaseCamera(SceneryMaterials m)
    {
        var d = LookAt - CameraSpot;
        float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        float pitch = MathF.Atan2(-d.Y, new Vector2(d.X, d.Z).Length()) * 180f / MathF.PI + LookBelowDeg;
        var camera = new Node(NodeNames.Camera) { LocalPosition = CameraSpot, LocalRotation = MathUtil.Euler(pitch, yaw, 0) };
        camera.AddComponent(new Camera { IsMain = true, FieldOfView = 60f, Ground = m.Sea });
        return camera;
    }

    /// <summary>A few turning rings and tower slices behind the menu, to show what the game looks like.</summary>
    private static void AddShowcase(Node world, SceneryMaterials m)
    {
        var tower = NodeBuilder.Empty(world, "vitrin", new Vector3(0, 0, StageTable.One.TowerZ));
        for (int i = 0; i < 5; i++)
        {
            var slice = NodeBuilder.Solid(tower, "vitrinparca", Meshes.Cylinder, i % 2 == 0 ? m.InnerScenery : m.Scenery,
                new Vector3(0, 5 * i, 0), StageTable.One.MiddleScale);
            slice.Tag = Tags.Untagged;
        }
        (int Ring, int Arc, float Speed, Color32 Colour)[] rings =
        {
            (1, 200, 60f, Color32.White), (2, 240, -45f, new Color32(2, 0, 0)), (3, 160, 35f, Color32.White),
        };
        foreach (var (ring, arc, speed, colour) in rings)
        {
            var group = NodeBuilder.Empty(tower, "vitrinhalka", Vector3.Zero);
            group.AddComponent(new SpinOrbDash.Pieces.RingRotator { Speed = MathF.Abs(speed), Clockwise = speed < 0 });
            var material = new Material("vitrin", colour);
            for (int a = 0; a < arc; a += 10)
                NodeBuilder.Solid(group, "vitrinparca", Meshes.RingSegment(World.RingRadius[ring], Templates.RingWidth, Templates.RingHeight),
                    material, Vector3.Zero, Vector3.One, MathUtil.Euler(0, a, 0));
        }
    }

    /// <summary>The remove-ads, rate and share controls.</summary>
    static partial void BuildAroundPlay(MainSceneContext c);
}

public sealed class MainSceneContext
{
    public required Engine Engine { get; init; }
    public required FlowController Ui { get; init; }
    public required Node Canvas { get; init; }
    public required SceneryMaterials Materials { get; init; }
}
