namespace SpinOrbDash.Platform;

/// <summary>Frame and physics-step time. Inside a physics step <see cref="DeltaTime"/> is the step.</summary>
public sealed class GameTime
{
    public const float FixedStep = 0.02f;
    /// <summary>The longest frame the game is stepped by: after a stall the game slows down instead of jumping.</summary>
    public const float MaxFrameTime = 0.1f;
    private const float FallbackFrameTime = 1f / 60f;

    /// <summary>The frame time the engine steps by: a host's zero or negative reading counts as a 60 Hz frame.</summary>
    public static float ClampFrameTime(float dt) => dt <= 0f ? FallbackFrameTime : Math.Min(dt, MaxFrameTime);

    public float DeltaTime { get; internal set; }
    public float FrameDeltaTime { get; internal set; }
    /// <summary>Play's time: it runs at the game speed and stands still while paused.</summary>
    public double TimeSinceStartPrecise { get; internal set; }
    /// <summary>The time the host's frames add up to, pauses and game speed aside: scripts run on it.</summary>
    public double RealTime { get; internal set; }
    public float TimeSinceStart => (float)TimeSinceStartPrecise;
    public long FrameCount { get; internal set; }
    public bool InPhysicsStep { get; internal set; }
}
