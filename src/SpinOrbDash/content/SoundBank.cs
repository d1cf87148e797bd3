using SpinOrbDash.Platform;

namespace SpinOrbDash.Content;

/// <summary>
/// Every sound the game plays, made in code: 16-bit mono clips at <see cref="SampleRate"/>.
/// A clip is synthesised the first time it is asked for and kept.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = 44100;

    // Every clip is scaled to this share of full scale, leaving head room for pitch-up and mixing.
    private const double Peak = 0.8;

    private static readonly Dictionary<string, Func<short[]>> Makers = new()
    {
        ["DM-CGS-05"] = Boom,
        ["DM-CGS-08"] = GoalArpeggio,
        ["DM-CGS-19"] = CrackAndBell,
        ["DM-CGS-21"] = Pop,
        ["gemCollect"] = Sparkle,
        ["bitis"] = WinJingle,
        ["fail"] = LoseFigure,
        ["grupsildi"] = GroupSweep,
        ["yavaslama"] = SlowDown,
        ["basla"] = GoCall,
    };

    private static readonly Dictionary<string, short[]> Cache = new();
    private static readonly object CacheLock = new();

    public static IReadOnlyList<string> Names { get; } =
        new[] { "DM-CGS-05", "DM-CGS-08", "DM-CGS-19", "DM-CGS-21", "gemCollect", "bitis", "fail", "grupsildi", "yavaslama", "basla" };

    /// <summary>The samples of clip <paramref name="name"/>; a fresh copy, so callers may keep or change it.</summary>
    public static short[] Samples(string name)
    {
        if (name == null || !Makers.TryGetValue(name, out var make))
            throw new ArgumentException($"No sound named '{name}'.", nameof(name));
        lock (CacheLock)
        {
            if (!Cache.TryGetValue(name, out var clip))
                Cache[name] = clip = make();
            return (short[])clip.Clone();
        }
    }

    /// <summary>The bank as a sound device takes it.</summary>
    public static ISoundClips Clips { get; } = new BankClips();

    private sealed class BankClips : ISoundClips
    {
        public int SampleRate => SoundBank.SampleRate;
        public IReadOnlyList<string> Names => SoundBank.Names;
        public short[] Samples(string name) => SoundBank.Samples(name);
    }

    // Loss: a low thump falling away under a darkening blast of noise.
    private static short[] Boom()
    {
        var s = new Synth(0.7, SampleRate);
        s.Tone(0, 0.7, 120, 38, 1.0, 0.004, 0.18, 1.0, 0.3);
        s.Noise(0, 0.7, 1.6, 0.002, 0.12, 3500, 200);
        return s.ToPcm16(Peak);
    }

    // Goal reached: C major climbing an octave and a half, each note a bright pluck.
    private static short[] GoalArpeggio()
    {
        var s = new Synth(0.75, SampleRate);
        double[] notes = { 523.25, 659.26, 783.99, 1046.50, 1318.51 };
        for (int i = 0; i < notes.Length; i++)
            s.Tone(i * 0.08, 0.75 - i * 0.08, notes[i], notes[i], 0.6, 0.003, 0.14, 1.0, 0.35, 0.15);
        return s.ToPcm16(Peak);
    }

    // Marker hit: a short, hard crack with a low knock, then a bell that rings on.
    private static short[] CrackAndBell()
    {
        var s = new Synth(0.9, SampleRate);
        s.Noise(0, 0.08, 1.8, 0.001, 0.015, 9000, 2500);
        s.Tone(0, 0.25, 180, 70, 0.9, 0.002, 0.05, 1.0, 0.4);
        s.Bell(0.01, 0.89, 880, 0.55);
        return s.ToPcm16(Peak);
    }

    // Middle hit: a clean wooden pop, short enough to stack quickly and pleasant when pitched up.
    private static short[] Pop()
    {
        var s = new Synth(0.15, SampleRate);
        s.Tone(0, 0.15, 720, 480, 1.0, 0.002, 0.035, 1.0, 0.25, 0.08);
        s.Noise(0, 0.01, 0.25, 0.0005, 0.003, 6000, 3000);
        return s.ToPcm16(Peak);
    }

    // Coin: two quick high notes a fourth apart, with a glassy third partial.
    private static short[] Sparkle()
    {
        var s = new Synth(0.35, SampleRate);
        s.Tone(0, 0.12, 987.77, 987.77, 0.7, 0.002, 0.05, 1.0, 0.0, 0.3);
        s.Tone(0.07, 0.28, 1318.51, 1318.51, 0.8, 0.002, 0.09, 1.0, 0.0, 0.3);
        return s.ToPcm16(Peak);
    }

    // Level won: three quick rising notes and a held major chord.
    private static short[] WinJingle()
    {
        var s = new Synth(1.1, SampleRate);
        double[] lead = { 523.25, 659.26, 783.99 };
        for (int i = 0; i < lead.Length; i++)
            s.Tone(i * 0.12, 0.2, lead[i], lead[i], 0.6, 0.004, 0.08, 1.0, 0.0, 0.2, 0.0, 0.08);
        foreach (double f in new[] { 523.25, 659.26, 783.99, 1046.50 })
            s.Tone(0.36, 0.74, f, f, 0.35, 0.01, 0.3, 1.0, 0.0, 0.2, 0.0, 0.08);
        return s.ToPcm16(Peak);
    }

    // Level lost: three falling minor steps, the last one sagging flat as it fades.
    private static short[] LoseFigure()
    {
        var s = new Synth(1.2, SampleRate);
        s.Tone(0.00, 0.30, 392.00, 392.00, 0.7, 0.01, 0.15, 1.0, 0.0, 0.11, 0.0, 0.04);
        s.Tone(0.28, 0.32, 311.13, 311.13, 0.7, 0.01, 0.16, 1.0, 0.0, 0.11, 0.0, 0.04);
        s.Tone(0.58, 0.62, 261.63, 233.08, 0.8, 0.01, 0.25, 1.0, 0.0, 0.11, 0.0, 0.04);
        return s.ToPcm16(Peak);
    }

    // A group taken away: an airy sweep rising under a climbing fifth, ending in a glint.
    private static short[] GroupSweep()
    {
        var s = new Synth(0.7, SampleRate);
        s.Noise(0, 0.45, 0.7, 0.25, 0.08, 600, 9000);
        s.Tone(0, 0.4, 392.00, 1174.66, 0.45, 0.05, 0.25, 1.0, 0.0, 0.25);
        s.Tone(0.05, 0.35, 587.33, 1760.00, 0.3, 0.05, 0.2, 1.0, 0.0, 0.2);
        s.Bell(0.36, 0.34, 1567.98, 0.4);
        return s.ToPcm16(Peak);
    }

    // The moment a loss slows: a tape-stop groan falling away under a dull rumble.
    private static short[] SlowDown()
    {
        var s = new Synth(0.75, SampleRate);
        s.Tone(0, 0.75, 330, 55, 0.8, 0.01, 0.35, 1.0, 0.5, 0.3, 0.15);
        s.Noise(0, 0.6, 0.5, 0.01, 0.2, 900, 120);
        return s.ToPcm16(Peak);
    }

    // Play goes on: a bright strike and two quick rising notes, the second held a little.
    private static short[] GoCall()
    {
        var s = new Synth(0.5, SampleRate);
        s.Noise(0, 0.03, 0.6, 0.001, 0.008, 8000, 4000);
        s.Tone(0, 0.12, 783.99, 783.99, 0.6, 0.003, 0.06, 1.0, 0.3, 0.15);
        s.Tone(0.09, 0.41, 1046.50, 1046.50, 0.7, 0.003, 0.14, 1.0, 0.35, 0.15, 0.05);
        return s.ToPcm16(Peak);
    }
}
