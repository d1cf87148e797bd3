using System.Diagnostics;
using System.Numerics;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;

namespace SpinOrbDash.Bench;

/// <summary>
/// Plays a shipped stage-1 level headless with a simple player who holds the touch only when
/// no ring piece will be on the ball's line as the ball gets there. Prints how much faster than
/// real time the level plays and what a frame allocates while a ball is in flight.
/// </summary>
public static class PlayBench
{
    private const int FlightFramesToMeasure = 600;
    private const int MaxFrames = 60 * 60 * 5;

    public static void Run()
    {
        int level = BenchGame.LargestStage1Level();
        Play(1, quiet: true);   // warm up the code paths
        Play(level, quiet: true);

        foreach (int l in new[] { 1, level })
        {
            var r = Play(l, quiet: false);
            Console.WriteLine($"play: stage-1 level {l} {r.Outcome} after {r.Frames} frames ({r.Frames / 60.0:F1} s of game, " +
                              $"{r.Hits} middle hits) in {r.WallMs:F1} ms: {r.Frames / 60.0 * 1000 / r.WallMs:F0}× real time");
        }

        // Flight frames over as many plays as it takes to count 600 (the first play of an engine
        // also grows the engine's own lists once, which shows as a few bytes).
        long bytes = 0, plainBytes = 0;
        int flightFrames = 0, plainFrames = 0, plays = 0;
        while (flightFrames < FlightFramesToMeasure && plays < 50)
        {
            var r = Play(level, quiet: true);
            bytes += r.FlightBytes;
            flightFrames += r.FlightFrames;
            plainBytes += r.PlainBytes;
            plainFrames += r.PlainFrames;
            plays++;
        }
        Console.WriteLine($"play: {bytes} bytes allocated over {flightFrames} frames with a ball in flight " +
                          $"({(double)bytes / Math.Max(1, flightFrames):F2} per frame; launch and contact frames left out)");
        Console.WriteLine($"play: of these, {plainFrames} frames removed no node and logged nothing: {plainBytes} bytes " +
                          $"({(double)plainBytes / Math.Max(1, plainFrames):F2} per frame)");
    }

    private sealed record Result(string Outcome, int Frames, int Hits, double WallMs, long FlightBytes, int FlightFrames,
        long PlainBytes, int PlainFrames);

    private static Result Play(int level, bool quiet)
    {
        var engine = BenchGame.Create(level);
        var player = new LookAheadPlayer(engine);
        var pointer = new Vector2(270, 480);
        long flightBytes = 0, plainBytes = 0;
        int flightFrames = 0, plainFrames = 0, frames = 0, logLines = 0;
        engine.LogWritten += _ => logLines++;
        var clock = Stopwatch.StartNew();
        engine.Frame(HeadlessHost.FrameTime);
        var ui = engine.Scene.Find(NodeNames.Ui)!.GetComponent<uiyonetimi>()!;
        player.FindRings();

        while (!ui.oyundurdumu && frames < MaxFrames)
        {
            engine.Input.BeginFrame(player.WantsToLaunch(), pointer);
            var ball = player.FlyingBall();
            int hits = ui.ortaalancarpmasay, coins = engine.Services.Prefs.GetInt(StoredKeys.Coins);
            int behaviours = engine.BehaviourCount, lines = logLines;
            long before = GC.GetAllocatedBytesForCurrentThread();
            engine.Frame(HeadlessHost.FrameTime);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            frames++;
            bool quietFlight = ball != null && !ball.IsDestroyed && player.FlyingBall() == ball
                && ui.ortaalancarpmasay == hits && engine.Services.Prefs.GetInt(StoredKeys.Coins) == coins && !ui.oyundurdumu;
            if (quietFlight)
            {
                flightBytes += allocated;
                flightFrames++;
                // Frames in which nothing was removed and nothing was logged: the flight's own work.
                if (engine.BehaviourCount >= behaviours && logLines == lines)
                {
                    plainBytes += allocated;
                    plainFrames++;
                }
            }
            player.AfterFrame();
        }
        clock.Stop();
        string outcome = ui.levelbittimi ? "won" : ui.oyundurdumu ? "lost" : "unfinished";
        if (!quiet && outcome == "lost") Console.WriteLine($"play: the look-ahead player lost level {level} after {ui.ortaalancarpmasay} hits");
        return new Result(outcome, frames, ui.ortaalancarpmasay, clock.Elapsed.TotalMilliseconds, flightBytes, flightFrames,
            plainBytes, plainFrames);
    }
}
