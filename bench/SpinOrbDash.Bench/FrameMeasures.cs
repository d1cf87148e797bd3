using System.Diagnostics;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;

namespace SpinOrbDash.Bench;

/// <summary>Level-start and standing-frame figures the benches share.</summary>
public static class FrameMeasures
{
    /// <summary>Mean time of a fresh game's first frame (start-up and level start), after a warm-up.</summary>
    public static double MeanLevelStartMs(int level, int starts = 200)
    {
        for (int i = 0; i < 20; i++) BenchGame.Create(level).Frame(HeadlessHost.FrameTime);
        double total = 0;
        for (int i = 0; i < starts; i++)
        {
            var engine = BenchGame.Create(level);
            var sw = Stopwatch.StartNew();
            engine.Frame(HeadlessHost.FrameTime);
            total += sw.Elapsed.TotalMilliseconds;
        }
        return total / starts;
    }

    /// <summary>Time per frame and bytes allocated over <paramref name="frames"/> frames of a running game.</summary>
    public static (double MicrosecondsPerFrame, long Bytes) Standing(Engine game, int frames)
    {
        var timer = new Stopwatch();   // made before the count starts: it is 40 bytes itself
        long before = GC.GetAllocatedBytesForCurrentThread();
        timer.Start();
        for (int i = 0; i < frames; i++) game.Frame(HeadlessHost.FrameTime);
        timer.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (timer.Elapsed.TotalMilliseconds * 1000 / frames, bytes);
    }
}
