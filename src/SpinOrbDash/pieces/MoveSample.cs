using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Pieces;

/// <summary>
/// Sliding box: from its first frame (after the builder has written the fields) it slides
/// <see cref="hareketx"/> along its own x and back, for ever, after a pause of <see cref="hiz"/> seconds.
/// </summary>
public sealed class MoveSample : Behaviour
{
    /// <summary>Pause in seconds before the slide starts.</summary>
    public float hiz;
    /// <summary>Distance of one leg along the box's own x.</summary>
    public float hareketx;

    public override void Start() =>
        Engine.Tweens.MoveBy(Node, new Vector3(hareketx, 0, 0), 1f, EaseType.EaseInOutExpo, LoopType.PingPong, hiz);
}
