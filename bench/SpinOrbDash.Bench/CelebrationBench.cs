using SpinOrbDash.Effects;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;

namespace SpinOrbDash.Bench;

/// <summary>
/// What a frame allocates while the win celebration runs, against the frames just after it
/// ended on the same screen (the difference is the celebration's own; the camera glide ends
/// inside the running frames, and its arrival stores the stage).
/// </summary>
public static class CelebrationBench
{
    private const int AfterFrames = 120;

    public sealed record Result(long RunningBytes, int RunningFrames, long AfterBytes, int AfterFrames);

    /// <summary>Steps a won game screen on through its celebration; null when there is none.</summary>
    public static Result? Measure(Engine engine)
    {
        var celebration = engine.Scene.Find(NodeNames.Celebration)?.GetComponent<WinCelebration>();
        if (celebration == null || !celebration.Running) return null;
        var pointer = new System.Numerics.Vector2(270, 480);
        // The first frames show the confetti's second wave: leave them out with the start.
        for (int i = 0; i < 40; i++) Step(engine, pointer);
        long running = 0, after = 0;
        int runningFrames = 0, afterFrames = 0;
        while (celebration.Running && runningFrames < 1000)
        {
            running += Step(engine, pointer);
            runningFrames++;
        }
        for (int i = 0; i < 10; i++) Step(engine, pointer);
        while (afterFrames < AfterFrames)
        {
            after += Step(engine, pointer);
            afterFrames++;
        }
        return new Result(running, runningFrames, after, afterFrames);
    }

    private static long Step(Engine engine, System.Numerics.Vector2 pointer)
    {
        engine.Input.BeginFrame(false, pointer);
        long before = GC.GetAllocatedBytesForCurrentThread();
        engine.Frame(HeadlessHost.FrameTime);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
