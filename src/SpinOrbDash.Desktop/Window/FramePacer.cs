namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// Watches frame times in runs of <see cref="SampledFrames"/>: when a run goes by much faster than
/// the display refreshes (VSync ignored, as under Xvfb), the host caps the frame rate itself.
/// Slow start-up frames only delay the verdict.
/// </summary>
public sealed class FramePacer
{
    public const int SampledFrames = 30;

    private readonly double _unpacedBelow;
    private int _frames;
    private double _sampleStart = double.NaN;
    private bool _capped;

    /// <param name="refreshRate">The monitor's rate in Hz; 0 when unknown (taken as 60).</param>
    public FramePacer(int refreshRate)
    {
        // Paced frames last a whole refresh period; well under it means nothing waited.
        _unpacedBelow = 0.6 / Math.Max(refreshRate, 60);
    }

    /// <summary>Feeds the time at the end of a frame; true exactly once, when a cap is needed.</summary>
    public bool Observe(double now)
    {
        if (_capped) return false;
        if (double.IsNaN(_sampleStart)) { _sampleStart = now; return false; }
        if (++_frames < SampledFrames) return false;
        bool fast = (now - _sampleStart) / _frames < _unpacedBelow;
        _frames = 0;
        _sampleStart = now;
        _capped = fast;
        return fast;
    }
}
