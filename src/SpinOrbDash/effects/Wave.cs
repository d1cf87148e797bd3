using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Effects;

/// <summary>
/// The wave. First frame → starts an endless relative move by <see cref="Height"/> along y
/// over <see cref="Duration"/> seconds, in-out sine, ping-pong, for as long as the node lives.
/// </summary>
public sealed class Wave : Behaviour
{
    public float Height;
    public float Duration;

    public override void Start() =>
        Engine.Tweens.MoveBy(Node, new Vector3(0, Height, 0), Duration, EaseType.EaseInOutSine, LoopType.PingPong);
}
