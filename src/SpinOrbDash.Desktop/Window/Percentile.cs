namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// Nearest rank, the one percentile every frame summary and bench prints: the smallest sample
/// with at least that fraction of all the samples at or below it.
/// </summary>
public static class Percentile
{
    /// <summary>The place (1 … <paramref name="count"/>) of that sample among the samples sorted ascending; 0 when there are none.</summary>
    public static long Rank(long count, double fraction)
    {
        if (count <= 0) return 0;
        // In decimal, so that 0.99 of 100 is 99 and not a hair above it.
        long rank = (long)Math.Ceiling((decimal)Math.Clamp(fraction, 0, 1) * count);
        return Math.Max(1, rank);
    }

    /// <summary>The percentile of samples sorted ascending; 0 when there are none.</summary>
    public static double Of(ReadOnlySpan<double> sorted, double fraction) =>
        sorted.IsEmpty ? 0 : sorted[(int)Rank(sorted.Length, fraction) - 1];
}
