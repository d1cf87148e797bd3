using SpinOrbDash.Ads.HouseAds;
using SpinOrbDash.Content;
using SpinOrbDash.Desktop.ServiceClients;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;

namespace SpinOrbDash.Desktop.Cli;

/// <summary>The one place where the desktop's services are plugged into the engine and the game.</summary>
public static class GameComposition
{
    /// <summary>The game started on the desktop's services, with the scene of that name built.</summary>
    public static Engine Compose(SpinOrbGame game, string scene, IPreferences prefs, IAudioOutput audio, IHttp http,
        IApplication app, IPushClient push, ITextResources texts, string dataFolder, Action<string> log, Action<string> warn,
        Action<string>? folderWarn = null)
    {
        var services = new ServicesBuilder
        {
            Prefs = prefs,
            Audio = audio,
            Http = http,
            Ads = new HouseAdvertising(game.Settings),
            Push = push,
            Analytics = new JsonLinesAnalytics(dataFolder, folderWarn ?? warn),
            App = app,
            Texts = texts,
            LogSink = log,
            WarningSink = warn,
        }.Build();
        return game.StartGame(services, scene);
    }
}
