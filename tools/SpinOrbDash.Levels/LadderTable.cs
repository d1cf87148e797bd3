using SpinOrbDash.Pieces;

namespace SpinOrbDash.Levels;

/// <summary>What one level of the ladder is meant to be: its stage, how hard, and how hard is too hard.</summary>
public sealed record Intent(int Level, int Stage, int Band, double Difficulty, double SlackFloorMs)
{
    /// <summary>Groups of the level: more as it gets harder; rows have as many as there are square paths.</summary>
    public int Groups => Math.Clamp(1 + (int)(Difficulty * (Stage == 3 ? 3.6 : 4.6)), 1, Stage == 3 ? SquarePathMover.PathCount : 5);
}

/// <summary>
/// The ladder: 300 levels, stages 1, 2, 3 in turn from level 1, in bands of 25. Difficulty climbs
/// from the band's low to its high through each band, and each band starts higher than the last.
/// Every level must leave the hardest shot at least its band's slack.
/// </summary>
public static class LadderTable
{
    public const int Levels = 300;
    public const int BandSize = 25;
    /// <summary>The slack no level from 76 on goes below.</summary>
    public const double HardFloorMs = 50;

    /// <summary>Low and high difficulty (0 … 1) and the slack floor of the first bands; the hard bands follow a rule.</summary>
    private static readonly (double Low, double High, double FloorMs)[] FirstBands =
    {
        (0.00, 0.30, 150),
        (0.15, 0.45, 120),
        (0.30, 0.60, 100),
    };

    public static Intent For(int level)
    {
        int band = (level - 1) / BandSize;
        double along = ((level - 1) % BandSize) / (double)(BandSize - 1);
        var (low, high, floor) = band < FirstBands.Length
            ? FirstBands[band]
            : (0.45 + 0.04 * (band - 3), Math.Min(1.0, 0.70 + 0.035 * (band - 3)), HardFloorMs);
        return new Intent(level, (level - 1) % 3 + 1, band + 1, low + (high - low) * along, floor);
    }
}
