using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Replays;
using SpinOrbDash.Content;

namespace SpinOrbDash.Levels;

/// <summary>
/// Keeps the solver's winning runs as replay files in the game's own format
/// (<c>level-NNN.sor</c> in <see cref="Folder"/>), which the game's "Show me" plays and the tests
/// replay through the game. The solver follows its engine from the level's start:
/// <code>using var replay = ReplayWriter.Follow(play);</code>
/// and the run is written when it ends won. With no <see cref="Folder"/> set nothing is recorded.
/// </summary>
public sealed class ReplayWriter : IDisposable
{
    /// <summary>Where the solver's wins go; set by the replays command before it solves.</summary>
    public static string? Folder { get; set; }

    private readonly AttemptRecorder? _recorder;
    private readonly string? _folder;
    private Replay? _won;

    private ReplayWriter(Engine play, string? folder)
    {
        _folder = folder;
        if (folder == null) return;
        _recorder = AttemptRecorder.Attach(play, ReplayKind.Solver, new GameSettings(), "solver", r =>
        {
            if (r.Outcome == ReplayOutcome.Won) _won = r;
        });
    }

    /// <summary>Records the solver's play on <paramref name="play"/>, its level started and not yet stepped.</summary>
    public static ReplayWriter Follow(Engine play) => new(play, Folder);

    public static string FileName(int level) => $"level-{level:000}{Replay.Extension}";

    /// <summary>Writes the run when it was won.</summary>
    public void Dispose()
    {
        if (_won == null || _folder == null) return;
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, FileName(_won.Level));
        File.WriteAllBytes(path + ".tmp", ReplayFormat.Write(_won));
        File.Move(path + ".tmp", path, overwrite: true);
    }
}
