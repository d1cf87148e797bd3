using SpinOrbDash.Platform.Replays;

namespace SpinOrbDash.Editor;

/// <summary>
/// Plays a level record to find whether it can be won: the level tools' solver, handed in by the
/// program (the game itself does not carry it). Called on a worker thread; it returns early,
/// with no verdict, once <paramref name="cancel"/> is set. <paramref name="progress"/> gets the
/// seconds of play done so far, when the solver tells them.
/// </summary>
public interface ILevelVerifier
{
    Verdict Verify(string record, CancellationToken cancel, Action<double>? progress = null);
}

/// <summary>
/// What the solver found: won with so many presses and the tightest window it hit, or the first
/// group it could not pass. A winnable verdict may carry the solver's run, to be watched.
/// </summary>
public sealed record Verdict(bool Winnable, int Presses, double TightestWindowMs, int StuckGroup, string? Reason)
{
    /// <summary>The solver's won play of the record as level 1 of the level files; only on a winnable verdict.</summary>
    public Replay? Run { get; init; }

    /// <summary>The one line the command line prints and the editor shows.</summary>
    public string Line => Winnable
        ? $"winnable: {Presses} presses, tightest window {Math.Round(TightestWindowMs).ToString(System.Globalization.CultureInfo.InvariantCulture)} ms"
        : $"not winnable: stuck at group {StuckGroup}";
}
