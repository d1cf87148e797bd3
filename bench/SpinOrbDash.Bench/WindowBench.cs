using System.Numerics;
using SpinOrbDash.Desktop.Tools;
using SpinOrbDash.Desktop.Window;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;

namespace SpinOrbDash.Bench;

/// <summary>
/// The game's window frame against a reference raylib loop, in one window, alternating rounds:
/// at the heaviest ring, box and row levels, then the ring level at 5× and 20× its pieces (copies
/// turned a little about the tower, so they stay in view). The level stands (no ball launched);
/// no frame cap. The reference draws this run's render dump of the same frame (what the game's
/// renderer draws) with the game's culling and order (see <see cref="ReferenceLoop"/>).
/// Run under a display: xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/SpinOrbDash.Bench -- window [ROUNDS] [--no-scaled]
/// </summary>
public static class WindowBench
{
    private const int FramesPerRound = 200;

    public static void Run(string[] args)
    {
        if (!RaylibWindowHost.DisplayAvailable(out var reason)) { Console.WriteLine($"window: skipped ({reason})"); return; }
        int rounds = args.Length > 0 && int.TryParse(args[0], out var n) ? Math.Max(n, 5) : 6;
        var log = new List<string>();
        using var host = new RaylibWindowHost(540, 960, "Spin Orb Dash bench", log.Add, log.Add,
            new WindowOptions(Antialias: false, Uncapped: true));
        Console.WriteLine($"window: 540×960, renderer {host.RendererName}, {rounds} alternating rounds of {FramesPerRound} frames each, " +
                          $"load average {LoadAverage()}");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var heaviest = BenchGame.HeaviestLevels();
        Console.WriteLine($"window: heaviest levels {string.Join(", ", heaviest.Select(h => $"{h.Kind} {h.Level}"))} " +
                          $"(every shipped level built and counted in {clock.Elapsed.TotalSeconds:F1} s)");
        var cases = heaviest.Select(h => (h.Kind, h.Level, Times: 1)).ToList();
        if (!args.Contains("--no-scaled")) cases.AddRange(new[] { 5, 20 }.Select(t => (cases[0].Kind, cases[0].Level, t)));
        foreach (var (kind, level, times) in cases) Measure(host, kind, level, times, rounds);
        Console.WriteLine($"window: load average after {LoadAverage()}");
    }

    private static void Measure(RaylibWindowHost host, string kind, int level, int times, int rounds)
    {
        var engine = BenchGame.Create(level);
        engine.Frame(HeadlessHost.FrameTime);
        int pieces = times > 1 ? Multiply(engine, times) : -1;
        host.Run(engine, null, 30, null); // level start, first uploads

        // This run's dump of the frame, through the file as --dump-render writes it.
        var path = Path.Combine(Path.GetTempPath(), $"spinorbdash-bench-{Environment.ProcessId}.render");
        RenderDump.Write(engine, path);
        var frame = RenderDump.Read(path);
        File.Delete(path);
        var camera = engine.Scene.Find(SpinOrbDash.NodeNames.Camera)!.GetComponent<Camera>()!;
        using var reference = new ReferenceLoop(frame, RaylibSpace.ToColor(camera.SkyTop));
        reference.Run(30, new FrameTimes());

        var game = new FrameTimes();
        var loop = new FrameTimes();
        var ratios = new List<double>();
        TimeSpan gameCpu = default, loopCpu = default;
        double gameThread = 0, loopThread = 0;
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        for (int r = 0; r < rounds; r++)
        {
            var c0 = CpuTime(self);
            double m0 = ThreadCpuMs();
            host.Run(engine, null, FramesPerRound, null);
            double m1 = ThreadCpuMs();
            var c1 = CpuTime(self);
            var g = host.LastRunStats!.Times;
            var l = new FrameTimes();
            reference.Run(FramesPerRound, l);
            loopThread += ThreadCpuMs() - m1;
            gameThread += m1 - m0;
            gameCpu += c1 - c0;
            loopCpu += CpuTime(self) - c1;
            game.Add(g);
            loop.Add(l);
            ratios.Add(g.MeanMs / l.MeanMs);
        }
        ratios.Sort();
        string scale = times > 1 ? $" {times}× ({pieces} pieces)" : "";
        Console.WriteLine($"window {kind} level {level}{scale}: {reference.Objects} objects, {reference.Meshes} meshes, {reference.Triangles} triangles " +
                          $"(reference {reference.DrawCalls} draws, game {DrawCalls(host.Summary)}); game {game.MeanMs:F2} ms (p99 {game.PercentileMs(0.99):F2}), " +
                          $"reference {loop.MeanMs:F2} ms (p99 {loop.PercentileMs(0.99):F2}): {game.MeanMs / loop.MeanMs:F3}× mean, " +
                          $"rounds {ratios[0]:F3}–{ratios[^1]:F3}× (median {BenchStats.Median(ratios):F3}×), " +
                          $"{game.PercentileMs(0.99) / loop.PercentileMs(0.99):F2}× p99; process CPU a frame " +
                          $"{gameCpu.TotalMilliseconds / game.Frames:F2} against {loopCpu.TotalMilliseconds / loop.Frames:F2} ms " +
                          $"({gameCpu / loopCpu:F3}×, the rasteriser's threads included), of the drawing thread " +
                          $"{gameThread / game.Frames:F2} against {loopThread / loop.Frames:F2} ms ({gameThread / loopThread:F3}×)");
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    [System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
    private struct TimeSpec { public long Seconds, Nanoseconds; }

    /// <summary>CPU time of the calling thread (the window's, where raylib shades vertices and sets up triangles).</summary>
    private static double ThreadCpuMs()
    {
        const int ThreadCpuClock = 3; // CLOCK_THREAD_CPUTIME_ID
        return ClockGetTime(ThreadCpuClock, out var t) == 0 ? t.Seconds * 1e3 + t.Nanoseconds / 1e6 : double.NaN;
    }

    private static TimeSpan CpuTime(System.Diagnostics.Process self)
    {
        self.Refresh();
        return self.TotalProcessorTime;
    }

    /// <summary>The world's draw calls in the last frame, as the window's closing line gives them.</summary>
    private static string DrawCalls(string? summary) =>
        System.Text.RegularExpressions.Regex.Match(summary ?? "", @"(\d+) draw calls").Groups[1].Value;


    /// <summary>Adds <paramref name="times"/> − 1 copies of every ring piece and middle piece beside it,
    /// each turned a fraction of a piece's arc about the tower; returns the pieces now standing.</summary>
    private static int Multiply(Engine engine, int times)
    {
        var pieces = new List<Node>();
        engine.Scene.ForEachActive(n =>
        {
            if (n.GetComponent<MeshRenderer>() == null) return;
            if (Ball.GroupTags.IsGroupTag(n.Tag)
                || n.Name.StartsWith(NodeNames.MiddlePiecePrefix, StringComparison.Ordinal)) pieces.Add(n);
        });
        foreach (var piece in pieces)
            for (int j = 1; j < times; j++)
            {
                var copy = engine.Instantiate(piece, piece.Parent);
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 18 * j / times);
                copy.Rotation = Quaternion.Concatenate(piece.Rotation, turn);
            }
        return pieces.Count * times;
    }

    internal static string LoadAverage()
    {
        try { return string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "unknown"; }
    }
}
