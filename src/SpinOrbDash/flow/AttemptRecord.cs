namespace SpinOrbDash.Flow;

/// <summary>What a losing contact met, as the loss panel names it.</summary>
public enum PieceKind { None, Ring, Box, Bullet, RowPiece }

/// <summary>
/// The attempt being played, as the outcome panels tell it: balls launched, coins picked up, the
/// piece that ended it, and at a win the level's best run (fewest balls) before and after it.
/// </summary>
public sealed class AttemptRecord
{
    public int Shots;
    public int CoinsEarned;
    public PieceKind HitBy;
    /// <summary>The level the last win was on (0 before one), its best run after it, and whether this run set it.</summary>
    public int WonLevel, BestShots;
    public bool NewBest;

    /// <summary>A fresh attempt: a restart in place (a continue carries the attempt on).</summary>
    public void Reset()
    {
        Shots = CoinsEarned = WonLevel = BestShots = 0;
        HitBy = PieceKind.None;
        NewBest = false;
    }
}
