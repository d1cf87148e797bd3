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
        // First on the canvas: everything of the bar is drawn over it.
        var backing = UiFactory.Image(canvas, NodeNames.TopBar, 270, 960 - TopBarHeight / 2, ScreenInfo.ReferenceWidth, TopBarHeight, UiFactory.Bar);
        backing.Rounded = false;
        UiFactory.Anchor(backing.Node, EdgeSide.Stretch, 0, TopBarHeight / 2);
        var playPanel = UiFactory.Group(canvas, "oyunekrani", 0, 0);
        ui.Screen.PlayPanel = playPanel;
        TopBar(canvas, playPanel, ui);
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
        // Every ball carries a witness of the attempt for the outcome panels.
        (gameScreen.GetComponent<Launcher>()!.BallTemplate ?? throw new InvalidOperationException("the launcher has no ball"))
            .AddComponent(new AttemptWitness());
        // The progress bars stay in the bar when a window taller than the layout moves its top up.
        foreach (var stage in StageTable.All)
            foreach (var name in new[] { stage.ProgressBar + "Arka", stage.ProgressBar })
                if (playPanel.FindChild(name) is { } bar) UiFactory.Anchor(bar, EdgeSide.None, 0, 960 - bar.LocalPosition.Y);
        Stage2Area.Build(context);
        var overlay = OverlayPanels.Build(ui, gameScreen: true);
        engine.TimeScale = engine.Settings.GameSpeedScale;

        foreach (var root in new[] { camera, world.Root, spawn, launchingFigure, goal, columns, gameScreen, uiNode, canvas, overlay })
            engine.Spawn(root);
    }

    /// <summary>The bar's height down from the window's top, in reference pixels: it holds the title, the level,
    /// the pieces left, the progress bars (at 832) and the controls beside them.</summary>
    public const float TopBarHeight = 150;

    /// <summary>
    /// The top bar across the whole window on an opaque backing: the level and the pieces left in
    /// the middle, restart and pause held to the left edge, the coins and the speed purchase to the
    /// right one.
    /// </summary>
    private static void TopBar(Node canvas, Node playPanel, FlowController ui)
    {
        ui.Screen.LevelCaption = UiFactory.Text(playPanel, NodeNames.LevelCaption, 270, 906, 250, 46, GameTexts.LevelCaptionPrefix, 36);
        UiFactory.Anchor(ui.Screen.LevelCaption.Node, EdgeSide.None, 0, 54);
        var remaining = UiFactory.Text(playPanel, NodeNames.RemainingText, 270, 868, 160, 32, "0", 26, new Color32(255, 255, 255, 220));
        UiFactory.Anchor(remaining.Node, EdgeSide.None, 0, 92);

        var coins = UiFactory.Group(canvas, "paralar", 0, 0);
        UiFactory.Anchor(coins, EdgeSide.Right, 70, 35);
        UiFactory.Image(coins, NodeNames.CoinIcon, -42, 0, 34, 34, UiFactory.Accent, PictureNames.Coin);
        ui.Screen.CoinText = UiFactory.Text(coins, NodeNames.CoinText, 20, 0, 80, 44, "0", 30, Color32.White, TextAlign.Left);
    }

    /// <summary>Outcome panels, the continue offer, the rating prompt and their controls.</summary>
    static partial void BuildAroundPlay(GameSceneContext c);

    /// <summary>The ball, the launcher's template, the camera follow, progress bars, effects and coins.</summary>
    static partial void BuildPlay(GameSceneContext c);
}
