namespace SpinOrbDash.Platform;

/// <summary>Frame and physics-step time. Inside a physics step <see cref="DeltaTime"/> is the step.</summary>
public sealed class GameTime
{
    public const float FixedStep = 0.02f;

    public float DeltaTime { get; internal set; }
    public float FrameDeltaTime { get; internal set; }
    public double TimeSinceStartPrecise { get; internal set; }
    public float TimeSinceStart => (float)TimeSinceStartPrecise;
    public long FrameCount { get; internal set; }
    public bool InPhysicsStep { get; internal set; }
}
