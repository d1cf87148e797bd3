/*
 * Builds the GameSettings in three steps: the JSON file gives the base object, or a new one stands
 * in for it; environment variables then overwrite single values; a last pass repairs what is still
 * unusable. The order matters, because values from the file are first tested in that last pass. An
 * override is tested before it is assigned, so a bad one leaves the file's value standing. The
 * class holds no state: one settings object is handed along and changed in place, and problems are
 * told through the log callback.
 */
using System.Globalization;
using System.Text.Json;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Desktop.Config;

/// <summary>
/// Reads the build settings from spinorbdash.settings.json beside the program, then lets the
/// environment override a few of them. A bad file or a bad value is a log line, never a crash.
/// The window's two settings, in the same file, are read by <see cref="WindowSettings"/>.
/// </summary>
public static class SettingsLoader
{
    public const string FileName = "spinorbdash.settings.json";
    /// <summary>The file holds a dozen values; anything much larger is not a settings file.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    public static GameSettings Load(Action<string> log) =>
        Load(AppContext.BaseDirectory, Environment.GetEnvironmentVariable, log);

    public static GameSettings Load(string folder, Func<string, string?> environment, Action<string> log)
    {
        var settings = ReadFile(Path.Combine(folder, FileName), log);
        ApplyEnvironment(settings, environment, log);
        Check(settings, log);
        return settings;
    }

    private static GameSettings ReadFile(string path, Action<string> log)
    {
        // The two not-found exceptions derive from IOException, so their catches must stay ahead
        // of the general one to keep their own message.
        try
        {
            var json = RegularFile.ReadAllText(path, MaxFileBytes);
            var read = JsonSerializer.Deserialize(json, SettingsJson.Default.GameSettings);
            // The JSON text null parses without an exception but gives no object, so it falls
            // through to the defaults below.
            if (read != null) return read;
            log($"settings: {path} holds no settings object; using defaults");
        }
        catch (FileNotFoundException) { log($"settings: {path} not found; using defaults"); }
        catch (DirectoryNotFoundException) { log($"settings: {path} not found; using defaults"); }
        catch (JsonException e) { log($"settings: {path} is not valid ({e.Message}); using defaults"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log($"settings: cannot read {path} ({e.Message}); using defaults");
        }
        return new GameSettings();
    }

    private static void ApplyEnvironment(GameSettings s, Func<string, string?> env, Action<string> log)
    {
        // An empty statistics address is a real value: it switches the reports off.
        if (env("SPINORBDASH_STATISTICS_BASE_URL")?.Trim() is { } url)
        {
            // Blanks alone are trimmed to "" and switch the reports off as well; the variables
            // below treat blank as unset.
            if (url.Length == 0 || IsWebAddress(url)) s.StatisticsBaseUrl = url;
            else log($"settings: SPINORBDASH_STATISTICS_BASE_URL '{url}' is not an http(s) address; ignored");
        }
        if (NonEmpty(env("SPINORBDASH_STORE_WEB_HOST")) is { } store)
        {
            if (IsHost(store)) s.StoreWebHost = store;
            else log($"settings: SPINORBDASH_STORE_WEB_HOST '{store}' is not a host name; ignored");
        }
        if (NonEmpty(env("SPINORBDASH_SHARE_HOST")) is { } share)
        {
            if (IsHost(share)) s.ShareHost = share;
            else log($"settings: SPINORBDASH_SHARE_HOST '{share}' is not a host name; ignored");
        }
        if (NonEmpty(env("SPINORBDASH_AD_FAILURE_RATE")) is { } rate)
        {
            // Both ends count: 0 and 1 are taken, 1.5 is logged and dropped.
            if (TryNumber(rate, out var r) && r >= 0 && r <= 1) s.AdFailureRate = r;
            else log($"settings: SPINORBDASH_AD_FAILURE_RATE '{rate}' is not a number from 0 to 1; ignored");
        }
        if (NonEmpty(env("SPINORBDASH_AD_LOAD_DELAY")) is { } delay)
        {
            if (TryNumber(delay, out var d) && d >= 0) s.AdLoadDelaySeconds = d;
            else log($"settings: SPINORBDASH_AD_LOAD_DELAY '{delay}' is not a number of seconds; ignored");
        }
    }

    /// <summary>Values that would make a bad URL or a nonsense delay are replaced by safe defaults.</summary>
    private static void Check(GameSettings s, Action<string> log)
    {
        var defaults = new GameSettings();
        // A null in the file would break the Length test on the next line, so it becomes "" first.
        s.StatisticsBaseUrl ??= "";
        if (s.StatisticsBaseUrl.Length > 0 && !IsWebAddress(s.StatisticsBaseUrl))
        {
            log($"settings: StatisticsBaseUrl '{s.StatisticsBaseUrl}' is not an http(s) address; statistics are off");
            s.StatisticsBaseUrl = "";
        }
        if (!IsHost(s.StoreWebHost))
        {
            log($"settings: StoreWebHost '{s.StoreWebHost}' is not a host name; using {defaults.StoreWebHost}");
            s.StoreWebHost = defaults.StoreWebHost;
        }
        if (!IsHost(s.ShareHost))
        {
            log($"settings: ShareHost '{s.ShareHost}' is not a host name; using {defaults.ShareHost}");
            s.ShareHost = defaults.ShareHost;
        }
        // Written as a negated range so that NaN, which fails both comparisons, is caught too.
        if (!(s.AdFailureRate >= 0 && s.AdFailureRate <= 1))
        {
            log($"settings: AdFailureRate {s.AdFailureRate} is outside 0..1; using 0");
            s.AdFailureRate = 0;
        }
        // Infinity passes the >= 0 test, hence the separate finite check.
        if (!(s.AdLoadDelaySeconds >= 0 && double.IsFinite(s.AdLoadDelaySeconds)))
        {
            log($"settings: AdLoadDelaySeconds {s.AdLoadDelaySeconds} is not a delay; using {defaults.AdLoadDelaySeconds}");
            s.AdLoadDelaySeconds = defaults.AdLoadDelaySeconds;
        }
        s.AdAppId ??= ""; s.AdBannerUnitId ??= ""; s.AdInterstitialUnitId ??= ""; s.AdRewardedUnitId ??= "";
    }

    /// <summary>
    /// On Unix a bare path such as /stats parses as an absolute file: address; the scheme test is
    /// what refuses it.
    /// </summary>
    private static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);

    private static bool IsHost(string? host) =>
        !string.IsNullOrEmpty(host) && Uri.CheckHostName(host) is UriHostNameType.Dns or UriHostNameType.IPv4;

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value.Trim();

    /// <summary>
    /// The invariant culture reads 0.5 alike on every system and refuses 0,5. The finite check is
    /// needed because "NaN" and "Infinity" parse successfully.
    /// </summary>
    private static bool TryNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
}
