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
            LocalPosition = new Vector3(0, 12f, StageTable.One.CameraZ),
            LocalRotation = MathUtil.Euler(24f, 0, 0),
        };
        camera.AddComponent(new Camera { IsMain = true, FieldOfView = 62f, Ground = m.Sea });

        var world = World.Build(m);
        var spawn = new Node(NodeNames.BallSpawn);
        var launchingFigure = Figures.Launcher(m);
        var goal = Figures.Build(NodeNames.Goal, m.Figure, m.Skin, m.Goal, new Vector3(0, World.Floor, StageTable.One.GoalZ), 180);
        goal.Tag = Tags.Goal;
        // The goal's trigger spans the figure's head and shoulders, where balls arrive.
        goal.AddComponent(new BoxCollider { Center = new Vector3(0, 14.5f, 0), Size = new Vector3(7f, 4.5f, 3f) });
        var columns = new Node(NodeNames.TemporaryColumns);

        var gameScreen = new Node(NodeNames.GameScreen);
        gameScreen.AddComponent(new Launcher { LaunchingFigure = launchingFigure });

        var (uiNode, ui) = UiNode.Build(settings);
        UiNode.HandRotators(world.Root, ui);

        var canvas = UiFactory.Canvas();
        var playPanel = UiFactory.Group(canvas, "oyunekrani", 0, 0);
        ui.PlayPanel = playPanel;
        ui.LevelCaption = UiFactory.Text(playPanel, NodeNames.LevelCaption, 270, 915, 400, 56, GameTexts.LevelCaptionPrefix, 38);
        UiFactory.Text(playPanel, NodeNames.RemainingText, 270, 868, 200, 36, "0", 26, new Color32(255, 255, 255, 220));
        UiFactory.Image(canvas, "paraikon", 446, 915, 34, 34, UiFactory.Accent, PictureNames.Coin);
        ui.CoinText = UiFactory.Text(canvas, NodeNames.CoinText, 497, 915, 70, 44, "0", 30, Color32.White, TextAlign.Left);
        var hint = UiFactory.Image(canvas, "toucharea", 270, 260, 150, 150, new Color32(255, 255, 255, 230), PictureNames.Hand, active: false);
        ui.TouchArea = hint.Node;

        foreach (var (stage, index) in world.Stages.Select((s, i) => (s, i)))
        {
            var d = stage.Indicators;
            switch (index)
            {
                case 0: (ui.Outer1, ui.Outer2, ui.Outer3, ui.Outer4, ui.Outer5) = (d[0], d[1], d[2], d[3], d[4]); ui.Reward1 = stage.Reward; ui._middle1 = stage.Root; break;
                case 1: (ui.Outer6, ui.Outer7, ui.Outer8, ui.Outer9, ui.Outer10) = (d[0], d[1], d[2], d[3], d[4]); ui.Reward2 = stage.Reward; ui._middle2 = stage.Root; break;
                default: (ui.Outer11, ui.Outer12, ui.Outer13, ui.Outer14, ui.Outer15) = (d[0], d[1], d[2], d[3], d[4]); ui.Reward3 = stage.Reward; ui._middle3 = stage.Root; break;
            }
        }
        ui.Group1 = Templates.RingPiece(1, m);
        ui.Group2 = Templates.RingPiece(2, m);
        ui.Group3 = Templates.RingPiece(3, m);
        ui.Group4 = Templates.RingPiece(4, m);
        ui.Group5 = Templates.RingPiece(5, m);
        ui.MiddleTemplate1 = Templates.MiddlePiece(m);
        (ui.RowPieceTemplate, ui.MiddleTemplate3) = (Stage3Area.RowPiece(m), Stage3Area.MiddlePiece(m));
        ui.SceneryMaterial = m.Scenery;
        ui.InnerSceneryMaterial = m.InnerScenery;
        ui.SeaMaterial = m.Sea;
        ui.LaunchingFigure = launchingFigure;

        var context = new GameSceneContext
        {
            Engine = engine, Materials = m, Ui = ui, UiNode = uiNode, Canvas = canvas, PlayPanel = playPanel,
            World = world.Root, GameScreen = gameScreen, Camera = camera, BallSpawn = spawn, Launcher = launchingFigure,
            Goal = goal, TemporaryColumns = columns,
        };
        BuildAroundPlay(context);
        BuildPlay(context);
        Stage2Area.Build(context);

        foreach (var root in new[] { camera, world.Root, spawn, launchingFigure, goal, columns, gameScreen, uiNode, canvas })
            engine.Spawn(root);
    }

    /// <summary>Outcome panels, the continue offer, the rating prompt and their controls.</summary>
    static partial void BuildAroundPlay(GameSceneContext c);

    /// <summary>The ball, the launcher's template, the camera follow, progress bars, effects and coins.</summary>
    static partial void BuildPlay(GameSceneContext c);
}
