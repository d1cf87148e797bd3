using SpinOrbDash.Pieces;

namespace SpinOrbDash.Levels;

/// <summary>
/// What one level of the ladder is meant to be: its stage and band, the player's difficulty it
/// aims at (<see cref="PlayerShares.Difficulty"/>), the maker's setting (0 … 1) first tried for it,
/// and the smallest margin a press may have. <see cref="Step"/> counts the levels of its stage
/// before it in its band.
/// </summary>
public sealed record Intent(int Level, int Stage, int Band, double Difficulty, double SlackFloorMs, double Target = 0, int Step = 0)
{
    /// <summary>At most three groups: 21 + 19 + 19 slices and the goal make 60 presses, the most a level asks.</summary>
    public const int MaxGroups = 3;

    /// <summary>Groups of the level: more as it gets harder.</summary>
    public int Groups => Math.Clamp(1 + (int)(Difficulty * 3.4), 1, MaxGroups);
}

/// <summary>
/// The ladder: 300 levels, stages 1, 2, 3 in turn from level 1, in bands of 25. Within a band the
/// aimed difficulty of each stage climbs from the band's start to its peak; the next band starts
/// below that peak (a rest) and above the last band's start, so the ladder climbs to the end.
/// </summary>
public static class LadderTable
{
    /// <summary>Each stage kind's name in the tools' output, by stage number (1 rings, 2 boxes, 3 rows).</summary>
    public static readonly string[] StageNames = { "", "rings", "boxes", "rows" };

    public const int Levels = 300;
    public const int BandSize = 25;
    /// <summary>The margin no press from level 76 on goes below, on either side of it.</summary>
    public const double HardFloorMs = 50;
    /// <summary>The first band aims from this, each later band this much higher, and each climbs <see cref="Rise"/>.</summary>
    public const double FirstStart = 0.02, BandStep = 0.04, Rise = 0.14;

    private static readonly double[] FirstFloorsMs = { 150, 120, 100 };

    public static Intent For(int level)
    {
        int band = (level - 1) / BandSize;
        int stage = (level - 1) % 3 + 1;
        int first = band * BandSize + 1, last = Math.Min(Levels, first + BandSize - 1);
        var mine = Enumerable.Range(first, last - first + 1).Where(n => (n - 1) % 3 + 1 == stage).ToList();
        int step = mine.IndexOf(level);
        double target = FirstStart + BandStep * band + Rise * step / Math.Max(1, mine.Count - 1);
        double floor = band < FirstFloorsMs.Length ? FirstFloorsMs[band] : HardFloorMs;
        return new Intent(level, stage, band + 1, Calibration.SettingFor(stage, target), floor, target, step);
    }
}
