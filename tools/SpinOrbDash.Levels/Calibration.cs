namespace SpinOrbDash.Levels;

/// <summary>
/// The maker's setting first tried for an aimed difficulty, by stage: read off levels made at a
/// range of settings and measured by <see cref="PlayerTrials"/> (`spinorb-levels calibrate`).
/// The generator then moves the setting by what it measures.
/// </summary>
public static class Calibration
{
    /// <summary>Measured difficulty at settings 0, 0.1, … 1.0, per stage (index 1 … 3), smoothed to climb.</summary>
    private static readonly double[][] Measured =
    {
        Array.Empty<double>(),
        new[] { 0.0, 0.001, 0.002, 0.03, 0.05, 0.08, 0.35, 0.45, 0.62, 0.80, 0.88 },
        new[] { 0.0, 0.005, 0.01, 0.10, 0.15, 0.30, 0.40, 0.45, 0.55, 0.60, 0.65 },
        new[] { 0.0, 0.001, 0.01, 0.03, 0.05, 0.08, 0.20, 0.25, 0.30, 0.38, 0.45 },
    };

    public static double SettingFor(int stage, double target)
    {
        var m = Measured[stage];
        if (target <= m[0]) return 0;
        for (int i = 1; i < m.Length; i++)
            if (target <= m[i]) return (i - 1 + (target - m[i - 1]) / Math.Max(1e-9, m[i] - m[i - 1])) / (m.Length - 1);
        return 1;
    }
}
