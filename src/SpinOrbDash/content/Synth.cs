namespace SpinOrbDash.Content;

/// <summary>
/// A tiny additive synthesiser: voices are mixed into a float buffer in the range −1 … 1 and the
/// finished clip is scaled to a fixed peak, so no clip can clip whatever the voices add up to.
/// </summary>
internal sealed class Synth
{
    private readonly float[] _buf;
    private readonly int _rate;
    private uint _noise;

    public Synth(double seconds, int sampleRate, uint seed = 0x9E3779B9u)
    {
        _rate = sampleRate;
        _buf = new float[(int)Math.Round(seconds * sampleRate)];
        _noise = seed;
    }

    /// <summary>
    /// A tone whose pitch glides exponentially from <paramref name="f0"/> to <paramref name="f1"/>.
    /// <paramref name="harmonics"/> are the amplitudes of partials 1, 2, 3 … of the tone.
    /// The envelope rises linearly over <paramref name="attack"/> seconds and then decays
    /// exponentially with time constant <paramref name="decay"/>.
    /// </summary>
    public void Tone(double start, double length, double f0, double f1, double amp,
                     double attack, double decay, params double[] harmonics)
    {
        if (harmonics.Length == 0) harmonics = new[] { 1.0 };
        int first = (int)(start * _rate), n = (int)(length * _rate);
        double phase = 0;
        for (int i = 0; i < n && first + i < _buf.Length; i++)
        {
            double t = (double)i / _rate;
            double f = f0 * Math.Pow(f1 / f0, t / length);
            phase += 2 * Math.PI * f / _rate;
            double s = 0;
            for (int h = 0; h < harmonics.Length; h++)
                s += harmonics[h] * Math.Sin((h + 1) * phase);
            _buf[first + i] += (float)(amp * Envelope(t, length, attack, decay) * s);
        }
    }

    /// <summary>
    /// A bell: inharmonic partials, each with its own ratio, level and decay, so the high ones die
    /// away first as they do on struck metal.
    /// </summary>
    public void Bell(double start, double length, double f, double amp)
    {
        double[] ratio = { 1.0, 2.76, 5.40, 8.93 };
        double[] level = { 1.0, 0.55, 0.30, 0.15 };
        double[] decay = { 0.35, 0.20, 0.10, 0.05 };
        for (int p = 0; p < ratio.Length; p++)
            Tone(start, length, f * ratio[p], f * ratio[p], amp * level[p], 0.002, decay[p]);
    }

    /// <summary>
    /// White noise through a one-pole low-pass; <paramref name="cutoff0"/> → <paramref name="cutoff1"/>
    /// in hertz lets a burst darken as it fades, the way a blast does.
    /// </summary>
    public void Noise(double start, double length, double amp, double attack, double decay,
                      double cutoff0, double cutoff1)
    {
        int first = (int)(start * _rate), n = (int)(length * _rate);
        double y = 0;
        for (int i = 0; i < n && first + i < _buf.Length; i++)
        {
            double t = (double)i / _rate;
            double fc = cutoff0 * Math.Pow(cutoff1 / cutoff0, t / length);
            double a = 1 - Math.Exp(-2 * Math.PI * fc / _rate);
            y += a * (NextNoise() - y);
            _buf[first + i] += (float)(amp * Envelope(t, length, attack, decay) * y);
        }
    }

    /// <summary>Scales the mix to <paramref name="peak"/> of full scale and converts to 16 bits.</summary>
    public short[] ToPcm16(double peak)
    {
        float max = 0;
        foreach (float s in _buf) max = Math.Max(max, Math.Abs(s));
        double gain = max > 0 ? peak / max : 0;
        var pcm = new short[_buf.Length];
        for (int i = 0; i < pcm.Length; i++)
            pcm[i] = (short)Math.Round(_buf[i] * gain * short.MaxValue);
        return pcm;
    }

    // Linear attack, exponential decay, and a 5 ms fade at the tail so a cut-off never clicks.
    private static double Envelope(double t, double length, double attack, double decay)
    {
        double e = t < attack ? t / attack : Math.Exp(-(t - attack) / decay);
        double tail = length - t;
        return tail < 0.005 ? e * tail / 0.005 : e;
    }

    // xorshift32: the same noise on every machine and every run.
    private double NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return _noise / (double)uint.MaxValue * 2 - 1;
    }
}
