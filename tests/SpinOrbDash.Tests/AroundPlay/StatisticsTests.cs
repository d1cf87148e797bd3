/*
 * Checks the addresses that winning, losing, advert decisions and push tokens send to the
 * statistics server. Most tests use the harness's recording HTTP and compare whole addresses, so
 * the order of the keys counts too. The last two send a real request to a loopback server and show
 * that its answer, failure or silence leaves the log unchanged. Settings such as the base address
 * and device id are put in place before the game starts, through the before callback or the
 * RealHttpGame helper.
 */
using SpinOrbDash.Desktop.Net;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Tests.Desktop;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.AroundPlay;

public class StatisticsTests
{
    /// <summary>
    /// The before action runs on the harness ahead of the start; the loss then sends the report the
    /// callers look at.
    /// </summary>
    private static GameHarness Lost(int level, Action<GameHarness>? before = null)
    {
        var game = GameHarness.AroundPlay(level, before);
        game.Ui.LoseLevel();
        return game;
    }

    [Fact]
    public void A_lost_level_reports_its_keys_in_order()
    {
        var game = Lost(12);
        const string url = "http://stats.test/zorn1.0/baglan.php?t=kelvo&tip=fail&level=12&uq=test-device&vesiyon=1.7&asama=0";
        Assert.Equal(url, Assert.Single(game.Http.Urls));
        Assert.Contains("url=" + url, game.Log);
    }

    [Fact]
    public void The_device_id_and_the_version_are_escaped_and_an_absent_version_is_empty()
    {
        var game = GameHarness.AroundPlay(3, g => g.App.DeviceUniqueIdentifier = "a b&level=999#x");
        // Stored after the game has started and still expected in the address, so the version is
        // read when the report is made.
        game.Prefs.SetString(StoredKeys.Version, "1.7&t=other");
        game.Ui.DecideAdvert("bitti");
        game.Reload();
        game.Prefs.SetInt(StoredKeys.Version, 0);       // a string read of an int key finds nothing
        game.Ui.DecideAdvert("yenile");

        // Unescaped, the id would add a second level key with 999, and everything from # on would
        // be cut off as a fragment. Escaped, it stays one value: a%20b%26level%3D999%23x.
        Assert.Equal(new[]
        {
            "http://stats.test/zorn1.0/baglan.php?t=kelvo&tip=bitti&level=3&uq=a%20b%26level%3D999%23x&vesiyon=1.7%26t%3Dother&asama=0",
            "http://stats.test/zorn1.0/baglan.php?t=kelvo&tip=yenile&level=3&uq=a%20b%26level%3D999%23x&vesiyon=&asama=0",
        }, game.Http.Urls);
    }

    /// <summary>
    /// The four cases are an empty setting, a host without a scheme, a scheme other than http or
    /// https, and a scheme without a host.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("stats.example")]
    [InlineData("ftp://stats.example")]
    [InlineData("http://")]
    public void A_missing_or_bad_base_address_turns_the_reports_off_with_one_line(string setting)
    {
        var game = GameHarness.AroundPlay(before: g => g.Settings.StatisticsBaseUrl = setting);
        game.Ui.LoseLevel();
        game.Reload();
        game.Ui.WinLevel();
        // A loss, a win after a reload and a token are three separate occasions to report, yet the
        // notice below may appear only once.
        game.Push.DeliverToken("tokentokentokentokentokentokentoken");

        Assert.Empty(game.Http.Urls);
        Assert.Equal(1, game.Count(GameTexts.StatisticsOffLog));
        Assert.DoesNotContain(game.Log, l => l.StartsWith("url="));
    }

    [Fact]
    public void A_trailing_slash_of_the_base_address_is_not_doubled()
    {
        var game = Lost(5, g => g.Settings.StatisticsBaseUrl = "https://stats.test/api/");
        Assert.StartsWith("https://stats.test/api/zorn1.0/baglan.php?t=kelvo&tip=fail&level=5&", Assert.Single(game.Http.Urls));
    }

    /// <summary>Level 12 on the game screen, its requests sent through a real HTTP client.</summary>
    private static GameHarness RealHttpGame(IHttp http, string statisticsBase, string deviceId)
    {
        // Twelve records are needed for level 12 to exist, and the address and device id must be
        // set before StartAtLevel.
        var game = new GameHarness().WithLevels(Enumerable.Repeat(GameHarness.OneRing, 12).ToArray()).ThroughHttp(http);
        game.Settings.StatisticsBaseUrl = statisticsBase;
        game.App.DeviceUniqueIdentifier = deviceId;
        return game.StartAtLevel(12);
    }

    [Theory]
    [InlineData("ok")]
    [InlineData("fail")]
    public void A_real_request_reaches_a_loopback_server_and_its_answer_changes_nothing(string mode)
    {
        using var server = new LoopbackServer();
        using var http = new HttpClientHttp();
        // The mode becomes the first part of the path and picks the server's answer, as the
        // expected target below shows.
        var game = RealHttpGame(http, server.Root + "/" + mode, "dev ice");

        game.Ui.LoseLevel();
        // Counted after the loss, so the line with the address is already in; anything logged for
        // the answer would raise the count.
        int lines = game.Log.Count;
        // First the request must arrive, then the client must finish, both outside the game's
        // frames. Only then do three frames give the game the chance to react to the result.
        Assert.True(server.WaitFor(1));
        Assert.True(SpinWait.SpinUntil(() => game.LastRequest!.Done, LoopbackServer.Deadline));
        game.Host.Run(3);

        Assert.Equal($"/{mode}/zorn1.0/baglan.php?t=kelvo&tip=fail&level=12&uq=dev%20ice&vesiyon=1.7&asama=0", Assert.Single(server.Targets));
        Assert.Equal(mode == "ok", string.IsNullOrEmpty(game.LastRequest!.Error));
        Assert.Equal(lines, game.Log.Count);
        Assert.True(game.Ui.Screen.LostPanel!.ActiveSelf);
    }

    [Fact]
    public void A_server_that_never_answers_is_given_up_without_a_word()
    {
        using var server = new LoopbackServer();
        // The short limit makes the client give up well before the test's own deadline for the
        // wait below.
        using var http = new HttpClientHttp(TimeSpan.FromMilliseconds(300));
        var game = RealHttpGame(http, server.Root + "/hang", "device");

        game.Ui.LoseLevel();
        int lines = game.Log.Count;
        game.Host.Step();                              // the frame goes on while the request waits
        Assert.False(game.LastRequest!.Done);
        Assert.True(SpinWait.SpinUntil(() => game.LastRequest!.Done, LoopbackServer.Deadline));
        game.Host.Run(3);
        // The reason is kept on the request itself, while the log stays as it was.
        Assert.Equal("timed out", game.LastRequest!.Error);
        Assert.Equal(lines, game.Log.Count);
    }
}
