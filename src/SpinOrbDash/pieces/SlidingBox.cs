using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Pieces;

/// <summary>
/// Sliding box: from its first frame (after the builder has written the fields) it slides
/// <see cref="Distance"/> along its own x and back, for ever, after a pause of <see cref="Delay"/> seconds.
/// </summary>
public sealed class SlidingBox : Behaviour
{
    /// <summary>Pause in seconds before the slide starts.</summary>
    public float Delay;
    /// <summary>Distance of one leg along the box's own x.</summary>
    public float Distance;

    public override void Start() =>
        Engine.Tweens.MoveBy(Node, new Vector3(Distance, 0, 0), GameRules.BoxLegSeconds, EaseType.EaseInOutExpo, LoopType.PingPong, Delay);
}
