using SpinOrbDash.Platform;

namespace SpinOrbDash.Pieces;

/// <summary>
/// Screen slider: moves a UI element left and right between 60/720 and 660/720 of the screen
/// width at 120.05 pixels a second. Per frame: one slide step.
/// </summary>
public sealed class solakayir : Behaviour
{
    private bool yon;
    private bool yondegistirmeaktifmi;

    public override void Update()
    {
        if (yondegistirmeaktifmi)
        {
            yon = !yon;
            yondegistirmeaktifmi = false;
        }
        var p = Node.Position;
        int width = Engine.Screen.Width;
        int left = width * 60 / 720, right = width * 660 / 720;
        if ((!yon && p.X < left) || (yon && p.X > right)) yondegistirmeaktifmi = true;
        float dx = Time.DeltaTime * (yon ? 120.05f : -120.05f);
        Node.Position = new System.Numerics.Vector3(p.X + dx, p.Y, p.Z);
    }
}
