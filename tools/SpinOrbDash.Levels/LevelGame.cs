using SpinOrbDash.Content;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;
using SpinOrbDash.Platform.HouseAds;

namespace SpinOrbDash.Levels;

/// <summary>The real game on the headless host at the game screen of one level, its levels read from the given texts.</summary>
internal static class LevelGame
{
    public static Engine Create(ITextResources texts, int level, Action<string>? warnings = null)
    {
        var prefs = new MemoryPreferences();
        prefs.SetString(StoredKeys.ProgressResetDone, StoredKeys.Yes);
        prefs.SetInt(StoredKeys.NormalLevel, level);
        var engine = new Engine(new Services
        {
            Prefs = prefs, Audio = new QuietAudio(), Http = new RecordingHttp(), App = new RecordingApplication(),
            Analytics = new RecordingAnalytics(), Push = new ScriptedPush(), Ads = new HouseAdvertising(new GameSettings()),
            Texts = texts, Settings = new GameSettings(), WarningSink = warnings,
        });
        new SpinOrbGame().Install(engine);
        engine.LoadSceneNow(SceneNames.Game);
        return engine;
    }

    public static void Step(Engine engine) => engine.Frame(HeadlessHost.FrameTime);

    private sealed class QuietAudio : IAudioOutput
    {
        public int Play(string clip, float pitch, float volume) => 0;
        public void Stop(int voice) { }
    }
}
