namespace SpinOrbDash.Platform.Replays;

/// <summary>Who played the run: the player, or the level tool's solver.</summary>
public enum ReplayKind : byte { Attempt = 0, Solver = 1 }

/// <summary>How the attempt ended.</summary>
public enum ReplayOutcome : byte { Won = 0, Lost = 1, Restarted = 2, Left = 3, Quit = 4 }

/// <summary>
/// One attempt at a level, enough to play it again exactly: the level and its record's hash, the
/// versions, the stored keys and engine state its scene started from, and every frame's time and
/// input. A restart in place starts an attempt inside a scene: the frames before
/// <see cref="StartFrame"/> lead up to it and are played without being shown.
/// </summary>
public sealed class Replay
{
    public const string Extension = ".sor";

    /// <summary>How every replay file of a level begins: "level-007".</summary>
    public static string FileStem(int level) => "level-" + level.ToString("000", System.Globalization.CultureInfo.InvariantCulture);
    public const int HashBytes = 16;

    public ReplayKind Kind { get; init; }
    public ReplayOutcome Outcome { get; init; }
    public int Level { get; init; }
    /// <summary>The first bytes of the SHA-256 of the level's record text.</summary>
    public byte[] LevelHash { get; init; } = new byte[HashBytes];
    /// <summary>The stored-keys version of the game (its "Versiyon" key).</summary>
    public string GameVersion { get; init; } = "";
    public string ProgramVersion { get; init; } = "";
    /// <summary>The scene the frames are played in.</summary>
    public string Scene { get; init; } = "";
    /// <summary>When the attempt ended, in Unix milliseconds.</summary>
    public long RecordedAt { get; init; }
    public int Shots { get; init; }
    public int StartFrame { get; init; }
    public CarryOver CarryOver { get; init; }
    /// <summary>The house adverts' load time and failure share, which time a rewarded continue.</summary>
    public double AdLoadDelaySeconds { get; init; }
    public double AdFailureRate { get; init; }
    /// <summary>The stored keys as the scene started: int, float or string values.</summary>
    public IReadOnlyList<KeyValuePair<string, object>> Prefs { get; init; } = [];
    public ReplayFrame[] Frames { get; init; } = [];
    /// <summary>The typed characters of all frames, in order; each frame takes its <see cref="InputSnapshot.TypedCount"/>.</summary>
    public char[] Typed { get; init; } = [];

    /// <summary>The attempt's length in seconds of real time (the frames from <see cref="StartFrame"/> on, as the engine clamps them).</summary>
    public double Seconds => SecondsOf(StartFrame, Frames.Length);

    /// <summary>Seconds of real time in frames <paramref name="from"/> up to <paramref name="to"/>, as the engine clamps them.</summary>
    public double SecondsOf(int from, int to)
    {
        double s = 0;
        for (int i = from; i < to; i++) s += GameTime.ClampFrameTime(Frames[i].Dt);
        return s;
    }

    /// <summary>Better as a best win: fewer shots, then a shorter time.</summary>
    public bool BeatsAsWin(Replay other) => Shots != other.Shots ? Shots < other.Shots : Seconds < other.Seconds;

    /// <summary>The stored keys as a fresh memory store, for playing on a copy.</summary>
    public MemoryPreferences PrefsCopy()
    {
        var prefs = new MemoryPreferences();
        foreach (var (key, value) in Prefs)
        {
            switch (value)
            {
                case int i: prefs.SetInt(key, i); break;
                case float f: prefs.SetFloat(key, f); break;
                case string s: prefs.SetString(key, s); break;
            }
        }
        return prefs;
    }

    public static byte[] Hash(string recordText)
    {
        var full = System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(recordText));
        return full[..HashBytes];
    }
}
