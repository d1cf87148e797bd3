using System.Globalization;
using SpinOrbDash.Desktop.Window;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Replays;
using SpinOrbDash.Content;

namespace SpinOrbDash.Desktop.Replays;

/// <summary>
/// What the start screen's watch controls play: the player's best win of a level from the replay
/// folder, or the solver's run shipped with the game. A replay that cannot be played is one line
/// for the player (and the log), and nothing is written anywhere.
/// </summary>
public sealed class ReplayShelf(ReplayFolder folder, ITextResources texts, RaylibWindowHost? window, Action<string> log) : IReplayShelf
{
    /// <summary>The solver's winning run of a level, shipped beside the level files.</summary>
    public static string SolverPath(int level) =>
        Path.Combine(AppContext.BaseDirectory, "assets", "replays", SolverName(level));

    public static string SolverName(int level) => "level-" + level.ToString("000", CultureInfo.InvariantCulture) + Replay.Extension;

    public string? Watch(int level, WatchKind kind)
    {
        bool best = kind == WatchKind.BestRun;
        var path = best ? folder.BestPath(level) : SolverPath(level);
        if (!File.Exists(path) && !Directory.Exists(path))
            return best ? $"No win of level {level} is kept yet" : $"The game has no solver run of level {level}";
        string? why;
        Replay? replay = null;
        try
        {
            replay = ReplayFile.Load(path);
            why = ReplayGame.Mismatch(replay, texts);
        }
        catch (ReplayException e) { why = e.Message; }
        if (why != null)
        {
            log($"Replay {path} cannot be played: {why}");
            return $"This replay cannot be played: {why}";
        }
        if (window == null) return "Replays are watched in the window";
        window.Watch(ReplayGame.Start(replay!, texts, log: log, warn: log), best ? $"Best run of level {level}" : $"Show me: level {level}");
        return null;
    }
}
