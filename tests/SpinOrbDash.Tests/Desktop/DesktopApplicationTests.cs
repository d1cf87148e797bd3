/*
 * Tests DesktopApplication, the desktop side of opening links, identifying the install and
 * quitting. Make builds it on a temporary folder with two lists in place of the browser and the
 * log, so a test can see what would have been opened and what was reported. The install id lives
 * in a file in that folder, which is why several instances made on the same folder must agree. The
 * last test looks at the start information for the system's opener without starting it.
 */
using SpinOrbDash.Desktop.Config;
using SpinOrbDash.Desktop.Net;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Tests.Desktop;

public sealed class DesktopApplicationTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly List<string> _opened = new();
    private readonly List<string> _log = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Each call gives a new instance, so nothing held in memory carries over from one to the next.
    /// </summary>
    private DesktopApplication Make(string? folder = null, string storeHost = "play.google.com") =>
        new(folder ?? _dir.Path, new GameSettings { StoreWebHost = storeHost }, _log.Add, _opened.Add);

    /// <summary>
    /// A market link is rebuilt on the configured store host with its id alone: other parameters
    /// are dropped wherever they stand, and an escaped id stays escaped. A web address passes
    /// through unchanged.
    /// </summary>
    [Theory]
    [InlineData("market://details?id=com.velmora.spinorbdash", "play.google.com",
        "https://play.google.com/store/apps/details?id=com.velmora.spinorbdash")]
    [InlineData("market://details?id=com.velmora.spinorbdash", "store.example",
        "https://store.example/store/apps/details?id=com.velmora.spinorbdash")]
    [InlineData("market://details?x=1&id=a%20b%26c%2Fd", "play.google.com",
        "https://play.google.com/store/apps/details?id=a%20b%26c%2Fd")]
    [InlineData("market://details?id=a&b=https://evil.example", "play.google.com",
        "https://play.google.com/store/apps/details?id=a")]
    [InlineData("https://www.facebook.com/sharer/sharer.php?u=https://play.google.com/store/apps/details?id=x", "play.google.com",
        "https://www.facebook.com/sharer/sharer.php?u=https://play.google.com/store/apps/details?id=x")]
    public void Web_and_store_links_open_as_web_addresses(string url, string storeHost, string expected)
    {
        Make(storeHost: storeHost).OpenUrl(url);
        Assert.Equal(expected, Assert.Single(_opened));
        Assert.Empty(_log);
    }

    /// <summary>
    /// Other schemes, a market link without an id and text that is no address must all leave one
    /// log line and open nothing.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?name=x")]
    [InlineData("not a url")]
    [InlineData("")]
    public void Anything_else_is_not_opened_and_is_logged(string url)
    {
        Make().OpenUrl(url);
        Assert.Empty(_opened);
        Assert.Single(_log);
    }

    [Fact]
    public void A_failing_opener_is_one_log_line()
    {
        // The opener's exception must not reach the game, which calls OpenUrl in the middle of
        // play.
        var app = new DesktopApplication(_dir.Path, new GameSettings(), _log.Add, _ => throw new InvalidOperationException("no browser"));
        app.OpenUrl("https://example.org/");
        Assert.Contains("no browser", Assert.Single(_log));
    }

    [Fact]
    public void The_install_id_is_random_and_kept_in_the_data_folder()
    {
        var first = Make().DeviceUniqueIdentifier;
        // A second instance has no id in memory, so it must find the one the first wrote to the
        // file.
        var second = Make().DeviceUniqueIdentifier;
        using var other = new TempFolder();
        var elsewhere = Make(other.Path).DeviceUniqueIdentifier;

        // 32 lowercase hex digits, the form of a GUID without dashes.
        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, second);
        Assert.NotEqual(first, elsewhere);
        Assert.Equal(first, File.ReadAllText(_dir.File(DesktopApplication.InstallIdFile)).Trim());
    }

    [Fact]
    public void A_spoilt_install_id_file_is_replaced()
    {
        File.WriteAllText(_dir.File(DesktopApplication.InstallIdFile), "not an id");
        var id = Make().DeviceUniqueIdentifier;
        Assert.Matches("^[0-9a-f]{32}$", id);
        // The same id from another instance shows that the replacement was written back to the
        // file.
        Assert.Equal(id, Make().DeviceUniqueIdentifier);
    }

    [Fact]
    public void Quit_is_remembered()
    {
        var app = Make();
        Assert.False(app.QuitRequested);
        // Quit just sets a flag and returns, leaving it to the caller to end the run.
        app.Quit();
        Assert.True(app.QuitRequested);
    }

    [Fact]
    public void The_platform_is_never_the_editor()
    {
        var app = Make();
        Assert.NotEqual(RuntimePlatform.WindowsEditor, app.Platform);
        if (OperatingSystem.IsLinux()) Assert.Equal(RuntimePlatform.LinuxPlayer, app.Platform);
    }

    [Fact]
    public void The_system_opener_gets_the_address_as_one_argument()
    {
        if (OperatingSystem.IsWindows()) return;
        // The space and the ';' would split or end a command in a shell.
        var psi = SystemUrlOpener.StartInfo("https://example.org/a b;rm -rf ~");
        Assert.False(psi.UseShellExecute);
        // ArgumentList hands over each entry as one argument without a shell. Arguments must stay
        // empty, since .NET refuses to start a process with both filled in.
        Assert.Equal(new[] { "https://example.org/a b;rm -rf ~" }, psi.ArgumentList);
        Assert.Equal("", psi.Arguments);
    }
}
