/*
 * Checks how SettingsLoader merges the settings file with environment variables, and what it logs
 * when either is unusable. WriteFile puts JSON into a temporary folder, _env plays the
 * environment, and Load joins them with _log as the place for complaints. Tests that expect a
 * clean load also require _log to be empty.
 */
using SpinOrbDash.Desktop.Config;

namespace SpinOrbDash.Tests.Desktop;

public sealed class SettingsLoaderTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly List<string> _log = new();
    private readonly Dictionary<string, string?> _env = new();

    public void Dispose() => _dir.Dispose();

    private void WriteFile(string json) => File.WriteAllText(_dir.File(SettingsLoader.FileName), json);

    /// <summary>
    /// Variables are looked up in _env and not in the process, so the machine's real environment
    /// cannot change a result. A name that was not put there yields null, like an unset variable.
    /// </summary>
    private SpinOrbDash.GameSettings Load() => SettingsLoader.Load(_dir.Path, k => _env.GetValueOrDefault(k), _log.Add);

    [Fact]
    public void The_shipped_file_turns_statistics_off_and_holds_placeholder_ad_ids()
    {
        // The test output carries the program's settings file beside it.
        var s = SettingsLoader.Load(AppContext.BaseDirectory, _ => null, _log.Add);
        // An empty log proves the file was found and parsed, since a missing one would leave a
        // line.
        Assert.Empty(_log);
        Assert.Equal("", s.StatisticsBaseUrl);
        // The app id has "~" before its last ten digits and the unit ids have "/", so an id put in
        // the wrong setting fails here.
        Assert.Matches(@"^ca-app-pub-\d{16}~\d{10}$", s.AdAppId);
        Assert.All(new[] { s.AdBannerUnitId, s.AdInterstitialUnitId, s.AdRewardedUnitId },
            id => Assert.Matches(@"^ca-app-pub-\d{16}/\d{10}$", id));
        Assert.Equal(("play.google.com", "www.facebook.com", 0.0, 1.0), (s.StoreWebHost, s.ShareHost, s.AdFailureRate, s.AdLoadDelaySeconds));
    }

    [Fact]
    public void The_environment_overrides_the_file()
    {
        // AdAppId gets no override and must come through from the file; the other settings here
        // differ from their overrides, so the source of each result is plain.
        WriteFile("""{ "StatisticsBaseUrl": "https://stats.example/api", "AdFailureRate": 0.1, "StoreWebHost": "store.example", "AdAppId": "ca-app-pub-1" }""");
        _env["SPINORBDASH_STATISTICS_BASE_URL"] = "http://127.0.0.1:8080/s";
        _env["SPINORBDASH_AD_FAILURE_RATE"] = "0.75";
        _env["SPINORBDASH_STORE_WEB_HOST"] = "store2.example";
        _env["SPINORBDASH_SHARE_HOST"] = "share.example";
        _env["SPINORBDASH_AD_LOAD_DELAY"] = "2.5";

        var s = Load();

        Assert.Equal("http://127.0.0.1:8080/s", s.StatisticsBaseUrl);
        Assert.Equal(0.75, s.AdFailureRate);
        Assert.Equal("store2.example", s.StoreWebHost);
        Assert.Equal("share.example", s.ShareHost);
        Assert.Equal(2.5, s.AdLoadDelaySeconds);
        Assert.Equal("ca-app-pub-1", s.AdAppId);
        Assert.Empty(_log);
    }

    [Fact]
    public void An_empty_statistics_address_from_the_environment_switches_reports_off()
    {
        WriteFile("""{ "StatisticsBaseUrl": "https://stats.example/api" }""");
        _env["SPINORBDASH_STATISTICS_BASE_URL"] = "";
        Assert.Equal("", Load().StatisticsBaseUrl);
    }

    /// <summary>
    /// The rows fail in different ways: a rate above 1, a decimal comma, a negative delay, a word
    /// for a number, a host with a path and query, and a file address.
    /// </summary>
    [Theory]
    [InlineData("SPINORBDASH_AD_FAILURE_RATE", "1.5")]
    [InlineData("SPINORBDASH_AD_FAILURE_RATE", "0,5")]
    [InlineData("SPINORBDASH_AD_LOAD_DELAY", "-1")]
    [InlineData("SPINORBDASH_AD_LOAD_DELAY", "soon")]
    [InlineData("SPINORBDASH_STORE_WEB_HOST", "evil.example/path?x=")]
    [InlineData("SPINORBDASH_STATISTICS_BASE_URL", "file:///etc/passwd")]
    public void A_bad_override_is_logged_and_the_file_value_kept(string variable, string value)
    {
        // The file sets all four compared values, so one check shows that a refused override
        // changed neither its own setting nor a neighbour's.
        WriteFile("""{ "StatisticsBaseUrl": "", "AdFailureRate": 0.25, "AdLoadDelaySeconds": 3, "StoreWebHost": "store.example" }""");
        _env[variable] = value;

        var s = Load();

        Assert.Equal(("", 0.25, 3.0, "store.example"), (s.StatisticsBaseUrl, s.AdFailureRate, s.AdLoadDelaySeconds, s.StoreWebHost));
        Assert.Single(_log);
    }

    /// <summary>
    /// Null means no file is written at all; the second row is not JSON, and the third is valid
    /// JSON with text where a number belongs.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    [InlineData("""{ "AdFailureRate": "lots" }""")]
    public void A_missing_or_broken_file_gives_defaults_and_a_log_line(string? content)
    {
        if (content != null) WriteFile(content);

        var s = Load();

        var defaults = new SpinOrbDash.GameSettings();
        Assert.Equal((defaults.StatisticsBaseUrl, defaults.AdFailureRate, defaults.StoreWebHost, defaults.AdLoadDelaySeconds),
            (s.StatisticsBaseUrl, s.AdFailureRate, s.StoreWebHost, s.AdLoadDelaySeconds));
        // Assert.Single returns the only item, so this demands exactly one line and that it names
        // the file.
        Assert.Contains(SettingsLoader.FileName, Assert.Single(_log));
    }

    [Fact]
    public void The_window_settings_are_left_to_the_window_reader()
    {
        WriteFile("""{ "Antialiasing": "4x", "UncappedFrameRate": true, "StoreWebHost": "store.example" }""");
        // A setting read from the same file shows that the window's entries do not make the loader
        // reject the rest.
        Assert.Equal("store.example", Load().StoreWebHost);
        Assert.Empty(_log); // the window warns of "4x" once, itself
    }
}
