using SpinOrbDash.Platform;

namespace SpinOrbDash.Pieces;

/// <summary>
/// Rotator: turns its node about its own y axis at a constant speed, or at a speed that ramps
/// between <see cref="RampLow"/> and <see cref="RampHigh"/>. The scene builder hands it the play
/// state → per frame: one turn step, none while play is stopped.
/// </summary>
public sealed class RingRotator : Behaviour
{
    public PlayState? Play;
    public bool Clockwise;
    public bool RampOn;
    public float RampStep = SpeedRamp.DefaultStep;
    public float RampLow = SpeedRamp.DefaultLow;
    public float RampHigh = SpeedRamp.DefaultHigh;
    public float Speed = 100f;
    private bool _rampRising;
    public float RampSpeed;

    public override void Update()
    {
        if (Play!.PlayStopped) return;
        if (RampOn)
            SpeedRamp.Step(ref RampSpeed, ref _rampRising, RampLow, RampHigh, RampStep);
        float speed = RampOn ? RampSpeed : Speed;
        float step = speed * Time.DeltaTime;
        Node.RotateLocalY(Clockwise ? -step : step);
    }
}
