/*
 * Turns a list of verdicts and the records they belong to into the report lines that the check and
 * generate commands print. The lines come lazily from one iterator: counts of wins and failures
 * first, then repeated layouts and extremes, then a line per band. It judges nothing itself and
 * reads only what the verdicts already hold, leaving out of the difficulty figures any level whose
 * shares were not measured.
 */
using System.Globalization;

namespace SpinOrbDash.Levels;

/// <summary>The ladder's figures in a few lines: blind wins, shifted presses lost, repeated layouts, the longest level, difficulty by band.</summary>
public static class LadderSummary
{

    public static IEnumerable<string> Lines(IReadOnlyList<LevelVerdict> verdicts, IReadOnlyList<string> records)
    {
        var won = verdicts.Where(v => v.Result.Won).ToList();
        yield return $"solver: {won.Count} of {verdicts.Count} won";
        yield return "won by the touch held from the start: " + List(verdicts.Where(v => v.BlindWin == BlindPlay.Held.Name));
        // Leaving out the held touch keeps the two blind lines apart, so a level is listed in one
        // of them at most.
        yield return "won by a fixed rhythm of taps: " + List(verdicts.Where(v => v.BlindWin != null && v.BlindWin != BlindPlay.Held.Name));
        // A shift with no result (null) is not counted as lost here, whereas Generator.Fault
        // rejects it.
        yield return $"lost with every press {LevelCheck.ShiftFrames} frames earlier or later: " + List(verdicts.Where(v => v.EarlierWins == false || v.LaterWins == false));
        var repeats = LevelLayout.Repeats(records).ToList();
        yield return $"layouts repeated up to colour: {repeats.Count}" + (repeats.Count == 0 ? "" : " (" + string.Join(", ", repeats.Select(r => $"{r.Level} = {r.Earlier}")) + ")");
        // With nothing won, MaxBy would give null and Min has no value to return, so the line is
        // left out.
        if (won.Count > 0)
        {
            var most = won.MaxBy(v => v.Result.Shots)!;
            var longest = won.MaxBy(v => v.Result.GameSeconds)!;
            yield return string.Create(CultureInfo.InvariantCulture,
                $"most presses: {most.Result.Shots} (level {most.Level}); longest play: {longest.Result.GameSeconds:0} s (level {longest.Level}); " +
                $"smaller margin of the hardest press: {won.Min(v => v.Result.HardestSlackMs):0} ms at the least (level {won.MinBy(v => v.Result.HardestSlackMs)!.Level})");
        }
        // Rounds up so that a part band gets its line: 30 levels give (30 + 24) / 25 = 2, the
        // second covering 26-30.
        int bands = (verdicts.Count + LadderTable.BandSize - 1) / LadderTable.BandSize;
        yield return "player's difficulty by band (1 - mean share won at 25/50/100 ms), first / peak / mean, per stage:";
        for (int b = 0; b < bands; b++)
        {
            var line = $"  band {b + 1,2} (levels {b * LadderTable.BandSize + 1}-{Math.Min(verdicts.Count, (b + 1) * LadderTable.BandSize)}):";
            for (int stage = 1; stage <= 3; stage++)
            {
                // The list's order is kept, so d[0] is the first measured level of the stage in
                // this band, provided the verdicts come in level order.
                var d = verdicts.Skip(b * LadderTable.BandSize).Take(LadderTable.BandSize)
                    .Where(v => v.Result.Stage == stage && v.Shares != null).Select(v => v.Shares!.Difficulty).ToList();
                line += d.Count == 0 ? $"  {LadderTable.StageNames[stage]} -" : string.Create(CultureInfo.InvariantCulture,
                    $"  {LadderTable.StageNames[stage]} {d[0]:0.00} / {d.Max():0.00} / {d.Average():0.00}");
            }
            // Pools the three stages level by level, so a stage with more measured levels weighs
            // more. Shares are fractions, printed as percentages: 0.62 becomes 62.
            var all = verdicts.Skip(b * LadderTable.BandSize).Take(LadderTable.BandSize).Where(v => v.Shares != null).ToList();
            if (all.Count > 0)
                line += string.Create(CultureInfo.InvariantCulture,
                    $"  | all {all.Average(v => v.Shares!.Difficulty):0.00}, wins {all.Average(v => v.Shares!.At25Ms) * 100:0}/{all.Average(v => v.Shares!.At50Ms) * 100:0}/{all.Average(v => v.Shares!.At100Ms) * 100:0}%");
            yield return line;
        }
    }

    /// <summary>
    /// Gives the count and then the level numbers, such as "2 (4, 17)".
    /// </summary>
    private static string List(IEnumerable<LevelVerdict> vs)
    {
        var levels = vs.Select(v => v.Level).ToList();
        return levels.Count == 0 ? "none" : $"{levels.Count} ({string.Join(", ", levels)})";
    }
}
