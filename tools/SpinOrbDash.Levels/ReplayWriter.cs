using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Replays;
using SpinOrbDash.Content;

namespace SpinOrbDash.Levels;

/// <summary>
/// Keeps the solver's winning runs: as replay files in the game's own format
/// (<c>level-NNN.sor</c> in <see cref="Folder"/>), which the game's "Show me" plays and the tests
/// replay through the game, and in memory for whoever solves inside a <see cref="Catch"/> on its
/// own thread (the editor's verify). The solver follows its engine from the level's start:
/// <code>using var replay = ReplayWriter.Follow(play);</code>
/// and the run is handed on when it ends won. With neither set nothing is recorded.
/// </summary>
public sealed class ReplayWriter : IDisposable
{
    /// <summary>Where the solver's wins go; set by the replays command before it solves.</summary>
    public static string? Folder { get; set; }

    /// <summary>Thread-bound, so solves running side by side each hand their win to their own caller.</summary>
    [ThreadStatic] private static Action<Replay>? _caught;

    private readonly AttemptRecorder? _recorder;
    private readonly string? _folder;
    private readonly Action<Replay>? _catch;
    private Replay? _won;

    private ReplayWriter(Engine play, string? folder, Action<Replay>? caught)
    {
        (_folder, _catch) = (folder, caught);
        if (folder == null && caught == null) return;
        _recorder = AttemptRecorder.Attach(play, ReplayKind.Solver, new GameSettings(), "solver", r =>
        {
            if (r.Outcome == ReplayOutcome.Won) _won = r;
        });
    }

    /// <summary>Records the solver's play on <paramref name="play"/>, its level started and not yet stepped.</summary>
    public static ReplayWriter Follow(Engine play) => new(play, Folder, _caught);

    /// <summary>Solves on this thread hand their won run to <paramref name="won"/> until the scope is disposed.</summary>
    public static IDisposable Catch(Action<Replay> won)
    {
        var scope = new CatchScope(_caught);
        _caught = won;
        return scope;
    }

    public static string FileName(int level) => Replay.FileStem(level) + Replay.Extension;

    /// <summary>Hands the run on when it was won.</summary>
    public void Dispose()
    {
        if (_won == null) return;
        _catch?.Invoke(_won);
        if (_folder == null) return;
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, FileName(_won.Level));
        File.WriteAllBytes(path + ".tmp", ReplayFormat.Write(_won));
        File.Move(path + ".tmp", path, overwrite: true);
    }

    private sealed class CatchScope(Action<Replay>? outer) : IDisposable
    {
        public void Dispose() => _caught = outer;
    }
}
