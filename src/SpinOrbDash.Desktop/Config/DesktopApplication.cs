using SpinOrbDash.Desktop.Net;
using SpinOrbDash.Desktop.Storage;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Desktop.Config;

/// <summary>
/// Application services on the desktop: quitting, opening links in the browser (store links
/// go to the store's web page), the platform, and a random install id kept in the data folder.
/// </summary>
public sealed class DesktopApplication : IApplication
{
    public const string InstallIdFile = "install-id";
    private const int MaxInstallIdBytes = 4096;
    private const string MarketPrefix = "market://details?";

    private readonly GameSettings _settings;
    private readonly Action<string> _log;
    private readonly Action<string> _open;

    /// <param name="opener">Receives each address to open; by default the system opener (tests pass a recorder).</param>
    public DesktopApplication(string dataFolder, GameSettings settings, Action<string> log, Action<string>? opener = null)
    {
        _settings = settings;
        _log = log;
        _open = opener ?? (url => SystemUrlOpener.Open(url, log));
        DeviceUniqueIdentifier = LoadOrCreateInstallId(Path.Combine(dataFolder, InstallIdFile), log);
    }

    // Also set from a signal handler's thread.
    private volatile bool _quitRequested;
    public bool QuitRequested => _quitRequested;
    public void Quit() => _quitRequested = true;

    public string DeviceUniqueIdentifier { get; }

    public RuntimePlatform Platform { get; } =
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer :
        OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;

    public void OpenUrl(string url)
    {
        var target = WebAddressFor(url, _settings.StoreWebHost);
        if (target == null)
        {
            _log($"open url: '{SystemUrlOpener.Describe(url)}' is not a web or store link; not opened");
            return;
        }
        try { _open(target); }
        catch (Exception e) { _log($"open url: cannot open {SystemUrlOpener.Describe(target)} ({e.Message})"); }
    }

    /// <summary>
    /// The web address to open for <paramref name="url"/>: http(s) as it is, a store link
    /// (market://details?id=X) as the store's web page; null for anything else.
    /// </summary>
    public static string? WebAddressFor(string? url, string storeWebHost)
    {
        if (string.IsNullOrWhiteSpace(url)) return null;
        if (url.StartsWith(MarketPrefix, StringComparison.OrdinalIgnoreCase))
        {
            var id = QueryValue(url[MarketPrefix.Length..], "id");
            if (string.IsNullOrEmpty(id)) return null;
            return $"https://{storeWebHost}/store/apps/details?id={Uri.EscapeDataString(id)}";
        }
        // Other schemes (file:, custom handlers) could start programs: only the web is opened.
        return Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps)
            ? u.AbsoluteUri : null;
    }

    private static string? QueryValue(string query, string name)
    {
        foreach (var pair in query.Split('&'))
        {
            int eq = pair.IndexOf('=');
            if (eq > 0 && pair[..eq] == name) return Uri.UnescapeDataString(pair[(eq + 1)..].Replace('+', ' '));
        }
        return null;
    }

    private static string LoadOrCreateInstallId(string path, Action<string> log)
    {
        string? why = null;
        try
        {
            var text = RegularFile.ReadAllText(path, MaxInstallIdBytes, RegularFile.Links.Refuse).Trim();
            if (Guid.TryParseExact(text, "N", out var existing)) return existing.ToString("N");
            why = $"{path} holds no id";
        }
        catch (FileNotFoundException) { }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = $"cannot read {path} ({e.Message})";
        }

        // Written then renamed: a link or a pipe of that name is replaced by the real file.
        var id = Guid.NewGuid().ToString("N");
        string? notKept = null;
        try { FileReplace.Write(path, id + "\n"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { notKept = $"cannot write {path} ({e.Message})"; }
        // One line says all of it.
        if (why != null) log($"install id: {why}; making a new one{(notKept == null ? "" : $" that lasts this run only: {notKept}")}");
        else if (notKept != null) log($"install id: {notKept}; the id lasts this run only");
        return id;
    }
}
