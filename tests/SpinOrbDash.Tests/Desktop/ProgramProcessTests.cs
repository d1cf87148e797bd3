/*
 * Starts the built program as a child process and judges it from outside, by its exit code, its
 * two output streams and the files it leaves. Each test passes a data path inside its own
 * TempFolder without creating it, so whatever is found there came from the run. Finish hands back
 * the exit code and both streams, and the log and the store are examined only after it.
 */
using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;
using SpinOrbDash.Desktop.Logging;
using SpinOrbDash.Desktop.Storage;

namespace SpinOrbDash.Tests.Desktop;

/// <summary>The built program as a player's system runs it: signals, exit codes, what it prints and leaves on disk.</summary>
public sealed class ProgramProcessTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    private const int SigTerm = 15;

    [SkippableFact]
    public void SIGTERM_ends_the_game_with_the_summary_exit_code_0_and_the_store_intact()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "sends a POSIX signal");
        var data = _dir.File("data");
        // The frame count is far too large to be reached, so only the signal can end the run. The
        // value 77 set here is read back from the store at the end.
        using var program = new DesktopProcess(new[]
        {
            "--headless", "--frames", "1000000000000", "--data-dir", data, "--set", "int:para=77",
        });

        // The first line in the log comes after the signal handlers are in place.
        var log = Path.Combine(data, DebugLog.FileName);
        // A log file can exist before its first line is written, so its length is checked too.
        Assert.True(Deadline.WaitFor(() => File.Exists(log) && new FileInfo(log).Length > 0), "the program never started its log");
        Assert.Equal(0, kill(program.Id, SigTerm));
        var (code, stdout, stderr) = program.Finish(Deadline.Generous);

        Assert.Equal(0, code);
        Assert.Equal("", stdout);
        Assert.Matches(@"^\d+ frames in [\d.]+ s \(headless\)$", stderr.Trim());
        Assert.Contains("SIGTERM received: stopping", File.ReadAllText(log));
        // Without pooling, disposing the connection really closes the file before the store opens
        // it again. SQLite answers integrity_check with the single value "ok" when it finds no
        // damage.
        using (var db = new SqliteConnection($"Data Source={Path.Combine(data, SqlitePreferences.FileName)};Pooling=False"))
        {
            db.Open();
            using var check = db.CreateCommand();
            check.CommandText = "PRAGMA integrity_check";
            Assert.Equal("ok", check.ExecuteScalar());
        }
        // A line logged by the store fails the test, so a reported recovery cannot pass for an
        // intact file.
        using var prefs = new SqlitePreferences(data, line => Assert.Fail(line));
        Assert.True(prefs.IsPersistent);
        Assert.Equal(77, prefs.GetInt("para"));
    }

    [Fact]
    public void A_run_that_cannot_open_its_window_says_so_in_one_line_and_leaves_no_data_folder()
    {
        var data = _dir.File("data");
        // Both variables are overridden because a display may be reached through X11 or through
        // Wayland.
        using var program = new DesktopProcess(new[] { "--frames", "5", "--data-dir", data },
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        var (code, stdout, stderr) = program.Finish(Deadline.Generous);

        Assert.Equal(1, code);
        Assert.Equal("", stdout);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("spinorbdash: cannot open the window: no display", line);
        Assert.False(Directory.Exists(data));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_headless_run_prints_its_summary_and_the_debug_lines_only_when_verbose(bool verbose)
    {
        var data = _dir.File("data");
        var args = new List<string> { "--headless", "--frames", "30", "--data-dir", data };
        if (verbose) args.Add("--verbose");
        using var program = new DesktopProcess(args);
        var (code, stdout, stderr) = program.Finish(Deadline.Generous);

        Assert.Equal(0, code);
        Assert.Equal("", stdout);
        // Each file line is "yyyy-MM-dd HH:mm:ss.fff text".
        var logged = File.ReadAllLines(Path.Combine(data, DebugLog.FileName)).Select(l => l[24..]).ToList();
        // The prefix cut off above is 10 characters of date, 12 of time and two spaces, 24 in all.
        // With the summary alone in the log, the verbose and quiet cases would expect the same
        // output, so more than one line is required.
        Assert.True(logged.Count > 1, "the game wrote no debug lines");
        Assert.Matches(@"^30 frames in [\d.]+ s \(headless\)$", logged[^1]);
        var printed = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();
        // Verbose output must equal the whole log in order; quiet output is its last line, the
        // summary.
        Assert.Equal(verbose ? logged : new List<string> { logged[^1] }, printed);
    }
}
