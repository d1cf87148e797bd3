using SpinOrbDash.Platform;

namespace SpinOrbDash.Effects;

/// <summary>The turner. Per frame: turns its node about its own y axis by the frame time plus 3 degrees.</summary>
public sealed class Turner : Behaviour
{
    public override void Update() => Node.RotateLocalY(Time.DeltaTime + 3f);
}
