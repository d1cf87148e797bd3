namespace SpinOrbDash.Bench;

internal static class BenchStats
{
    /// <summary>The middle value (the mean of the two middle ones for an even count), in any order.</summary>
    public static double Median(IEnumerable<double> values)
    {
        var s = values.Order().ToList();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }
}
