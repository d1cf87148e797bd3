using System.Diagnostics;
using System.Numerics;
using SpinOrbDash.Desktop.Window;
using SpinOrbDash.Flow;
using SpinOrbDash.Levels;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;

namespace SpinOrbDash.Bench;

/// <summary>
/// The headless figures on optimised code: plays the largest stage-1 level for seconds first
/// (well past tiered compilation), then times flight frames (mean, p99), counts the bytes of
/// coin, launch and hit frames, the collections of a minute of play, the warm level start at
/// 1×, 5× and 20× the level's pieces, and how much faster than real time a whole level plays.
/// </summary>
public static class HeadlessBench
{
    private const int MaxFrames = 60 * 60 * 5;
    private const double WarmUpSeconds = 4;
    private const int MeasuredPlays = 8;

    public static void Run()
    {
        int level = BenchGame.LargestStage1Level();
        var warm = Stopwatch.StartNew();
        int warmPlays = 0;
        // One engine for every play, as in the game, where the game screen is loaded again for each level.
        var engine = BenchGame.Create(level);
        while (warm.Elapsed.TotalSeconds < WarmUpSeconds) { Play(engine, level, new Samples()); warmPlays++; }
        for (int i = 0; i < 40; i++) StartOnce(level, null);
        Console.WriteLine($"headless: level {level}, warmed up by {warmPlays} plays in {warm.Elapsed.TotalSeconds:F1} s; {MeasuredPlays} plays measured");

        var samples = new Samples();
        var speed = new List<double>();
        var gameSpeed = new List<double>();
        for (int i = 0; i < MeasuredPlays; i++)
        {
            var (frames, wallMs, gameMs) = Play(engine, level, samples);
            speed.Add(frames / 60.0 * 1000 / wallMs);
            gameSpeed.Add(frames / 60.0 * 1000 / gameMs);
        }
        Console.WriteLine($"headless: flight frame {Summary(samples.FlightMicroseconds, "µs")} over {samples.FlightMicroseconds.Count} frames");
        Console.WriteLine($"headless: coin pick-up frame {Summary(samples.CoinBytes, "bytes")} over {samples.CoinBytes.Count} pick-ups");
        Console.WriteLine($"headless: launch frame {Summary(samples.LaunchBytes, "bytes")}; hit frame {Summary(samples.HitBytes, "bytes")}");
        Console.WriteLine($"headless: flight frames allocated {samples.FlightBytes} bytes in all");
        speed.Sort();
        gameSpeed.Sort();
        Console.WriteLine($"headless: whole level, the game's frames alone: {gameSpeed.Average():F0}× real time " +
                          $"(min {gameSpeed[0]:F0}, max {gameSpeed[^1]:F0}); with the bench's look-ahead player's work between them: " +
                          $"{speed.Average():F0}× (min {speed[0]:F0}, max {speed[^1]:F0})");
        // The last play ended on the goal: its celebration runs on the same screen.
        if (new SceneFace(engine).Won && CelebrationBench.Measure(engine) is { } won)
            Console.WriteLine($"headless: the win celebration: {(double)won.RunningBytes / Math.Max(1, won.RunningFrames):F2} bytes per frame " +
                              $"over {won.RunningFrames} frames; after it, {(double)won.AfterBytes / Math.Max(1, won.AfterFrames):F2} " +
                              $"per frame over {won.AfterFrames}");

        Minute(level);

        foreach (int times in new[] { 1, 5, 20 }) LevelStart(level, times);
    }

    private sealed class Samples
    {
        public readonly List<double> FlightMicroseconds = new(20000);
        public readonly List<double> CoinBytes = new(), LaunchBytes = new(), HitBytes = new();
        public long FlightBytes;
    }

    /// <summary>One whole play of the level by the look-ahead player, the game screen loaded afresh; every frame sorted into what it did.</summary>
    /// <returns>The frames played, the wall time of the whole play, and the time of the game's frames alone.</returns>
    private static (int Frames, double WallMs, double GameMs) Play(Engine engine, int level, Samples samples)
    {
        engine.Services.Prefs.SetInt(StoredKeys.NormalLevel, level);
        engine.LoadSceneNow(SceneNames.Game);
        var player = new LookAheadPlayer(engine);
        var pointer = new Vector2(270, 480);
        var prefs = engine.Services.Prefs;
        int frames = 0;
        long wall = Stopwatch.GetTimestamp();
        engine.Frame(HeadlessHost.FrameTime);
        long gameTicks = Stopwatch.GetTimestamp() - wall;
        var face = new SceneFace(engine);
        player.FindRings();
        while (!face.Over && frames < MaxFrames)
        {
            engine.Input.BeginFrame(player.WantsToLaunch(), pointer);
            var ball = player.FlyingBall();
            string slicesLeft = face.SlicesLeftText;
            int coins = prefs.GetInt(StoredKeys.Coins);
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            engine.Frame(HeadlessHost.FrameTime);
            long t1 = Stopwatch.GetTimestamp();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            gameTicks += t1 - t0;
            frames++;
            var after = player.FlyingBall();
            if (prefs.GetInt(StoredKeys.Coins) != coins) samples.CoinBytes.Add(bytes);
            else if (face.SlicesLeftText != slicesLeft) samples.HitBytes.Add(bytes);
            else if (after != null && after != ball) samples.LaunchBytes.Add(bytes);
            else if (ball != null && !ball.IsDestroyed && after == ball && face.BallShown && !face.Over)
            {
                samples.FlightMicroseconds.Add((t1 - t0) * 1e6 / Stopwatch.Frequency);
                samples.FlightBytes += bytes;
            }
            player.AfterFrame();
        }
        double ms = 1000.0 / Stopwatch.Frequency;
        return (frames, (Stopwatch.GetTimestamp() - wall) * ms, gameTicks * ms);
    }

    /// <summary>A minute of play (3600 frames) and the collections the runtime made in it.</summary>
    private static void Minute(int level)
    {
        var engine = BenchGame.Create(level);
        var player = new LookAheadPlayer(engine);
        engine.Frame(HeadlessHost.FrameTime);
        player.FindRings();
        int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
        var pause = GC.GetTotalPauseDuration();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3600; i++)
        {
            engine.Input.BeginFrame(player.WantsToLaunch(), new Vector2(270, 480));
            engine.Frame(HeadlessHost.FrameTime);
            player.AfterFrame();
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Console.WriteLine($"headless: a minute of play on level {level} allocated {bytes} bytes; collections gen0 {GC.CollectionCount(0) - g0}, " +
                          $"gen1 {GC.CollectionCount(1) - g1}, gen2 {GC.CollectionCount(2) - g2}, pause {(GC.GetTotalPauseDuration() - pause).TotalMilliseconds:F2} ms");
    }

    /// <summary>Warm level starts (the first frame: start-up and level start) with the pieces repeated.</summary>
    private static void LevelStart(int level, int times)
    {
        var texts = new ScaledLevels(level, times);
        for (int i = 0; i < 20; i++) StartOnce(level, texts);
        var ms = new List<double>();
        int pieces = 0;
        for (int i = 0; i < 200; i++) ms.Add(StartOnce(level, texts, p => pieces = p));
        Console.WriteLine($"headless: level start at {times,2}× the pieces ({pieces} colliders) {Summary(ms, "ms")}");
    }

    private static double StartOnce(int level, ITextResources? texts, Action<int>? count = null)
    {
        var engine = BenchGame.Create(level, texts: texts);
        long t0 = Stopwatch.GetTimestamp();
        engine.Frame(HeadlessHost.FrameTime);
        double ms = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
        if (count != null)
        {
            int n = 0;
            engine.Scene.ForEachActive(node => { if (node.GetComponent<Collider>() != null) n++; });
            count(n);
        }
        return ms;
    }

    private static string Summary(List<double> values, string unit)
    {
        if (values.Count == 0) return "(none)";
        var sorted = values.ToArray();
        Array.Sort(sorted);
        double p99 = Percentile.Of(sorted, 0.99);
        string f = unit == "bytes" ? "F0" : "F3";
        return $"mean {sorted.Average().ToString(f)} {unit}, p99 {p99.ToString(f)}, max {sorted[^1].ToString(f)}";
    }
}
