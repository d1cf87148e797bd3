using System.Diagnostics;
using System.Numerics;
using SpinOrbDash.Content;
using SpinOrbDash.Desktop.Replays;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;
using SpinOrbDash.Platform.Replays;

namespace SpinOrbDash.Bench;

/// <summary>
/// The replay figures: the file size of a minute of play with a window's uneven frames and a
/// moving mouse, what recording costs a frame (time and bytes), and how much faster than real time
/// the 300 solver replays play headless.
/// </summary>
public static class ReplayBench
{
    public static void Run()
    {
        var levels = Path.Combine(AppContext.BaseDirectory, "assets", "levels");
        var texts = new FolderTextResources(levels);
        OneMinute(texts);
        PlaybackSpeed(texts);
    }

    /// <summary>
    /// A minute on a level that the held bursts lose, with frames of 15–18 ms and the pointer moving
    /// every frame (the lost panel stays until the minute is up), recorded and timed.
    /// </summary>
    private static void OneMinute(ITextResources texts)
    {
        for (int round = 0; round < 3; round++)
        {
            var prefs = new MemoryPreferences();
            prefs.SetString(StoredKeys.ProgressResetDone, StoredKeys.Yes);
            prefs.SetInt(StoredKeys.NormalLevel, 150);
            var services = new ServicesBuilder { Prefs = prefs, Texts = texts, Audio = new SilentAudio() }.Build();
            var engine = new SpinOrbGame().StartGame(services, SceneNames.Game);
            Replay? kept = null;
            var recorder = new AttemptRecorder(engine, ReplayKind.Attempt, new GameSettings(), "bench", r => kept = r);
            var timed = new TimedTap(recorder);
            engine.FrameTap = timed;
            var random = new Random(3);
            double played = 0;
            int frame = 0;
            while (played < 60)
            {
                float dt = 0.015f + (float)random.NextDouble() * 0.003f;
                // Let go once the level is lost: a tap on the lost panel would start it again.
                bool stopped = engine.Scene.Find(NodeNames.Ui)?.GetComponent<FlowController>()?.State.PlayStopped ?? false;
                bool held = (frame * 7 + frame / 13) % 23 < 15 && !stopped;
                engine.Input.BeginFrame(held, new Vector2(270 + 40 * MathF.Sin(frame * 0.05f), 480 + frame % 7));
                engine.Frame(dt);
                played += dt;
                frame++;
            }
            recorder.Finish();
            if (round < 2 || kept == null) continue;
            var bytes = ReplayFormat.Write(kept).Length;
            Console.WriteLine($"replay: one minute of play ({kept.Frames.Length} frames, uneven times, pointer moving every frame) " +
                              $"({kept.Outcome}, {kept.Shots} shots) is {bytes / 1024.0:F1} KB; recording costs {timed.MeanMicroseconds:F2} µs a frame " +
                              $"(p99 {timed.P99Microseconds:F2} µs); {timed.FramesAllocating} of {timed.Frames} frames allocated while recording, " +
                              $"{timed.MaxBytes} bytes at most");
        }
    }

    private static void PlaybackSpeed(ITextResources texts)
    {
        var files = Enumerable.Range(1, 300).Select(ReplayShelf.SolverPath).Where(File.Exists).Select(ReplayFile.Load).ToList();
        foreach (var r in files.Take(20)) ReplayGame.Start(r, texts).RunToEnd(); // warm up
        double played = files.Sum(r => r.Seconds);
        var clock = Stopwatch.StartNew();
        foreach (var r in files) ReplayGame.Start(r, texts).RunToEnd();
        clock.Stop();
        Console.WriteLine($"replay: {files.Count} solver replays ({played / 60:F0} min of play) played headless on one core in " +
                          $"{clock.Elapsed.TotalSeconds:F1} s: {played / clock.Elapsed.TotalSeconds:F0}x real time");
    }

    /// <summary>The recorder's two calls a frame, timed together, and their allocation counted.</summary>
    private sealed class TimedTap(IFrameTap inner) : IFrameTap
    {
        private readonly List<double> _micros = new(8000);
        private long _bytes, _frameBytes;
        private double _frameMicros;

        public void BeforeFrame(float dt)
        {
            long start = Stopwatch.GetTimestamp(), alloc = GC.GetAllocatedBytesForCurrentThread();
            inner.BeforeFrame(dt);
            _frameBytes = GC.GetAllocatedBytesForCurrentThread() - alloc;
            _frameMicros = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }

        public void AfterFrame()
        {
            long start = Stopwatch.GetTimestamp(), alloc = GC.GetAllocatedBytesForCurrentThread();
            inner.AfterFrame();
            _micros.Add(_frameMicros + Stopwatch.GetElapsedTime(start).TotalMicroseconds);
            _bytes = GC.GetAllocatedBytesForCurrentThread() - alloc + _frameBytes;
            if (_bytes > 0) FramesAllocating++;
            MaxBytes = Math.Max(MaxBytes, _bytes);
        }

        public double MeanMicroseconds => _micros.Average();
        public double P99Microseconds => _micros.Order().ElementAt((int)(_micros.Count * 0.99));
        public int FramesAllocating { get; private set; }
        public long MaxBytes { get; private set; }
        public int Frames => _micros.Count;
    }
}
