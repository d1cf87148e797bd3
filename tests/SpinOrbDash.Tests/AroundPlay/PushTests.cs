/*
 * Checks how push tokens and push messages become statistics requests and log lines. The first
 * tests feed the harness's own push source directly, while the later ones plug a DesktopPush
 * working in a temporary folder into the game. In both cases a token ends as one request whose
 * address carries it as the key, with just its start logged, and a message ends as a log line and
 * no request. What DesktopPush delivers waits for the next frame, so those tests step the host
 * before they look at the requests.
 */
using SpinOrbDash.Content;
using SpinOrbDash.Desktop.ServiceClients;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;
using SpinOrbDash.Tests.Desktop;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.AroundPlay;

public class PushTests
{
    /// <summary>
    /// Holds characters with a meaning in a query (+, /, =, &amp; and the colon), so a key pasted
    /// in unescaped would not match the expected address.
    /// </summary>
    private const string Token = "dQw4w9WgXcQ:APA91b+Fh/kE=z&x";

    [Fact]
    public void A_token_is_registered_escaped_and_the_log_shows_only_its_start()
    {
        var game = GameHarness.AroundPlay(scene: SceneNames.Main);
        game.Push.DeliverToken(Token);
        game.Step();

        Assert.Equal("http://stats.test/zorn1.0/baglan.php?tip=kayit&key=" + Uri.EscapeDataString(Token), Assert.Single(game.Http.Urls));
        Assert.Contains("Received Registration Token:dQw4w9…", game.Log);
        Assert.Contains("url=http://stats.test/zorn1.0/baglan.php?tip=kayit&key=dQw4w9…", game.Log);
        // The log may show six characters and the ellipsis. The raw check looks for what follows
        // them, and the escaped check skips eight characters, so the tail is caught in either
        // spelling.
        Assert.DoesNotContain(game.Log, l => l.Contains("WgXcQ") || l.Contains(Uri.EscapeDataString(Token)[8..]));
    }

    [Fact]
    public void Each_token_delivery_sends_its_own_request_and_a_failure_is_one_line()
    {
        var game = GameHarness.AroundPlay(scene: SceneNames.Main);
        // Set once, yet the count of two at the end needs it to hold for both requests.
        game.Http.NextError = "Couldn't connect to server";
        game.Push.DeliverToken(Token);
        game.Reload();                                  // registration lives on across scenes
        game.Push.DeliverToken("second-token-0123456789abcdef");
        game.Step(2);

        Assert.Equal(2, game.Http.Urls.Count);
        Assert.EndsWith("key=second-token-0123456789abcdef", game.Http.Urls[1]);
        Assert.Equal(2, game.Count("WWW Error: Couldn't connect to server"));
    }

    [Fact]
    public void A_message_logs_its_sender_on_one_line()
    {
        var game = GameHarness.AroundPlay(scene: SceneNames.Main);
        // The line break in the sender must come out as a space, or the text after it would stand
        // in the log as an entry of its own.
        game.Push.DeliverMessage("news@velmora\nforged line", "hello");
        Assert.Contains("Received a new message froem:news@velmora forged line", game.Log);
        Assert.Empty(game.Http.Urls);
    }

    // ---- the desktop push client ----

    private static GameHarness DesktopGame(DesktopPush push) => new GameHarness { PushClient = push }.Start(SceneNames.Main);

    [Fact]
    public void The_desktop_token_is_made_once_kept_private_and_delivered_on_the_first_frame()
    {
        using var folder = new TempFolder();
        var log = new List<string>();
        string token;
        // The first client is disposed before the token file is read and a second client opens the
        // same folder.
        using (var push = new DesktopPush(folder.Path, log.Add, pollInbox: false))
        {
            token = push.Token;
            Assert.True(token.Length >= 32);
            var game = DesktopGame(push);
            Assert.Empty(game.Http.Urls);               // nothing before the game runs
            game.Host.Step();
            // The token is compared unescaped, which holds only while it is made of characters
            // that escaping leaves alone.
            Assert.Equal("http://stats.test/zorn1.0/baglan.php?tip=kayit&key=" + token, Assert.Single(game.Http.Urls));
            Assert.DoesNotContain(game.Log, l => l.Contains(token));
        }
        Assert.Equal(token, File.ReadAllText(folder.File(DesktopPush.TokenFile)));
        // The mode must be exactly read and write for the owner, with nothing for group or others.
        // The call is not supported on Windows, hence the condition.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(folder.File(DesktopPush.TokenFile)));
        // A second client on the same folder has to read the stored token rather than make
        // another, and neither making nor reading it may log a line.
        using var again = new DesktopPush(folder.Path, log.Add, pollInbox: false);
        Assert.Equal(token, again.Token);
        Assert.Empty(log);
    }

    [Fact]
    public void A_damaged_token_file_is_replaced_with_one_line()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(DesktopPush.TokenFile), "short");
        var log = new List<string>();
        using var push = new DesktopPush(folder.Path, log.Add, pollInbox: false);
        Assert.NotEqual("short", push.Token);
        Assert.Single(log);
        Assert.Equal(push.Token, File.ReadAllText(folder.File(DesktopPush.TokenFile)));
    }

    [Fact]
    public void A_refreshed_token_and_delivered_messages_reach_the_game_on_the_main_loop()
    {
        using var folder = new TempFolder();
        // One message is a line of sender, tab and text; the empty line after it must do no harm.
        // The file is there before the client is built, and it is read by the first frame even
        // with polling off.
        File.WriteAllText(folder.File(DesktopPush.InboxFile), "inbox@velmora\tfirst\n\n");
        using var push = new DesktopPush(folder.Path, _ => { }, pollInbox: false);
        var first = push.Token;
        var game = DesktopGame(push);
        game.Host.Step();
        Assert.Contains("Received a new message froem:inbox@velmora", game.Log);
        // The inbox is used up by reading, so a message is not delivered again at the next start.
        Assert.False(File.Exists(folder.File(DesktopPush.InboxFile)));

        push.Refresh();
        push.Deliver("tests@velmora", "hello");
        Assert.Single(game.Http.Urls);                  // delivered with the next frame, not inside the call
        game.Host.Step();
        Assert.NotEqual(first, push.Token);
        // Request 0 carried the first token, so the refreshed one is looked for at index 1.
        Assert.EndsWith("key=" + push.Token, game.Http.Urls[1]);
        Assert.Contains("Received a new message froem:tests@velmora", game.Log);
        Assert.Equal(push.Token, File.ReadAllText(folder.File(DesktopPush.TokenFile)));
    }
}
