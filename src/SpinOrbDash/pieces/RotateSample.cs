using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Pieces;

/// <summary>
/// Swinging box: from its first frame it turns <see cref="harekety"/> full turns about its own y
/// and back, for ever, after a pause of <see cref="hiz"/> seconds.
/// </summary>
public sealed class RotateSample : Behaviour
{
    /// <summary>Pause in seconds before the swing starts.</summary>
    public float hiz;
    /// <summary>Turn of one leg, in full turns (360 degrees a unit).</summary>
    public float harekety;

    public override void Start() =>
        Engine.Tweens.RotateBy(Node, new Vector3(0, harekety, 0), 1f, EaseType.EaseInOutBack, LoopType.PingPong, hiz);
}
