using SpinOrbDash.Platform;

namespace SpinOrbDash.Ball;

/// <summary>Spins its node about its local y axis by <see cref="speed"/> degrees every frame (not per second).</summary>
public sealed class CoinSpin : Behaviour
{
    public float speed = 1f;
    public float angle;

    public override void Update()
    {
        // The remainder keeps the dividend's sign: a negative speed runs down towards −360.
        angle = (angle + speed) % 360f;
        Node.LocalRotation = MathUtil.Euler(0, angle, 0);
    }
}
