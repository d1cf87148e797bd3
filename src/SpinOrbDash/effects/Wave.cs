using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Effects;

/// <summary>
/// The wave. First frame → starts an endless relative move by <see cref="height"/> along y
/// over <see cref="time"/> seconds, in-out sine, ping-pong, for as long as the node lives.
/// </summary>
public sealed class Wave : Behaviour
{
    public float height;
    public float time;

    public override void Start() =>
        Engine.Tweens.MoveBy(Node, new Vector3(0, height, 0), time, EaseType.EaseInOutSine, LoopType.PingPong);
}
