using SpinOrbDash.Platform;

namespace SpinOrbDash.Levels;

/// <summary>Judges a level in order of cost: the solver, the shifted presses, the blind ways of pressing, the player's shares.</summary>
public static class LevelCheck
{
    /// <summary>How far every press is moved, in frames of 1/60 s, and the level must still be won.</summary>
    public const int ShiftFrames = 2;

    /// <param name="stopAtFault">Stop at the first fault the generator would reject the level for (a blind win counts from level 2 on).</param>
    /// <param name="measure">Play the player's attempts too (<see cref="Measure"/>); else the shares are left unknown.</param>
    public static LevelVerdict Judge(ITextResources texts, int level, Solver.Limits limits, bool stopAtFault, bool measure = true)
    {
        var r = LevelFolder.SolveSafely(texts, level, limits);
        if (!r.Won) return new LevelVerdict(r, null, null, null, null);
        int solved = (int)Math.Round(r.GameSeconds * 60);

        int shiftedFrames = solved + r.Shots * ShiftFrames + 600;
        bool earlier = false, later = false;
        Parallel.Invoke(
            () => earlier = ScriptedPlay.Shots(texts, level, r.Presses, _ => -ShiftFrames, shiftedFrames).Won,
            () => later = ScriptedPlay.Shots(texts, level, r.Presses, _ => ShiftFrames, shiftedFrames).Won);
        if (stopAtFault && !(earlier && later)) return new LevelVerdict(r, null, earlier, later, null);

        string? blind = stopAtFault && level == 1 ? null : BlindPlay.FirstWin(texts, level, solved + r.Shots * 100 + 600);
        if (!measure || (stopAtFault && blind != null)) return new LevelVerdict(r, blind, earlier, later, null);
        return Measure(texts, new LevelVerdict(r, blind, earlier, later, null));
    }

    /// <summary>The verdict with the player's shares measured on its presses.</summary>
    public static LevelVerdict Measure(ITextResources texts, LevelVerdict verdict)
    {
        var r = verdict.Result;
        int solved = (int)Math.Round(r.GameSeconds * 60);
        return verdict with { Shares = PlayerTrials.Measure(texts, r.Level, r.Presses, solved + r.Shots * 30 + 600) };
    }
}
