using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Effects;

/// <summary>The rising text. Per frame: rises by the frame time in world y; above y 0.72 it removes its node.</summary>
public sealed class RisingText : Behaviour
{
    private const float TopY = 0.72f;

    public override void Update()
    {
        Node.Translate(new Vector3(0, Time.DeltaTime, 0));
        if (Node.Position.Y > TopY) Destroy(Node);
    }
}
