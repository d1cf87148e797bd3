using SpinOrbDash.Platform;

namespace SpinOrbDash.Ball;

/// <summary>Spins its node about its local y axis by <see cref="Speed"/> degrees every frame (not per second).</summary>
public sealed class CoinSpin : Behaviour
{
    public float Speed = 1f;
    public float Angle;

    public override void Update()
    {
        // The remainder keeps the dividend's sign: a negative speed runs down towards −360.
        Angle = (Angle + Speed) % 360f;
        Node.LocalRotation = MathUtil.Euler(0, Angle, 0);
    }
}
