/*
 * Builds a game without the shared harness, so that its statistics requests go through whatever
 * IHttp the caller hands in. The constructor fills the preferences and level texts, builds the
 * services, starts the engine on the game screen and runs one frame. After that a caller drives
 * Host and Ui and reads Log and Http.Last.
 */
using SpinOrbDash.Content;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.AroundPlay;

/// <summary>The game screen at level 12 on the headless host, sending its requests through a real HTTP client.</summary>
internal sealed class RealHttpGame
{
    public RealHttpGame(IHttp http, string statisticsBase, string deviceId)
    {
        // Wrapped before the services are built, since they must receive the wrapper for Last to
        // see the requests.
        Http = new LastRequest(http);
        var prefs = new MemoryPreferences();
        prefs.SetString(StoredKeys.ProgressResetDone, StoredKeys.Yes);
        prefs.SetInt(StoredKeys.NormalLevel, 12);
        var texts = new InlineTexts();
        // Twelve copies joined by the separator, with none after the last, give level 12 a record
        // in each of the three texts.
        foreach (var name in new[] { "md5connect", "md5connectcube", "md5connect3" })
            texts.Texts[name] = string.Join("]\n", Enumerable.Repeat(GameHarness.OneRing, 12));
        var services = new ServicesBuilder
        {
            Prefs = prefs, Http = Http, App = new RecordingApplication { DeviceUniqueIdentifier = deviceId },
            Texts = texts, LogSink = Log.Add,
        }.Build();
        Engine = new SpinOrbGame(new GameSettings { StatisticsBaseUrl = statisticsBase }).StartGame(services, SceneNames.Game);
        Host = new HeadlessHost(Engine);
        Host.Step();
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public LastRequest Http { get; }
    public List<string> Log { get; } = new();
    /// <summary>
    /// Looked up in the current scene on each read, so it stays right after a scene change.
    /// </summary>
    public FlowController Ui => Engine.Scene.Find(NodeNames.Ui)!.GetComponent<FlowController>()!;

    /// <summary>Passes requests on and keeps the last one to look at.</summary>
    public sealed class LastRequest(IHttp inner) : IHttp
    {
        /// <summary>
        /// Null until the first Get; a later request replaces the earlier one.
        /// </summary>
        public HttpRequest? Last { get; private set; }
        public HttpRequest Get(string url) => Last = inner.Get(url);
    }
}
