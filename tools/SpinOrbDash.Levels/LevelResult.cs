using System.Globalization;

namespace SpinOrbDash.Levels;

/// <summary>What the solver found in one level.</summary>
public sealed record LevelResult(
    int Level,
    int Stage,
    int Groups,
    bool Won,
    /// <summary>Why the level could not be won, or the reader's error for a broken record.</summary>
    string? Reason,
    double GameSeconds,
    int Shots,
    /// <summary>The narrowest window of launch times it had to hit, in ms of ball time.</summary>
    double NarrowestGapMs,
    /// <summary>How far the press of the hardest shot was from the nearer edge of its window, in ms: the smaller margin of all shots.</summary>
    double HardestSlackMs,
    /// <summary>The share of launch times that were clear while the launcher stood ready: how open the level is.</summary>
    double OpenShare = double.NaN,
    bool Broken = false,
    /// <summary>Every press and its margins on both sides; empty when the level was not won.</summary>
    PressPlan? Plan = null)
{
    public PressPlan Presses => Plan ?? PressPlan.Empty;

    /// <summary>The margins of the hardest shot, before and after its press, in ms.</summary>
    public (double Early, double Late) HardestMargins
    {
        get
        {
            var p = Presses;
            int hardest = -1;
            for (int i = 0; i < p.Count; i++)
                if (hardest < 0 || Math.Min(p.Early[i], p.Late[i]) < Math.Min(p.Early[hardest], p.Late[hardest])) hardest = i;
            return hardest < 0 ? (double.NaN, double.NaN) : (p.Early[hardest] * Solver.FrameMs, p.Late[hardest] * Solver.FrameMs);
        }
    }

    private static string F(double v) => double.IsFinite(v) ? v.ToString("0", CultureInfo.InvariantCulture) : "-";

    public string Line() => Won
        ? $"level {Level}: won, stage {Stage}, {Groups} groups, {GameSeconds.ToString("0.0", CultureInfo.InvariantCulture)} s, " +
          $"{Shots} shots, narrowest gap {F(NarrowestGapMs)} ms, slack of the hardest shot {F(HardestSlackMs)} ms " +
          $"({F(HardestMargins.Early)} ms early, {F(HardestMargins.Late)} ms late), {F(OpenShare * 100)}% of launch times clear"
        : Broken ? $"level {Level}: broken record: {Reason}" : $"level {Level}: not won (stage {Stage}): {Reason}";
}
