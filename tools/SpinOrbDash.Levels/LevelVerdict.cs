using System.Globalization;

namespace SpinOrbDash.Levels;

/// <summary>
/// One level judged: the solver's play, the first blind way of pressing that wins it, whether its
/// presses all moved two frames earlier or later still win, and the player's shares.
/// Parts after a fault the judge stopped at are left unknown (null, false).
/// </summary>
public sealed record LevelVerdict(LevelResult Result, string? BlindWin, bool? EarlierWins, bool? LaterWins, PlayerShares? Shares)
{
    public int Level => Result.Level;

    public string Line()
    {
        if (!Result.Won) return Result.Line();
        var s = Result.Line();
        if (BlindWin != null) s += "; won blind: " + BlindWin;
        if (EarlierWins == false) s += $"; lost with every press {LevelCheck.ShiftFrames} frames earlier";
        if (LaterWins == false) s += $"; lost with every press {LevelCheck.ShiftFrames} frames later";
        if (Shares is { } p)
            s += string.Create(CultureInfo.InvariantCulture,
                $"; player wins {p.At25Ms * 100:0}% / {p.At50Ms * 100:0}% / {p.At100Ms * 100:0}% at 25 / 50 / 100 ms, difficulty {p.Difficulty:0.00}");
        return s;
    }
}
