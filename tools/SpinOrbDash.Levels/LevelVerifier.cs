using System.Text.RegularExpressions;
using SpinOrbDash.Editor;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform.Headless;
using SpinOrbDash.Platform.Replays;

namespace SpinOrbDash.Levels;

/// <summary>
/// The editor's and the command line's verify: the solver on one level record, as level 1 of
/// all three level files, its result put as a verdict (with the solver's run when won). A record
/// that cannot be built is a <see cref="LevelFault"/> with the reader's error.
/// </summary>
public sealed partial class LevelVerifier : ILevelVerifier
{
    public Verdict Verify(string record, CancellationToken cancel, Action<double>? progress = null)
    {
        var texts = new InlineTexts();
        foreach (var name in ResourceNames.LevelFiles) texts.Texts[name] = record;
        LevelResult result;
        Replay? run = null;
        using (SolveCancellation.Use(cancel, progress))
        using (ReplayWriter.Catch(r => run = r))
            result = Solver.Solve(texts, 1, Solver.Limits.None);
        cancel.ThrowIfCancellationRequested();
        if (result.Broken) throw new LevelFault(result.Reason ?? "the record builds no level");
        return result.Won
            ? new Verdict(true, result.Shots, result.NarrowestGapMs, 0, null) { Run = run }
            : new Verdict(false, result.Shots, double.NaN, StuckGroup(result.Reason), result.Reason);
    }

    /// <summary>
    /// The group the solver's reason names ("ring 2", "group 1", "bullets of group 3"), the lowest
    /// when it names several (the groups fall in order); group 1 when it names none.
    /// </summary>
    public static int StuckGroup(string? reason)
    {
        if (reason == null) return 1;
        var groups = GroupNamed().Matches(reason).Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        return groups.Count == 0 ? 1 : groups.Min();
    }

    [GeneratedRegex(@"(?:ring|group) (\d+)")]
    private static partial Regex GroupNamed();
}
