using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Pieces;

/// <summary>
/// Swinging box: from its first frame it turns <see cref="Turns"/> full turns about its own y
/// and back, for ever, after a pause of <see cref="Delay"/> seconds.
/// </summary>
public sealed class SwingingBox : Behaviour
{
    /// <summary>Pause in seconds before the swing starts.</summary>
    public float Delay;
    /// <summary>Turn of one leg, in full turns (360 degrees a unit).</summary>
    public float Turns;
    /// <summary>Seconds one leg of the swing takes, out or back.</summary>
    public const float LegSeconds = 1f;

    public override void Start() =>
        Engine.Tweens.RotateBy(Node, new Vector3(0, Turns, 0), LegSeconds, EaseType.EaseInOutBack, LoopType.PingPong, Delay);
}
