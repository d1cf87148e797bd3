using SpinOrbDash.Desktop.Window;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;
using System.Numerics;

namespace SpinOrbDash.Bench;

/// <summary>
/// The game's window frame against a bare raylib loop drawing the same objects, in one window,
/// alternating rounds, at 1×, 5× and 20× the level's pieces (copies turned a little about the
/// tower, so they stay in view). The level stands (rings turning, no ball launched); no frame cap.
/// Run under a display: xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/SpinOrbDash.Bench -- window
/// </summary>
public static class WindowBench
{
    private const int Rounds = 6, FramesPerRound = 200;

    public static void Run()
    {
        if (!RaylibWindowHost.DisplayAvailable(out var reason)) { Console.WriteLine($"window: skipped ({reason})"); return; }
        int level = BenchGame.LargestStage1Level();
        var log = new List<string>();
        using var host = new RaylibWindowHost(540, 960, "Spin Orb Dash bench", log.Add, log.Add,
            new WindowOptions(Antialias: false, Uncapped: true));
        Console.WriteLine($"window: level {level}, 540×960, renderer {host.RendererName}, {Rounds} rounds of {FramesPerRound} frames each, " +
                          $"load average {LoadAverage()}");
        foreach (int times in new[] { 1, 5, 20 })
        {
            var engine = BenchGame.Create(level);
            engine.Frame(HeadlessHost.FrameTime);
            int pieces = Multiply(engine, times);
            host.Run(engine, null, 30, null); // level start, first uploads
            using var bare = new BareLoop(engine);
            bare.Run(30, new FrameTimes());
            var game = new FrameTimes();
            var loop = new FrameTimes();
            for (int r = 0; r < Rounds; r++)
            {
                host.Run(engine, null, FramesPerRound, null);
                game.Add(host.LastRunStats!.Times);
                bare.Run(FramesPerRound, loop);
            }
            Console.WriteLine($"window {times,2}×: {pieces} pieces, {bare.Objects} objects, {bare.Meshes} meshes, {bare.Triangles} triangles; " +
                              $"game {game.MeanMs:F2} ms (p99 {game.PercentileMs(0.99):F2}), bare loop {loop.MeanMs:F2} ms " +
                              $"(p99 {loop.PercentileMs(0.99):F2}): {game.MeanMs / loop.MeanMs:F2}× mean, " +
                              $"{game.PercentileMs(0.99) / loop.PercentileMs(0.99):F2}× p99");
        }
        Console.WriteLine($"window: load average after {LoadAverage()}");
    }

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
