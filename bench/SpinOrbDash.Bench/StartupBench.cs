using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace SpinOrbDash.Bench;

/// <summary>
/// Start to first drawn frame: the game (as built, the program the README's run command starts)
/// on a first start (a data folder that does not exist yet) and on a warm one (a data folder from an
/// earlier run), and a bare raylib window, as fresh processes, alternating.
/// Arguments: [N] [NAME=VALUE ...] [bare:NAME=VALUE ...] [--game PATH] — N rounds (at least 7),
/// environment for the game (DOTNET_TieredPGO=0, …) and for the bare window (to give it what the
/// game sets for itself, for a like-for-like figure), another build of the game (a published one, say).
/// </summary>
public static partial class StartupBench
{
    public static void Run(string[] args)
    {
        int rounds = args.Length > 0 && int.TryParse(args[0], out var n) ? Math.Max(n, 7) : 9;
        var environment = Assignments(args.Where(a => a.Contains('=') && !a.StartsWith(BarePrefix)));
        var bareEnvironment = Assignments(args.Where(a => a.Contains('=') && a.StartsWith(BarePrefix)).Select(a => a[BarePrefix.Length..]));
        int g = Array.IndexOf(args, "--game");
        var game = g >= 0 && g + 1 < args.Length ? Path.GetFullPath(args[g + 1]) : BuiltGame();
        var self = Path.Combine(AppContext.BaseDirectory, "SpinOrbDash.Bench");
        var data = Directory.CreateTempSubdirectory("spinorbdash-startup").FullName;
        Console.WriteLine($"startup: {rounds} rounds, load average {WindowBench.LoadAverage()}" +
                          $", game {game}" + Described(", game with ", environment) + Described(", bare window with ", bareEnvironment));

        GameFirstFrame(game, data, environment); // the data folder as a player's second start finds it
        BareFirstFrame(self, bareEnvironment);
        var gameMs = new List<double>();
        var freshMs = new List<double>();
        var bareMs = new List<double>();
        var firstToWarm = new List<double>();
        for (int r = 0; r < rounds; r++)
        {
            // A player's first start: a data folder that does not exist yet.
            var fresh = Path.Combine(data + "-fresh", r.ToString(CultureInfo.InvariantCulture));
            freshMs.Add(GameFirstFrame(game, fresh, environment));
            gameMs.Add(GameFirstFrame(game, data, environment));
            bareMs.Add(BareFirstFrame(self, bareEnvironment));
            firstToWarm.Add(freshMs[^1] / gameMs[^1]);
        }
        firstToWarm.Sort();
        Console.WriteLine($"startup: game {Describe(gameMs)}; bare window {Describe(bareMs)}; " +
                          $"median ratio {BenchStats.Median(gameMs) / BenchStats.Median(bareMs):F2}×, the game's own part {BenchStats.Median(gameMs) - BenchStats.Median(bareMs):F0} ms");
        Console.WriteLine($"startup: first start (fresh data folder) {Describe(freshMs)}; warm start median {BenchStats.Median(gameMs):F0} ms; " +
                          $"first to warm {BenchStats.Median(freshMs) / BenchStats.Median(gameMs):F3}× (medians), rounds {firstToWarm[0]:F3}–{firstToWarm[^1]:F3}× " +
                          $"(median {BenchStats.Median(firstToWarm):F3}×)");
        Directory.Delete(data, recursive: true);
        Directory.Delete(data + "-fresh", recursive: true);
    }

    /// <summary>The program the README's run command builds (compiled ahead of time), else the bench's own copy.</summary>
    public static string BuiltGame()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "SpinOrbDash.slnx"))) continue;
            var built = Path.Combine(dir.FullName, "src", "SpinOrbDash.Desktop", "bin", "Release", "net10.0", "SpinOrbDash.Desktop");
            if (File.Exists(built)) return built;
            break;
        }
        return Path.Combine(AppContext.BaseDirectory, "SpinOrbDash.Desktop");
    }

    private static string Describe(List<double> ms) =>
        string.Create(CultureInfo.InvariantCulture, $"min {ms.Min():F0} / median {BenchStats.Median(ms):F0} / max {ms.Max():F0} ms");


    private static double GameFirstFrame(string game, string data, List<(string, string)> environment)
    {
        var start = new ProcessStartInfo(game);
        foreach (var a in new[] { "--frames", "1", "--data-dir", data, "--verbose" }) start.ArgumentList.Add(a);
        foreach (var (k, v) in environment) start.Environment[k] = v;
        return FirstFrame(start);
    }

    private const string BarePrefix = "bare:";

    private static List<(string, string)> Assignments(IEnumerable<string> args) =>
        args.Select(a => (a[..a.IndexOf('=')], a[(a.IndexOf('=') + 1)..])).ToList();

    private static string Described(string prefix, List<(string, string)> environment) =>
        environment.Count == 0 ? "" : prefix + string.Join(" ", environment.Select(e => $"{e.Item1}={e.Item2}"));

    private static double BareFirstFrame(string self, List<(string, string)> environment)
    {
        var start = new ProcessStartInfo(self);
        start.ArgumentList.Add(BareWindow.ChildMode);
        foreach (var (k, v) in environment) start.Environment[k] = v;
        return FirstFrame(start);
    }

    /// <summary>Milliseconds from starting the process to the clock time it prints for its first frame.</summary>
    private static double FirstFrame(ProcessStartInfo start)
    {
        var launched = DateTime.UtcNow;
        var text = ChildProcess.Output(start);
        var m = Shown().Match(text);
        if (!m.Success) throw new InvalidOperationException($"{start.FileName} printed no first frame:\n{text}");
        var shown = DateTime.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind).ToUniversalTime();
        return (shown - launched).TotalMilliseconds;
    }

    [GeneratedRegex(@"First frame drawn.*?\(at ([0-9T:.\-]+Z)\)")]
    private static partial Regex Shown();
}
