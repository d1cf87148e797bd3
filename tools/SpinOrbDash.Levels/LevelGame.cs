using SpinOrbDash.Ads.HouseAds;
using SpinOrbDash.Content;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;

namespace SpinOrbDash.Levels;

/// <summary>The real game on the headless host at the game screen of one level, its levels read from the given texts.</summary>
internal static class LevelGame
{
    public static Engine Create(ITextResources texts, int level, Action<string>? warnings = null)
    {
        var prefs = new MemoryPreferences();
        prefs.SetString(StoredKeys.ProgressResetDone, StoredKeys.Yes);
        prefs.SetInt(StoredKeys.NormalLevel, level);
        var services = new ServicesBuilder
        {
            Prefs = prefs, Audio = new SilentAudio(), Ads = new HouseAdvertising(new GameSettings()),
            Texts = texts, WarningSink = warnings,
        }.Build();
        return new SpinOrbGame().StartGame(services, SceneNames.Game);
    }

    public static void Step(Engine engine) => engine.Frame(HeadlessHost.FrameTime);
}
