namespace SpinOrbDash.Platform.Replays;

/// <summary>
/// Plays a replay into an engine that has the game installed on a copy of the replay's stored keys:
/// the carried-over state first, then the scene, then frame by frame the recorded window size and
/// input in place of any device, stepped by the recorded time.
/// </summary>
public sealed class ReplayPlayer
{
    private readonly Replay _replay;
    private int _typedAt;

    public ReplayPlayer(Replay replay, Engine engine)
    {
        _replay = replay;
        Engine = engine;
        engine.RestoreCarryOver(replay.CarryOver);
        engine.LoadSceneNow(replay.Scene);
    }

    public Engine Engine { get; }
    public int Next { get; private set; }
    public bool Finished => Next >= _replay.Frames.Length;
    public Replay Replay => _replay;
    /// <summary>The time the next frame steps by, as the engine takes it; 0 at the end.</summary>
    public float NextFrameTime => Finished ? 0f : GameTime.ClampFrameTime(_replay.Frames[Next].Dt);
    /// <summary>Still in the frames that lead up to a restarted attempt: a window plays them unseen.</summary>
    public bool BeforeAttempt => Next < _replay.StartFrame;

    /// <summary>Steps at once through the frames that lead up to a restarted attempt.</summary>
    public void SkipLeadIn()
    {
        while (BeforeAttempt) Step();
    }

    /// <summary>Steps the next recorded frame; false when there is none left.</summary>
    public bool Step()
    {
        if (Finished) return false;
        ref readonly var f = ref _replay.Frames[Next++];
        Engine.Screen.Width = f.Width;
        Engine.Screen.Height = f.Height;
        int n = f.Input.TypedCount;
        Engine.Input.Restore(f.Input, _replay.Typed.AsSpan(_typedAt, n));
        _typedAt += n;
        Engine.Frame(f.Dt);
        return true;
    }

    /// <summary>Plays every frame left.</summary>
    public void RunToEnd()
    {
        while (Step()) { }
    }
}
