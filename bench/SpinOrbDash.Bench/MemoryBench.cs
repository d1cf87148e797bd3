/*
 * Run starts the game and the bare loop in turn as child processes, pairs their figures round by
 * round and prints medians and ranges. The game's run writes the render dump, and RunReference
 * hands that file to the bench's own executable, which ends up in RunChild, so a game run has to
 * come before the first reference run. Both kinds of run go through Read, which finds the memory
 * line in the child's output and turns it into a Report.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Raylib_cs;
using SpinOrbDash.Desktop.Tools;
using SpinOrbDash.Flow;
using SpinOrbDash.Desktop.Window;

namespace SpinOrbDash.Bench;

/// <summary>
/// Peak resident memory of the game as built, playing the heaviest ring level's standing frames in
/// its window, against a bare raylib loop (its own process) drawing that run's render dump for as
/// many frames; alternating rounds. Each process reports its own peak (VmHWM), its GC heap and its
/// resident set by mapping (smaps) as it ends. Needs a display, like <c>window</c>:
/// xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/SpinOrbDash.Bench -- memory [ROUNDS] [--game PATH]
/// </summary>
public static partial class MemoryBench
{
    /// <summary>
    /// Goes out as the child's first argument in RunReference and is compared in the bench's entry
    /// point, which brings the child to RunChild.
    /// </summary>
    public const string ChildMode = "memory-reference";
    /// <summary>
    /// Used for both sides, as the game's --frames and as the bare loop's count, so that the two
    /// peaks cover equally long runs.
    /// </summary>
    private const int Frames = 600;

    public static void Run(string[] args)
    {
        if (!RaylibWindowHost.DisplayAvailable(out var reason)) { Console.WriteLine($"memory: skipped ({reason})"); return; }
        // The count is read only from the first argument and raised to at least 5: "8" gives 8,
        // "3" gives 5, and "--game PATH 8" also gives 5 because its first word is not a number.
        int rounds = args.Length > 0 && int.TryParse(args[0], out var n) ? Math.Max(n, 5) : 5;
        // A missing "--game", or one with no path after it, falls back to the built game.
        int g = Array.IndexOf(args, "--game");
        var game = g >= 0 && g + 1 < args.Length ? Path.GetFullPath(args[g + 1]) : StartupBench.BuiltGame();
        int level = BenchGame.HeaviestLevels()[0].Level;
        var data = Directory.CreateTempSubdirectory("spinorbdash-memory").FullName;
        var dump = Path.Combine(data, "frame.render");
        Console.WriteLine($"memory: level {level}, {Frames} frames a run, {rounds} alternating rounds, game {game}, load average {WindowBench.LoadAverage()}");
        RunGame(game, data, level, dump); // a warm data folder, as a player's second start finds it
        var games = new List<Report>();
        var loops = new List<Report>();
        var ratios = new List<double>();
        for (int r = 0; r < rounds; r++)
        {
            games.Add(RunGame(game, data, level, dump));
            loops.Add(RunReference(dump));
            // The ratio is taken within a round, between two runs close in time, so a slow drift
            // of the machine touches both sides alike. Peaks of 150000 and 120000 kB give 1.25.
            ratios.Add((double)games[^1].PeakKb / loops[^1].PeakKb);
        }
        // Sorted for the printed range only, lowest first and highest last; the headline figure is
        // the ratio of the two medians, not the median of these ratios.
        ratios.Sort();
        double gamePeak = BenchStats.Median(games.Select(x => (double)x.PeakKb)), loopPeak = BenchStats.Median(loops.Select(x => (double)x.PeakKb));
        Console.WriteLine($"memory: peak RSS game median {gamePeak / 1024:F1} MB ({games.Min(x => x.PeakKb) / 1024.0:F1}–{games.Max(x => x.PeakKb) / 1024.0:F1}), " +
                          $"bare loop {loopPeak / 1024:F1} MB ({loops.Min(x => x.PeakKb) / 1024.0:F1}–{loops.Max(x => x.PeakKb) / 1024.0:F1}): " +
                          $"{gamePeak / loopPeak:F3}× (rounds {ratios[0]:F3}–{ratios[^1]:F3}×)");
        Console.WriteLine($"memory: at the end, GC heap game {BenchStats.Median(games.Select(x => (double)x.GcKb)) / 1024:F1} MB (committed " +
                          $"{BenchStats.Median(games.Select(x => (double)x.CommittedKb)) / 1024:F1}), bare loop {BenchStats.Median(loops.Select(x => (double)x.GcKb)) / 1024:F1} MB " +
                          $"(committed {BenchStats.Median(loops.Select(x => (double)x.CommittedKb)) / 1024:F1})");
        // The union keeps mappings that only one side has, which then count as 0 on the other. The
        // order is by how much more the game holds, largest excess first.
        var keys = games[^1].Groups.Keys.Union(loops[^1].Groups.Keys)
            .OrderByDescending(k => games[^1].Groups.GetValueOrDefault(k) - loops[^1].Groups.GetValueOrDefault(k));
        Console.WriteLine("memory: resident at the end by mapping, game against bare loop (last round): " + string.Join(", ", keys.Select(k =>
            $"{k} {games[^1].Groups.GetValueOrDefault(k) / 1024.0:F1} / {loops[^1].Groups.GetValueOrDefault(k) / 1024.0:F1} MB")));
        Directory.Delete(data, recursive: true);
    }

    /// <summary>
    /// Sizes are in kB, as the children print them. Groups maps a mapping's name to its size and is
    /// empty when the line carries no such part.
    /// </summary>
    private sealed record Report(long PeakKb, long GcKb, long CommittedKb, Dictionary<string, long> Groups);

    private static Report RunGame(string game, string data, int level, string dump)
    {
        var start = new ProcessStartInfo(game);
        foreach (var a in new[] { "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--uncapped", "--verbose", "--data-dir", data,
                     "--scene", SceneNames.Game, "--set", $"int:{StoredKeys.NormalLevel}={level}",
                     "--set", $"string:{StoredKeys.ProgressResetDone}={StoredKeys.Yes}", "--dump-render", dump })
            start.ArgumentList.Add(a);
        return Read(start);
    }

    private static Report RunReference(string dump)
    {
        // The child is this bench itself, taken from the folder it runs in, so both processes use
        // the same build.
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "SpinOrbDash.Bench"));
        foreach (var a in new[] { ChildMode, dump }) start.ArgumentList.Add(a);
        return Read(start);
    }

    private static Report Read(ProcessStartInfo start)
    {
        var text = ChildProcess.Output(start);
        var m = Line().Match(text);
        // The child's whole output goes into the message, since a run that ended early explains
        // itself there.
        if (!m.Success) throw new InvalidOperationException($"{start.FileName} reported no memory:\n{text}");
        var groups = new Dictionary<string, long>();
        // When the optional fifth group did not match, its value is empty text and the loop adds
        // nothing. Trim drops the space left after a comma: "a 10 kB, b 20 kB" gives "a" = 10 and
        // "b" = 20. A repeated name keeps its last size.
        foreach (Match gm in Group().Matches(m.Groups[5].Value)) groups[gm.Groups[1].Value.Trim()] = long.Parse(gm.Groups[2].Value, CultureInfo.InvariantCulture);
        return new Report(long.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), long.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture),
            long.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture), groups);
    }

    /// <summary>The bare loop's process: a plain raylib window drawing the dump, then its memory line.</summary>
    public static void RunChild(string[] args)
    {
        var frame = RenderDump.Read(args[0]);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "bare");
        var sky = new Color((byte)(frame.Clear.X * 255), (byte)(frame.Clear.Y * 255), (byte)(frame.Clear.Z * 255), (byte)255);
        // The loop is disposed before the window closes, because its meshes and material need the
        // window's graphics context. The peak printed next still includes them, being a high-water
        // mark.
        using (var loop = new ReferenceLoop(frame, sky)) loop.Run(Frames, new FrameTimes());
        Console.WriteLine(MemoryReport.Line());
        Raylib.CloseWindow();
    }


    /// <summary>
    /// Groups 1 to 5 are peak, resident, GC heap, committed and the mapping list; Read skips the
    /// second. The two endings are optional, so a line without a collection note or a mapping list
    /// still matches.
    /// </summary>
    [GeneratedRegex(@"Memory: peak RSS (\d+) kB, RSS (\d+) kB; GC heap (\d+) kB, committed (\d+) kB(?: \(no collection yet\))?(?:; resident by mapping: ([^\n]*))?")]
    private static partial Regex Line();

    [GeneratedRegex(@"([^,]+?) (\d+) kB")]
    private static partial Regex Group();
}
