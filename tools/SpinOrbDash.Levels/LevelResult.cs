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
    /// <summary>How far the launch of the hardest shot was from the nearer edge of its window, in ms.</summary>
    double HardestSlackMs,
    /// <summary>The share of launch times that were clear while the launcher stood ready: how open the level is.</summary>
    double OpenShare = double.NaN,
    bool Broken = false)
{
    private static string F(double v) => double.IsFinite(v) ? v.ToString("0", CultureInfo.InvariantCulture) : "-";

    public string Line() => Won
        ? $"level {Level}: won, stage {Stage}, {Groups} groups, {GameSeconds.ToString("0.0", CultureInfo.InvariantCulture)} s, " +
          $"{Shots} shots, narrowest gap {F(NarrowestGapMs)} ms, slack of the hardest shot {F(HardestSlackMs)} ms, {F(OpenShare * 100)}% of launch times clear"
        : Broken ? $"level {Level}: broken record: {Reason}" : $"level {Level}: not won (stage {Stage}): {Reason}";
}
