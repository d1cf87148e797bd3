using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Effects;

/// <summary>Per frame: moves a UI node up the screen by <see cref="speed"/> window pixels a second.</summary>
public sealed class RisingLabel : Behaviour
{
    public float speed = 160f;

    public override void Update() => Node.Translate(new Vector3(0, speed * Time.DeltaTime, 0));
}
