namespace SpinOrbDash.Platform.Headless;

/// <summary>
/// The one place the services are put together: a recorder or fake for every outside service,
/// for tests, the bench and headless runs; a host replaces whichever it has a real one for.
/// </summary>
public sealed class ServicesBuilder
{
    public IPreferences Prefs { get; init; } = new MemoryPreferences();
    public IAudioOutput Audio { get; init; } = new RecordingAudio();
    public IHttp Http { get; init; } = new RecordingHttp();
    public IAdvertising Ads { get; init; } = new NoAdvertising();
    public IPushClient Push { get; init; } = new ScriptedPush();
    public IAnalytics Analytics { get; init; } = new RecordingAnalytics();
    public IApplication App { get; init; } = new RecordingApplication();
    public ITextResources Texts { get; init; } = new InlineTexts();
    public Action<string>? LogSink { get; init; }
    public Action<string>? WarningSink { get; init; }

    public Services Build() => new()
    {
        Prefs = Prefs, Audio = Audio, Http = Http, Ads = Ads, Push = Push, Analytics = Analytics,
        App = App, Texts = Texts, LogSink = LogSink, WarningSink = WarningSink,
    };
}
