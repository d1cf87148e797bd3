using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Replays;
using SpinOrbDash.Content;

namespace SpinOrbDash.Desktop.Replays;

/// <summary>
/// What the game's watch controls play: the player's best win of a level from the replay folder,
/// the solver's run shipped with the game, or a run held in memory (the editor's verify), each on
/// the viewer (the window). A replay that cannot be played is one line for the player (and the
/// log), and nothing is written anywhere.
/// </summary>
public sealed class ReplayShelf(ReplayFolder folder, ITextResources texts, IReplayViewer? viewer, Action<string> log) : IReplayShelf
{
    /// <summary>The solver's winning run of a level, shipped beside the level files.</summary>
    public static string SolverPath(int level) =>
        Path.Combine(AppContext.BaseDirectory, "assets", "replays", SolverName(level));

    public static string SolverName(int level) => Replay.FileStem(level) + Replay.Extension;

    public string? Watch(int level, WatchKind kind)
    {
        bool best = kind == WatchKind.BestRun;
        var path = best ? folder.BestPath(level) : SolverPath(level);
        if (!File.Exists(path) && !Directory.Exists(path))
            return best ? $"No win of level {level} is kept yet" : $"The game has no solver run of level {level}";
        Replay replay;
        try { replay = ReplayFile.Load(path); }
        catch (ReplayException e) { return CannotPlay(path, e.Message); }
        return Watch(replay, texts, best ? $"Best run of level {level}" : $"Show me: level {level}", path);
    }

    public string? Watch(Replay replay, ITextResources levels, string label) => Watch(replay, levels, label, label);

    private string? Watch(Replay replay, ITextResources levels, string label, string source)
    {
        if (ReplayGame.Mismatch(replay, levels) is { } why) return CannotPlay(source, why);
        if (viewer == null) return "Replays are watched in the window";
        viewer.Watch(ReplayGame.Start(replay, levels, log: log, warn: log), label);
        return null;
    }

    private string CannotPlay(string source, string why)
    {
        log($"Replay {source} cannot be played: {why}");
        return $"This replay cannot be played: {why}";
    }
}
