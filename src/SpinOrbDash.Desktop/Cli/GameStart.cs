using SpinOrbDash.Content;
using SpinOrbDash.Desktop.Config;
using SpinOrbDash.Desktop.Logging;
using SpinOrbDash.Desktop.Net;
using SpinOrbDash.Desktop.ServiceClients;
using SpinOrbDash.Desktop.Storage;
using SpinOrbDash.Desktop.Window;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;

namespace SpinOrbDash.Desktop.Cli;

/// <summary>
/// The game's side of a start: the store (with the --set values), the sound device, the services
/// and the engine with its first scene loaded; for a window, also the first frame rehearsed and
/// the first scene's meshes looked over. Nothing here touches the window, so it is built on
/// another thread while the window opens.
/// </summary>
internal sealed class GameStart : IDisposable
{
    public SqlitePreferences? Prefs { get; private set; }
    public IAudioOutput Audio { get; private set; } = new RecordingAudio();
    public DesktopApplication? App { get; private set; }
    public Engine? Engine { get; private set; }
    public SpinOrbGame? Game { get; private set; }
    /// <summary>The level files the game reads.</summary>
    public ITextResources? Texts { get; private set; }
    /// <summary>The facts of the first scene's meshes, for the window's renderer.</summary>
    public PreparedMeshes Meshes { get; } = new();
    private HttpClientHttp? _http;
    private DesktopPush? _push;

    /// <param name="folderWritable">False when the data folder was found unwritable (said already): what
    /// each of its files then cannot do goes to the debug lines only.</param>
    public static GameStart Build(CommandLineOptions o, string dataFolder, GameSettings settings, DebugLog log, StopSignals signals,
        bool folderWritable = true)
    {
        var s = new GameStart();
        Action<string> folderWarn = folderWritable ? log.Warn : log.Write;
        try
        {
            var prefs = s.Prefs = new SqlitePreferences(dataFolder, folderWarn);
            foreach (var set in o.Sets) Apply(prefs, set);
            var game = s.Game = new SpinOrbGame(settings);
            EditorWiring.Attach(game, o, dataFolder, log.Warn);
            if (!o.Headless) s.Audio = RaylibAudio.Open(log.Warn, log.Write, game.Clips);
            s._http = new HttpClientHttp();
            var app = s.App = new DesktopApplication(dataFolder, settings, folderWarn);
            signals.OnStop(app.Quit);
            log.Redaction.Hide(app.DeviceUniqueIdentifier);
            var texts = LevelTexts(o);
            s.Texts = texts;
            s._push = new DesktopPush(dataFolder, folderWarn);
            if (!o.Headless)
                FirstFrameRehearsal.Run(settings, o.Scene, texts, RaylibWindowHost.DefaultWidth, RaylibWindowHost.DefaultHeight, log.Write);
            s.Engine = GameComposition.Compose(game, o.Scene, prefs, s.Audio, s._http, app, s._push, texts, dataFolder,
                log.Write, log.Warn, folderWarn);
            if (!o.Headless) s.Meshes.Prepare(s.Engine);
            return s;
        }
        catch
        {
            s.Dispose();
            throw;
        }
    }

    /// <summary>The level files of --levels, or the built-in ones.</summary>
    public static PreloadedTexts LevelTexts(CommandLineOptions o) =>
        new(o.LevelsDir ?? Path.Combine(AppContext.BaseDirectory, "assets", "levels"), ResourceNames.LevelFiles);

    private static void Apply(IPreferences prefs, PrefAssignment set)
    {
        switch (set.Type)
        {
            case PrefType.Int: prefs.SetInt(set.Key, (int)set.Value); break;
            case PrefType.Float: prefs.SetFloat(set.Key, (float)set.Value); break;
            default: prefs.SetString(set.Key, (string)set.Value); break;
        }
    }

    public void Dispose()
    {
        _push?.Dispose();
        _http?.Dispose();
        (Audio as IDisposable)?.Dispose();
        Prefs?.Dispose();
    }
}
