namespace SpinOrbDash.Platform.Replays;

/// <summary>Which run of a level to watch.</summary>
public enum WatchKind { BestRun, SolverRun }

/// <summary>The host's replays, as the game's watch controls reach them.</summary>
public interface IReplayShelf
{
    /// <summary>Starts watching that run of the level; null when it started, else the one line to show the player.</summary>
    string? Watch(int level, WatchKind kind);

    /// <summary>Starts watching a run held in memory, played on <paramref name="levels"/>; null when it started, else the line to show.</summary>
    string? Watch(Replay replay, ITextResources levels, string label);
}
