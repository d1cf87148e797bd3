using System.Diagnostics;
using SpinOrbDash.Platform.Headless;

namespace SpinOrbDash.Bench;

/// <summary>Level start and a standing level's frames, timed with a stopwatch and the GC's byte counter.</summary>
public static class FrameBench
{
    public static void Run()
    {
        int level = BenchGame.LargestStage1Level();
        Console.WriteLine($"largest stage-1 level: {level}");

        // Warm up the code paths once, then measure fresh level starts.
        for (int i = 0; i < 20; i++) { var e = BenchGame.Create(level); e.Frame(HeadlessHost.FrameTime); }
        const int starts = 200;
        double build = 0, start = 0;
        for (int i = 0; i < starts; i++)
        {
            var sw = Stopwatch.StartNew();
            var engine = BenchGame.Create(level);
            build += sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            engine.Frame(HeadlessHost.FrameTime); // first frame: the flow controller's start-up and level start
            start += sw.Elapsed.TotalMilliseconds;
        }
        Console.WriteLine($"scene build: {build / starts:F3} ms; level start (first frame, start-up + level start): {start / starts:F3} ms");

        var game = BenchGame.Create(level);
        for (int i = 0; i < 300; i++) game.Frame(HeadlessHost.FrameTime);
        const int frames = 600;
        var (us, bytes) = FrameMeasures.Standing(game, frames);
        Console.WriteLine($"standing frame: {us:F2} µs of update, " +
                          $"{bytes} bytes allocated over {frames} frames ({(double)bytes / frames:F1} per frame), {game.BehaviourCount} behaviours");
    }
}
