using SpinOrbDash.Content;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;
using SpinOrbDash.Platform.HouseAds;

namespace SpinOrbDash.Bench;

/// <summary>The real game on the headless host, on the shipped levels, for measurements.</summary>
public static class BenchGame
{
    public static string LevelsFolder => Path.Combine(AppContext.BaseDirectory, "assets", "levels");

    public static Engine Create(int level, string scene = SceneNames.Game, ITextResources? texts = null)
    {
        var prefs = new MemoryPreferences();
        prefs.SetString(StoredKeys.ProgressResetDone, StoredKeys.Yes);
        prefs.SetInt(StoredKeys.NormalLevel, level);
        var engine = new Engine(new Services
        {
            Prefs = prefs, Audio = new SilentAudio(), Http = new RecordingHttp(), App = new RecordingApplication(),
            Analytics = new RecordingAnalytics(), Push = new ScriptedPush(), Ads = new HouseAdvertising(new GameSettings()),
            Texts = texts ?? new FolderTextResources(LevelsFolder), Settings = new GameSettings(),
        });
        new SpinOrbGame().Install(engine);
        engine.LoadSceneNow(scene);
        return engine;
    }

    /// <summary>The stage-1 level of the shipped file with the most ring pieces and middle pieces.</summary>
    public static int LargestStage1Level()
    {
        var text = File.ReadAllText(Path.Combine(LevelsFolder, "md5connect.txt"));
        var records = text.Split(']');
        int best = 1, bestSize = -1;
        for (int i = 0; i < records.Length; i++)
        {
            var parts = records[i].Trim().Split('$');
            if (parts[0] != "1" || parts.Length < 2) continue;
            int size = 0;
            string previous = "";
            foreach (var piece in parts[1].Split('*')[0].Split('|'))
            {
                var f = piece.Split('=');
                if (f.Length < 2 || !int.TryParse(f[1], out var arc)) continue;
                size += arc / 10 + (f[0] != previous ? 21 : 0);
                previous = f[0];
            }
            if (size > bestSize) { bestSize = size; best = i + 1; }
        }
        return best;
    }
}

/// <summary>A sound output that keeps nothing, so the measurements see only the game's own allocations.</summary>
internal sealed class SilentAudio : IAudioOutput
{
    public int Play(string clip, float pitch, float volume) => 0;
    public void Stop(int voice) { }
}
