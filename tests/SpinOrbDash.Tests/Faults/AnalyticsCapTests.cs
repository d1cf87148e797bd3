using System.Globalization;
using System.Text;
using System.Text.Json;
using SpinOrbDash.Desktop.ServiceClients;
using SpinOrbDash.Desktop.Storage;
using SpinOrbDash.Flow;
using SpinOrbDash.Tests.Desktop;
using SpinOrbDash.Tests.Game;
using Xunit.Abstractions;

namespace SpinOrbDash.Tests.Faults;

/// <summary>
/// The real program, headless, going from the start screen to the game screen and back ten times
/// a second of play, on a data folder whose analytics file earlier runs have filled close to its
/// cap: the file is rolled over as it passes the cap, and the newest events are the ones kept.
/// </summary>
[Collection(FaultCollection.Name)]
public class AnalyticsCapTests(ITestOutputHelper output)
{
    private const int Cycles = 1500, EarlierBytes = 900 * 1024, LongestLine = 4096;

    [Fact]
    public void A_long_headless_run_keeps_the_analytics_file_to_its_cap_with_the_newest_events()
    {
        using var dir = new TempFolder();
        var data = dir.File("data");
        Directory.CreateDirectory(data);
        var path = Path.Combine(data, JsonLinesAnalytics.FileName);
        File.WriteAllText(path, Earlier(EarlierBytes));
        var play = KillTests.Centre(new GameHarness().Start(SceneNames.Main), "playbuton");
        var script = new StringBuilder();
        for (int i = 0; i < Cycles; i++)
        {
            double at = 0.2 + 0.1 * i;
            script.Append(CultureInfo.InvariantCulture, $"{at:0.00} click {play}\n{at + 0.05:0.00} key escape\n");
        }
        File.WriteAllText(dir.File("cycle.txt"), script.ToString());
        long frames = (long)((0.2 + 0.1 * Cycles + 0.5) * 60);

        using var program = new DesktopProcess(["--headless", "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--data-dir", data, "--script", dir.File("cycle.txt"), "--set", $"string:{StoredKeys.ProgressResetDone}={StoredKeys.Yes}"]);
        var (code, _, stderr) = program.Finish(Deadline.Generous);
        Assert.True(code == 0, stderr);

        var older = new FileInfo(path + ".1");
        Assert.True(older.Exists, "the analytics file never passed its cap");
        Assert.InRange(older.Length, AppendOnlyFile.DefaultMaxBytes + 1, AppendOnlyFile.DefaultMaxBytes + LongestLine);
        var current = File.ReadAllLines(path);
        Assert.InRange(new FileInfo(path).Length, 1, AppendOnlyFile.DefaultMaxBytes);
        // Whole lines on both sides of the roll, in order, and the run's last screen is the newest line.
        var times = File.ReadAllLines(older.FullName).Concat(current).Select(Time).ToList();
        Assert.Equal(times.Order(StringComparer.Ordinal), times);
        using var last = JsonDocument.Parse(current[^1]);
        Assert.Equal(GameTexts.StartScreenEvent, last.RootElement.GetProperty("event").GetString());
        output.WriteLine($"analytics cap: {Cycles} screen cycles, {frames} frames; {EarlierBytes / 1024} KB from earlier runs became " +
                         $"{JsonLinesAnalytics.FileName}.1 at {older.Length} bytes, {JsonLinesAnalytics.FileName} holds {current.Length} newest lines " +
                         $"({new FileInfo(path).Length} bytes, cap {AppendOnlyFile.DefaultMaxBytes})");
    }

    /// <summary>Events of an earlier day, one line each, to about <paramref name="bytes"/>.</summary>
    private static string Earlier(int bytes)
    {
        var text = new StringBuilder();
        var line = JsonLinesAnalytics.Line(new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc), GameTexts.GameScreenEvent,
            new Dictionary<string, object> { ["levelismi"] = "-", ["hangilevel"] = 1 });
        while (text.Length < bytes) text.Append(line).Append('\n');
        return text.ToString();
    }

    private static string Time(string line)
    {
        using var json = JsonDocument.Parse(line);
        return json.RootElement.GetProperty("time").GetString()!;
    }
}
