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
        UiNode.HandRotators(world.Root, ui.State);

        var canvas = UiFactory.Canvas();
        var playPanel = UiFactory.Group(canvas, "oyunekrani", 0, 0);
        ui.Screen.PlayPanel = playPanel;
        ui.Screen.LevelCaption = UiFactory.Text(playPanel, NodeNames.LevelCaption, 270, 915, 400, 56, GameTexts.LevelCaptionPrefix, 38);
        UiFactory.Text(playPanel, NodeNames.RemainingText, 270, 868, 200, 36, "0", 26, new Color32(255, 255, 255, 220));
        UiFactory.Image(canvas, "paraikon", 446, 915, 34, 34, UiFactory.Accent, PictureNames.Coin);
        ui.Screen.CoinText = UiFactory.Text(canvas, NodeNames.CoinText, 497, 915, 70, 44, "0", 30, Color32.White, TextAlign.Left);
        var hint = UiFactory.Image(canvas, "toucharea", 270, 260, 150, 150, new Color32(255, 255, 255, 230), PictureNames.Hand, active: false);
        ui.Screen.TouchArea = hint.Node;

        var area = ui.Area;
        foreach (var (stage, index) in world.Stages.Select((s, i) => (s, i)))
        {
            stage.Indicators.CopyTo(area.Indicators, index * Stage.Groups);
            area.Rewards[index] = stage.Reward;
            area.Areas[index] = stage.Root;
        }
        for (int g = 0; g < Stage.Groups; g++) area.RingTemplates[g] = Templates.RingPiece(g + 1, m);
        area.MiddleTemplates[StageTable.One.Index] = Templates.MiddlePiece(m);
        area.RowPieceTemplate = Stage3Area.RowPiece(m);
        area.MiddleTemplates[StageTable.Three.Index] = Stage3Area.MiddlePiece(m);
        (ui.Scenery.SceneryMaterial, ui.Scenery.InnerSceneryMaterial, ui.Scenery.SeaMaterial) = (m.Scenery, m.InnerScenery, m.Sea);
        area.LaunchingFigure = launchingFigure;

        var context = new GameSceneContext
        {
            Engine = engine, Materials = m, Ui = ui, UiNode = uiNode, Canvas = canvas, PlayPanel = playPanel,
            World = world.Root, GameScreen = gameScreen, Camera = camera, BallSpawn = spawn, Launcher = launchingFigure,
            Goal = goal, TemporaryColumns = columns,
        };
        BuildAroundPlay(context);
        BuildPlay(context);
        Stage2Area.Build(context);
        var overlay = OverlayPanels.Build(ui, gameScreen: true);
        engine.TimeScale = engine.Settings.GameSpeedScale;

        foreach (var root in new[] { camera, world.Root, spawn, launchingFigure, goal, columns, gameScreen, uiNode, canvas, overlay })
            engine.Spawn(root);
    }

    /// <summary>Outcome panels, the continue offer, the rating prompt and their controls.</summary>
    static partial void BuildAroundPlay(GameSceneContext c);

    /// <summary>The ball, the launcher's template, the camera follow, progress bars, effects and coins.</summary>
    static partial void BuildPlay(GameSceneContext c);
}
