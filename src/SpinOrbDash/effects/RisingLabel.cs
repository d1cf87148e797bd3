using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Effects;

/// <summary>Per frame: moves a UI node up the screen by <see cref="Speed"/> window pixels a second.</summary>
public sealed class RisingLabel : Behaviour
{
    public float Speed = 160f;

    public override void Update() => Node.Translate(new Vector3(0, Speed * Time.DeltaTime, 0));
}
