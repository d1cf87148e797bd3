namespace SpinOrbDash;

/// <summary>
/// Where the play of the running scene stands. The flow controller owns it; the ball, the
/// movers and the state dump read it (the ball also writes what its contacts decide), so
/// none of them needs the controller itself.
/// </summary>
public sealed class PlayState
{
    /// <summary>A loss or a win has stopped play: movers stand still, a tap after the outcome reloads.</summary>
    public bool PlayStopped;
    /// <summary>The goal figure was reached in this attempt.</summary>
    public bool LevelWon;
    /// <summary>The goal was reached; cleared when play resumes.</summary>
    public bool MiddleCleared;
    /// <summary>While true, the tap that reloads the game screen after an outcome does nothing.</summary>
    public bool TouchBlocked;
    /// <summary>Middle pieces still standing in the stage being played.</summary>
    public int PiecesLeft;
    /// <summary>Middle pieces hit since the level started.</summary>
    public int MiddleHits;
    public int CurrentLevel;
    public int MaxLevel;
}
