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

    public override void Start() =>
        Engine.Tweens.RotateBy(Node, new Vector3(0, Turns, 0), GameRules.BoxLegSeconds, EaseType.EaseInOutBack, LoopType.PingPong, Delay);
}
