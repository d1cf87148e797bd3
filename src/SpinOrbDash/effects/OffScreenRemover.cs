using SpinOrbDash.Platform;

namespace SpinOrbDash.Effects;

/// <summary>Per frame: removes its node once its world position (in window pixels) has left the screen; on an edge it stays.</summary>
public sealed class OffScreenRemover : Behaviour
{
    public override void Update()
    {
        var p = Node.Position;
        var screen = Engine.Screen;
        if (p.Y > screen.Height || p.Y < 0 || p.X < 0 || p.X > screen.Width) Destroy(Node);
    }
}
