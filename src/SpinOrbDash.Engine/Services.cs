namespace SpinOrbDash.Platform;

/// <summary>
/// Everything outside the engine that the game reaches, plugged in by the host: the desktop
/// plugs SQLite, a sound device and HttpClient in; tests plug recorders and fakes in.
/// </summary>
public sealed class Services
{
    public required IPreferences Prefs { get; init; }
    public required IAudioOutput Audio { get; init; }
    public required IHttp Http { get; init; }
    public required IAdvertising Ads { get; init; }
    public required IPushClient Push { get; init; }
    public required IAnalytics Analytics { get; init; }
    public required IApplication App { get; init; }
    public required ITextResources Texts { get; init; }
    /// <summary>Extra sink for debug lines (a log file); standard error is the host's.</summary>
    public Action<string>? LogSink { get; init; }
    /// <summary>Sink for errors the player should see (an exception in a callback); the debug sink when unset.</summary>
    public Action<string>? WarningSink { get; init; }
}
