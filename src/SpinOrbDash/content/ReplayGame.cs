using SpinOrbDash.Ads.HouseAds;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;
using SpinOrbDash.Platform.Replays;

namespace SpinOrbDash.Content;

/// <summary>
/// The real game set up to play a replay: on a copy of the replay's stored keys in memory, with
/// requests, statistics and links recorded and never sent, and the house adverts timed as they
/// were; so a replay changes nothing of the player's.
/// </summary>
public static class ReplayGame
{
    /// <summary>Why the replay does not fit these level files (its level's record has changed), or null.</summary>
    public static string? Mismatch(Replay replay, ITextResources texts)
    {
        if (!SpinOrbGame.Scenes.Contains(replay.Scene)) return $"it is played in an unknown scene \"{replay.Scene}\"";
        var text = texts.Load(ResourceNames.LevelFile);
        if (text == null) return "the level files are missing";
        if (replay.Level < 1 || LevelText.Record(text, replay.Level).Length == 0) return $"there is no level {replay.Level}";
        if (!AttemptRecorder.RecordHash(text, replay.Level).AsSpan().SequenceEqual(replay.LevelHash))
            return $"level {replay.Level} has changed since the replay was made (its record's hash differs)";
        return null;
    }

    /// <summary>A player at the replay's first frame, on an engine of its own.</summary>
    public static ReplayPlayer Start(Replay replay, ITextResources texts, IAudioOutput? audio = null, Action<string>? log = null,
        Action<string>? warn = null)
    {
        var settings = new GameSettings { AdLoadDelaySeconds = replay.AdLoadDelaySeconds, AdFailureRate = replay.AdFailureRate };
        var services = new ServicesBuilder
        {
            Prefs = replay.PrefsCopy(),
            Audio = audio ?? new SilentAudio(),
            Ads = new HouseAdvertising(settings, new Random(1)),
            App = new RecordingApplication { DeviceUniqueIdentifier = "replay" },
            Texts = texts,
            LogSink = log,
            WarningSink = warn,
        }.Build();
        var engine = new Engine(services);
        new SpinOrbGame(settings).Install(engine);
        return new ReplayPlayer(replay, engine);
    }

    /// <summary>The game screen shows its level won.</summary>
    public static bool Won(Engine engine) =>
        engine.Scene.Find(NodeNames.Ui)?.GetComponent<FlowController>() is { State.LevelWon: true };
}
