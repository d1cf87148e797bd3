using SpinOrbDash.Ads.HouseAds;
using SpinOrbDash.Desktop.ServiceClients;
using SpinOrbDash.Content;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Desktop.Cli;

/// <summary>The one place where the desktop's services are plugged into the engine and the game.</summary>
public static class GameComposition
{
    public static Engine Compose(SpinOrbGame game, IPreferences prefs, IAudioOutput audio, IHttp http, IApplication app,
        IPushClient push, ITextResources texts, string dataFolder, Action<string> log, Action<string> warn)
    {
        var services = new Services
        {
            Prefs = prefs,
            Audio = audio,
            Http = http,
            Ads = new HouseAdvertising(game.Settings),
            Push = push,
            Analytics = new JsonLinesAnalytics(dataFolder, warn),
            App = app,
            Texts = texts,
            LogSink = log,
            WarningSink = warn,
        };
        var engine = new Engine(services);
        game.Install(engine);
        return engine;
    }
}
