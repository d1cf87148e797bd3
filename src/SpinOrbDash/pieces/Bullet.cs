using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Pieces;

/// <summary>
/// Bullet: per frame it flies <see cref="Speed"/> units a second along its own x (+x when
/// <see cref="ToRight"/>), and goes once its world x is beyond ±15.
/// </summary>
public sealed class Bullet : Behaviour
{
    public const float Reach = 15f;

    public bool ToRight;
    public float Speed = 2f;

    public override void Update()
    {
        // Along the bullet's own axes, but the node's scale does not stretch the distance.
        var direction = Vector3.Transform(ToRight ? Vector3.UnitX : -Vector3.UnitX, Node.Rotation);
        Node.Position += direction * (Time.DeltaTime * Speed);
        float x = Node.Position.X;
        if (x > Reach || x < -Reach) Destroy(Node);
    }
}
