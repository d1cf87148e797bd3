/*
 * Checks the analytics at both ends: the events that screens send when they start, and the desktop
 * client that writes events to a file. The first tests read the events from the harness's
 * recording client, by name and parameters. The last two call JsonLinesAnalytics directly with a
 * temporary folder, and cover the exact line format and a write that fails.
 */
using System.Text.Json;
using SpinOrbDash.Content;
using SpinOrbDash.Desktop.ServiceClients;
using SpinOrbDash.Flow;
using SpinOrbDash.OnlineServices;
using SpinOrbDash.Platform;
using SpinOrbDash.Tests.Desktop;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.AroundPlay;

public class AnalyticsTests
{
    [Fact]
    public void Each_screen_start_sends_its_event()
    {
        var game = GameHarness.AroundPlay(7, scene: SceneNames.Main);
        game.Engine.LoadScene(SceneNames.Game);
        game.Step(2);
        // A scene with nothing but the analytics component, under a name that has no event of its
        // own, to reach the fallback values.
        game.Engine.RegisterScene("kredi", e =>
        {
            var node = new Node("kredi");
            node.AddComponent(new ScreenAnalytics());
            e.Spawn(node);
        });
        game.Engine.LoadScene("kredi");
        game.Step(2);

        // The start screen reports level 1 although 7 is stored; only the game screen sends the
        // stored level.
        Assert.Equal(new (string, object, object)[]
        {
            ("Giriş Sayfası", "bos", 1), ("OyunEkranı", "-", 7), ("bos", "bos", 1),
        }, game.Analytics.Events.Select(e => (e.Name, e.Parameters["levelismi"], e.Parameters["hangilevel"])));
        // The order of the keys is checked too, since the desktop client writes parameters in the
        // order it is given them.
        Assert.Equal(new[] { "levelismi", "hangilevel" }, game.Analytics.Events[1].Parameters.Keys);
        Assert.Contains("levelismiGiriş Sayfası-1", game.Log);
        Assert.Contains("levelismiOyunEkranı-7", game.Log);
    }

    [Fact]
    public void The_game_screen_of_a_fresh_store_reports_level_1()
    {
        // Nothing is stored beforehand, so the level reported is the default.
        var game = new Tests.Game.GameHarness().Start(SceneNames.Game);
        game.Step();
        var (name, parameters) = Assert.Single(game.Analytics.Events);
        Assert.Equal("OyunEkranı", name);
        Assert.Equal(1, parameters["hangilevel"]);
    }

    [Fact]
    public void The_desktop_client_appends_one_json_line_per_event()
    {
        using var folder = new TempFolder();
        var log = new List<string>();
        // A fixed clock makes the whole line predictable; 89 milliseconds must be padded to .089.
        var when = new DateTime(2025, 3, 4, 5, 6, 7, 89, DateTimeKind.Utc);
        var analytics = new JsonLinesAnalytics(folder.Path, log.Add, () => when);
        analytics.CustomEvent("OyunEkranı", new Dictionary<string, object> { ["levelismi"] = "-", ["hangilevel"] = 7 });
        // A raw line break in the name would split the record, so two lines in the file prove that
        // it was escaped, and parsing gives the name back unchanged.
        analytics.CustomEvent("quote\"and\nline", new Dictionary<string, object> { ["ok"] = true, ["rate"] = 0.5 });

        var lines = File.ReadAllLines(folder.File(JsonLinesAnalytics.FileName));
        Assert.Equal(2, lines.Length);
        Assert.Equal("{\"time\":\"2025-03-04T05:06:07.089Z\",\"event\":\"OyunEkranı\",\"params\":{\"levelismi\":\"-\",\"hangilevel\":7}}", lines[0]);
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("quote\"and\nline", second.RootElement.GetProperty("event").GetString());
        Assert.True(second.RootElement.GetProperty("params").GetProperty("ok").GetBoolean());
        Assert.Empty(log);
    }

    [Fact]
    public void A_write_that_fails_is_one_log_line_and_the_game_goes_on()
    {
        using var folder = new TempFolder();
        var log = new List<string>();
        // The folder is never created, so the file cannot be opened. The error must end in the log
        // and not reach the caller.
        var analytics = new JsonLinesAnalytics(folder.File("no-such-folder"), log.Add);
        analytics.CustomEvent("Giriş Sayfası", new Dictionary<string, object> { ["levelismi"] = "bos" });
        Assert.StartsWith("analytics: event \"Giriş Sayfası\" not written", Assert.Single(log));
    }
}
