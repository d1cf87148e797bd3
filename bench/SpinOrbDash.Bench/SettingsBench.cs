using System.Numerics;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;

namespace SpinOrbDash.Bench;

/// <summary>
/// The bytes a frame allocates with each setting the player can choose, on the largest ring level:
/// standing, paused, the focus ring shown and moved, half speed, toggle launching, reduced motion,
/// the colour-safe palette and 150 % text. Frames with a ball in flight are counted alone
/// (on a tower with no ring; a launch and a hit make their ball and effects, the play bench's figures).
/// </summary>
public static class SettingsBench
{
    private const int Warm = 300, Measured = 600;

    public static void Run()
    {
        int level = BenchGame.LargestStage1Level();
        Console.WriteLine($"settings: level {level}, {Measured} frames each after {Warm}");
        Case("default, standing", level, _ => { }, null);
        Case("paused", level, e => e.Paused = true, null);
        Case("focus ring moving (Tab every 20 frames)", level, _ => { }, (e, i) => { if (i % 20 == 0) e.Input.PressKey(Key.Tab); });
        Case("half game speed, standing", level, e => { e.Settings.GameSpeed = 50; e.TimeScale = e.Settings.GameSpeedScale; }, null);
        Case("reduced motion, colour-safe, 150 % text", level, e =>
        {
            e.Settings.ReducedMotion = true; e.Settings.Scheme = ColourScheme.ColourSafe; e.Settings.TextScale = 150;
        }, null);
        Case("held launching, ball in flight frames", level, _ => { }, (e, i) => e.Input.SetKey(Key.Space, true), flightOnly: true);
        Case("toggle launching, ball in flight frames", level, e => e.Settings.LaunchMode = LaunchMode.Toggle,
            (e, i) => { if (i == 0) e.Input.PressKey(Key.Space); }, flightOnly: true);
    }

    private static readonly List<Node> Balls = new();

    private static Node? FirstBall(Engine game)
    {
        game.Scene.FindAllWithTag(Tags.Ball, Balls);
        var first = Balls.Count > 0 ? Balls[0] : null;
        Balls.Clear();
        return first;
    }

    private static PlayState Play(Engine game) => game.Scene.Find(NodeNames.Ui)!.GetComponent<Flow.FlowController>()!.State;

    /// <summary>A tower with no ring: every ball flies to the tower and hits, so flights follow one another.</summary>
    private static InlineTexts OpenTower()
    {
        var texts = new InlineTexts();
        foreach (var file in ResourceNames.LevelFiles) texts.Texts[file] = "1$1=0=0=False=60=50=150=False=1=1";
        return texts;
    }

    private static void Case(string name, int level, Action<Engine> set, Action<Engine, int>? input, bool flightOnly = false)
    {
        var game = flightOnly ? BenchGame.Create(1, texts: OpenTower()) : BenchGame.Create(level);
        set(game);
        for (int i = 0; i < Warm; i++) game.Frame(HeadlessHost.FrameTime);
        long bytes = 0;
        int counted = 0;
        Node? previous = null;
        for (int i = 0; i < Measured; i++)
        {
            game.Input.BeginFrame(false, new Vector2(-10, -10));
            input?.Invoke(game, i);
            var ball = FirstBall(game);
            bool settled = ball != null && ball == previous; // its first frames (its start) are the launch's
            previous = ball;
            int hits = Play(game).MiddleHits;
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Frame(HeadlessHost.FrameTime);
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            // A frame that launched or hit makes its ball and effects; only steady flight counts here.
            if (flightOnly && (!settled || Play(game).PlayStopped || ball == null || ball.IsDestroyed || FirstBall(game) != ball || Play(game).MiddleHits != hits)) continue;
            bytes += used;
            counted++;
        }
        Console.WriteLine($"  {name}: {bytes} bytes over {counted} frames");
    }
}
