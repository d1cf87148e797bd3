using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Pieces;

/// <summary>
/// Bullet: per frame it flies <see cref="hiz"/> units a second along its own x (+x when
/// <see cref="sagmi"/>), and goes once its world x is beyond ±15.
/// </summary>
public sealed class MermiHareket : Behaviour
{
    public const float Reach = 15f;

    public bool sagmi;
    public float hiz = 2f;

    public override void Update()
    {
        // Along the bullet's own axes, but the node's scale does not stretch the distance.
        var direction = Vector3.Transform(sagmi ? Vector3.UnitX : -Vector3.UnitX, Node.Rotation);
        Node.Position += direction * (Time.DeltaTime * hiz);
        float x = Node.Position.X;
        if (x > Reach || x < -Reach) Destroy(Node);
    }
}
