/*
 * Turns the solver's tally of blocked launch frames, keyed by group and by whether a bullet
 * blocked, into the reason given when it stops waiting.
 */
namespace SpinOrbDash.Levels;

/// <summary>Puts into words what kept every launch time blocked while the solver waited.</summary>
internal static class Unwinnable
{
    public static string Reason(int stage, Dictionary<(int Group, bool Bullet), int> blockers)
    {
        // Without this case an empty tally would reach the last sentence and leave its brackets
        // empty.
        if (blockers.Count == 0) return "no launch time gets the ball to the middle";
        if (blockers.Count == 1)
        {
            var (group, bullet) = blockers.Keys.First();
            // The bullet arm must stand before the plain 2, which would match bullets too.
            return stage switch
            {
                1 => $"no gap ever opens: ring {group} covers the ball's line at every launch time",
                2 when bullet => $"the turret stream of group {group} never pauses",
                2 => $"the box of group {group} always covers the ball's line",
                _ => $"the row of group {group} always covers the ball's line",
            };
        }
        // Highest count first, ties by lower group: (2, false) at 40 and (3, true) at 90 give
        // "bullets of group 3, group 2".
        var names = blockers.OrderByDescending(b => b.Value).ThenBy(b => b.Key.Group)
            .Select(b => (b.Key.Bullet ? "bullets of group " : "group ") + b.Key.Group).Distinct();
        return "no launch time gets past every group together (blocked by " + string.Join(", ", names) + ")";
    }
}
