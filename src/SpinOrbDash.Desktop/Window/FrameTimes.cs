namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// Whole-frame times in 10 µs steps up to a quarter second (longer ones count in the last step),
/// for a mean and a 99th percentile without keeping or allocating anything per frame.
/// </summary>
public sealed class FrameTimes
{
    public const double StepMs = 0.01;
    private readonly int[] _counts = new int[25_000];
    private long _frames;
    private double _sumMs;

    public void Add(double ms)
    {
        if (!(ms >= 0)) ms = 0;
        _counts[(int)Math.Min(ms / StepMs, _counts.Length - 1)]++;
        _frames++;
        _sumMs += ms;
    }

    /// <summary>Adds every frame of <paramref name="other"/> (pooling rounds of a measurement).</summary>
    public void Add(FrameTimes other)
    {
        for (int i = 0; i < _counts.Length; i++) _counts[i] += other._counts[i];
        _frames += other._frames;
        _sumMs += other._sumMs;
    }

    public long Frames => _frames;
    public double MeanMs => _frames == 0 ? 0 : _sumMs / _frames;

    /// <summary>The <see cref="Percentile"/> of the frame times, to the step: the upper edge of the step that sample is in.</summary>
    public double PercentileMs(double fraction)
    {
        if (_frames == 0) return 0;
        long need = Percentile.Rank(_frames, fraction), seen = 0;
        for (int i = 0; i < _counts.Length; i++)
        {
            seen += _counts[i];
            if (seen >= need) return (i + 1) * StepMs;
        }
        return _counts.Length * StepMs;
    }
}
