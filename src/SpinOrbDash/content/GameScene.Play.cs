using System.Numerics;
using SpinOrbDash.Ball;
using SpinOrbDash.Effects;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Content;

/// <summary>The play's part of the game screen: the launcher's ball, the camera follow, the progress bars, coins and moving scenery.</summary>
public static partial class GameScene
{
    static partial void BuildPlay(GameSceneContext c)
    {
        var launcher = c.GameScreen.GetComponent<Launcher>()
            ?? throw new InvalidOperationException($"\"{NodeNames.GameScreen}\" carries no launcher");
        launcher.BallTemplate = PlayTemplates.Ball();
        c.Camera.AddComponent(new CameraGlide { Launcher = launcher, Flow = c.Ui });

        ProgressBars(c.PlayPanel);
        Coins(c);
        MovingScenery(c);
        FeedbackNodes.Build(c);
    }

    /// <summary>One bar per stage along the top, filled from the left as the stage's middle area is taken.</summary>
    private static void ProgressBars(Node panel)
    {
        var bars = new[] { NodeNames.Section1Bar, NodeNames.Section2Bar, NodeNames.Section3Bar };
        var fills = new[] { new Color32(255, 193, 0), new Color32(48, 248, 210), new Color32(235, 112, 146) };
        for (int i = 0; i < bars.Length; i++)
        {
            float x = 100 + 170 * i;
            UiFactory.Image(panel, bars[i] + "Arka", x, 832, 154, 18, new Color32(20, 24, 40, 150));
            var bar = UiFactory.Image(panel, bars[i], x, 832, 150, 14, fills[i]);
            bar.Fill = FillMode.Horizontal;
            bar.FillAmount = 0f;
        }
    }

    private static void Coins(GameSceneContext c)
    {
        var sparkle = PlayTemplates.Sparkle();
        foreach (var stage in StageTable.All)
        {
            var area = c.Ui.Area.Area(stage) ?? throw new InvalidOperationException($"play area {stage.Number} is missing");
            for (int i = 0; i < stage.CoinZ.Length; i++)
            {
                var coin = PlayTemplates.Coin("para" + DecimalTexts.Of(stage.Index * 2 + i + 1), new Vector3(0, 0, stage.CoinZ[i]), sparkle, turner: i == 1);
                area.AddChild(coin);
            }
        }
    }

    /// <summary>The sea and the reward markers heave; a rail of our own block mesh runs under the coins.</summary>
    private static void MovingScenery(GameSceneContext c)
    {
        c.World.FindChild("Deniz")?.AddComponent(new Wave { Height = 0.6f, Duration = 2.5f });
        foreach (var marker in c.Ui.Area.Rewards)
            marker?.AddComponent(new Wave { Height = 0.8f, Duration = 0.9f });

        var rail = NodeBuilder.Solid(c.World, "kizak", Meshes.Cube, c.Materials.InnerScenery, new Vector3(0, -1.1f, 7.5f), Vector3.One);
        rail.AddComponent(new BlockMeshBuilder
        {
            // A rail under the coins, narrower on top than below and tapering towards the tower.
            VertLeftTopFront = new(-0.35f, 0.15f, 4f), VertRightTopFront = new(0.35f, 0.15f, 4f),
            VertRightTopBack = new(0.6f, 0.15f, -4f), VertLeftTopBack = new(-0.6f, 0.15f, -4f),
            VertLeftBottomFront = new(-0.6f, -0.15f, 4f), VertRightBottomFront = new(0.6f, -0.15f, 4f),
            VertRightBottomBack = new(0.9f, -0.15f, -4f), VertLeftBottomBack = new(-0.9f, -0.15f, -4f),
        });
    }
}
