using System.Numerics;
using SpinOrbDash.Ball;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Content;

/// <summary>
/// The game screen "OyunEkrani": the world with its three stage areas, the figures, the camera,
/// the flow controller on "Ui" and the play UI. Only the stage-1 area starts shown, so the
/// group nodes "ic1" … "ic5" resolve to the stage being built.
/// </summary>
public static partial class GameScene
{
    public static void Build(Engine engine, SceneryMaterials m, GameSettings settings)
    {
        var camera = new Node(NodeNames.Camera)
        {
            LocalPosition = new Vector3(0, 12f, -3.8f),
            LocalRotation = MathUtil.Euler(24f, 0, 0),
        };
        camera.AddComponentRaw(new Camera { IsMain = true, FieldOfView = 62f, Ground = m.Deniz });

        var world = World.Build(m);
        var spawn = new Node(NodeNames.BallSpawn);
        var erkek = Figures.Launcher(m);
        var kiz = Figures.Build(NodeNames.Goal, m.Figure, m.Skin, m.Goal, new Vector3(0, World.Floor, 45), 180);
        kiz.Tag = Tags.Goal;
        // The goal's trigger spans the figure's head and shoulders, where balls arrive.
        kiz.AddComponentRaw(new BoxCollider { Center = new Vector3(0, 14.5f, 0), Size = new Vector3(7f, 4.5f, 3f) });
        var columns = new Node(NodeNames.TemporaryColumns);

        var gameScreen = new Node(NodeNames.GameScreen);
        gameScreen.AddComponentRaw(new firlatma { erkek = erkek });

        var (uiNode, ui) = FlowController.Build(settings);
        FlowController.HandRotators(world.Root, ui);

        var canvas = UiFactory.Canvas();
        var playPanel = UiFactory.Group(canvas, "oyunekrani", 0, 0);
        ui.oyunekrani = playPanel;
        ui.levelyazi = UiFactory.Text(playPanel, NodeNames.LevelCaption, 270, 915, 400, 56, GameTexts.LevelCaptionPrefix, 38);
        UiFactory.Text(playPanel, NodeNames.RemainingText, 270, 868, 200, 36, "0", 26, new Color32(255, 255, 255, 220));
        UiFactory.Image(canvas, "paraikon", 446, 915, 34, 34, UiFactory.Accent, "coin");
        ui.parayazi = UiFactory.Text(canvas, NodeNames.CoinText, 497, 915, 70, 44, "0", 30, Color32.White, TextAlign.Left);
        var hint = UiFactory.Image(canvas, "toucharea", 270, 260, 150, 150, new Color32(255, 255, 255, 230), "hand", active: false);
        ui.toucharea = hint.Node;

        foreach (var (stage, index) in world.Stages.Select((s, i) => (s, i)))
        {
            var d = stage.Indicators;
            switch (index)
            {
                case 0: (ui.dis1, ui.dis2, ui.dis3, ui.dis4, ui.dis5) = (d[0], d[1], d[2], d[3], d[4]); ui.odul = stage.Reward; ui._Orta1 = stage.Root; break;
                case 1: (ui.dis6, ui.dis7, ui.dis8, ui.dis9, ui.dis10) = (d[0], d[1], d[2], d[3], d[4]); ui.odul2 = stage.Reward; ui._Orta2 = stage.Root; break;
                default: (ui.dis11, ui.dis12, ui.dis13, ui.dis14, ui.dis15) = (d[0], d[1], d[2], d[3], d[4]); ui.odul3 = stage.Reward; ui._Orta3 = stage.Root; break;
            }
        }
        ui.ic1 = Templates.RingPiece(1, m);
        ui.ic2 = Templates.RingPiece(2, m);
        ui.ic3 = Templates.RingPiece(3, m);
        ui.ic4 = Templates.RingPiece(4, m);
        ui.ic5 = Templates.RingPiece(5, m);
        ui.ortaalannesne = Templates.MiddlePiece(m);
        (ui.karealankup, ui.ortaalannesne3) = (Stage3Area.RowPiece(m), Stage3Area.MiddlePiece(m));
        ui.sahne = m.Sahne;
        ui.sahneic = m.SahneIc;
        ui.deniz = m.Deniz;
        ui.erkek = erkek;

        var context = new GameSceneContext
        {
            Engine = engine, Materials = m, Ui = ui, UiNode = uiNode, Canvas = canvas, PlayPanel = playPanel,
            World = world.Root, GameScreen = gameScreen, Camera = camera, BallSpawn = spawn, Launcher = erkek,
            Goal = kiz, TemporaryColumns = columns,
        };
        BuildAroundPlay(context);
        BuildPlay(context);
        Stage2Area.Build(context);

        foreach (var root in new[] { camera, world.Root, spawn, erkek, kiz, columns, gameScreen, uiNode, canvas })
            engine.Spawn(root);
    }

    /// <summary>Outcome panels, the continue offer, the rating prompt and their controls.</summary>
    static partial void BuildAroundPlay(GameSceneContext c);

    /// <summary>The ball, the launcher's template, the camera follow, progress bars, effects and coins.</summary>
    static partial void BuildPlay(GameSceneContext c);
}
