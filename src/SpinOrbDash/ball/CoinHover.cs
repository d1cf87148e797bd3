using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Ball;

/// <summary>
/// Bobs its node 0.1 up and down about the height it was created at. Created → records that
/// height → per frame: sets the world height from the time since start; x and z stay where
/// they are, so another mover may shift the node sideways.
/// </summary>
public sealed class CoinHover : Behaviour
{
    private const float Amplitude = 0.1f;

    public float StartY;
    public float Speed = 2f;

    public override void Awake() => StartY = Node.Position.Y;

    public override void Update()
    {
        var p = Node.Position;
        Node.Position = new Vector3(p.X, StartY + MathF.Sin(Time.TimeSinceStart * Speed) * Amplitude, p.Z);
    }
}
