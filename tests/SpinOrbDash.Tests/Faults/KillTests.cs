using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using SpinOrbDash.Desktop.Logging;
using SpinOrbDash.Desktop.Storage;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Tests.Desktop;
using SpinOrbDash.Tests.Game;
using Xunit.Abstractions;

namespace SpinOrbDash.Tests.Faults;

/// <summary>
/// The real program, headless on a fresh data folder, chooses level after level on the start
/// screen and opens each on the game screen, and is killed (SIGKILL) at a random moment. How a
/// write is known to be acknowledged: the game screen logs the stored level it starts with
/// ("levelismiOyunEkranı-N"), and that line is written after the choice of N was stored and
/// its call had returned. After each kill the store must pass SQLite's integrity check and hold
/// the last acknowledged level (or the one chosen after it, whose line did not get out).
/// </summary>
[Collection(FaultCollection.Name)]
public class KillTests(ITestOutputHelper output)
{
    private const int Rounds = 30, Levels = 300;
    private static readonly string AckPrefix = GameTexts.AnalyticsLogPrefix + GameTexts.GameScreenEvent + "-";

    [Fact]
    public void A_killed_program_leaves_an_intact_store_with_every_acknowledged_write()
    {
        var random = new Random(Environment.GetEnvironmentVariable("KILL_TEST_SEED") is { } s ? int.Parse(s, CultureInfo.InvariantCulture) : 12);
        var script = Script();
        int acknowledged = 0, midWrite = 0;
        var killedAfter = new List<double>();
        using var scriptDir = new TempFolder();
        File.WriteAllText(scriptDir.File("choose.txt"), script);
        var whole = Stopwatch.StartNew();

        for (int round = 0; round < Rounds; round++)
        {
            using var data = new TempFolder();
            var log = Path.Combine(data.Path, DebugLog.FileName);
            using var program = DesktopProgram.Start("--headless", "--data-dir", data.Path, "--script", scriptDir.File("choose.txt"),
                "--set", $"string:{StoredKeys.ProgressResetDone}={StoredKeys.Yes}");
            // Wait until it is choosing levels, then kill it somewhere within the next stretch of writes.
            var started = Stopwatch.StartNew();
            Deadline.WaitFor(() => LastAcknowledged(log) != 0 || program.HasExited);
            Assert.False(program.HasExited, $"round {round}: the program ended by itself (exit {(program.HasExited ? program.ExitCode : 0)})");
            Thread.Sleep(random.Next(0, 400));
            killedAfter.Add(started.Elapsed.TotalSeconds);
            program.Kill();
            Assert.True(program.WaitForExit(Deadline.Generous), $"round {round}: the killed program did not go");

            int ack = LastAcknowledged(log);
            var (integrity, stored) = Inspect(Path.Combine(data.Path, SqlitePreferences.FileName));
            Assert.Equal("ok", integrity);
            Assert.True(ack >= 1, $"round {round}: no level was acknowledged before the kill");
            Assert.True(stored == ack || stored == ack + 1,
                $"round {round}: level {ack} was acknowledged, the store holds {stored}");
            if (stored == ack + 1) midWrite++;
            acknowledged += ack;
        }
        output.WriteLine($"kill test: {Rounds} rounds in {whole.Elapsed.TotalSeconds:F1} s, {acknowledged} level choices acknowledged (the last of each round checked in the store), " +
                         $"{midWrite} kills between a stored choice and its line, killed {killedAfter.Min():F2}–{killedAfter.Max():F2} s after start; " +
                         "every store passed the integrity check");
    }

    /// <summary>Choose level N on the start screen, open it, go back: for N = 1 … <see cref="Levels"/>, a cycle every half second.</summary>
    private static string Script()
    {
        var start = new GameHarness().Start(SceneNames.Main);
        var field = Centre(start, "inputyazi");
        var choose = Centre(start, "sec");
        var play = Centre(start, "playbuton");
        var lines = new List<string>();
        for (int n = 1; n <= Levels; n++)
        {
            double t = 0.2 + 0.5 * (n - 1);
            lines.Add(Line(t, $"click {field}"));
            lines.Add(Line(t + 0.05, $"type {n}"));
            lines.Add(Line(t + 0.1, $"click {choose}"));
            lines.Add(Line(t + 0.15, $"click {play}"));
            lines.Add(Line(t + 0.4, "key escape"));
        }
        return string.Join("\n", lines) + "\n";
    }

    private static string Line(double at, string what) => at.ToString("0.00", CultureInfo.InvariantCulture) + " " + what;

    /// <summary>The centre of a control in script pixels (from the top-left), where a pointer press lands on it.</summary>
    internal static string Centre(GameHarness game, string node)
    {
        var (x, y, w, h) = game.Find(node)!.GetComponent<Widget>()!.ScreenRect;
        return FormattableString.Invariant($"{x + w / 2:0} {ScreenInfo.ReferenceHeight - (y + h / 2):0}");
    }

    /// <summary>The last level the game screen logged as its start; only whole lines count.</summary>
    private static int LastAcknowledged(string log)
    {
        if (!File.Exists(log)) return 0;
        string text;
        using (var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        using (var reader = new StreamReader(stream))
            text = reader.ReadToEnd();
        int last = 0;
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length - 1; i++) // the part after the last line break may be torn
        {
            int at = lines[i].IndexOf(AckPrefix, StringComparison.Ordinal);
            if (at >= 0 && int.TryParse(lines[i][(at + AckPrefix.Length)..].Trim(), CultureInfo.InvariantCulture, out var n)) last = n;
        }
        return last;
    }

    private static (string Integrity, long Level) Inspect(string db)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = db, Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA integrity_check;";
        var integrity = (string)cmd.ExecuteScalar()!;
        cmd.CommandText = $"SELECT value FROM prefs WHERE key = '{StoredKeys.NormalLevel}';";
        return (integrity, cmd.ExecuteScalar() is long v ? v : 0);
    }
}
