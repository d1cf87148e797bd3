using System.Numerics;

namespace SpinOrbDash.Platform;

/// <summary>
/// Root of a UI layer: scales the 540 × 960 reference layout to the window, centred, so that
/// its children's world positions are window pixels. Children are placed in reference pixels
/// from the bottom-left corner of the layout.
/// </summary>
public sealed class Canvas : Behaviour
{
    public int Order { get; set; }

    // A window resized while the game is paused still gets its panels fitted.
    public Canvas() => RunsWhilePaused = true;

    public override void Awake() => Fit();
    public override void Update() => Fit();

    public void Fit()
    {
        var screen = Engine.Screen;
        float s = MathF.Min(screen.Width / (float)ScreenInfo.ReferenceWidth, screen.Height / (float)ScreenInfo.ReferenceHeight);
        Node.LocalScale = new Vector3(s, s, 1);
        Node.LocalPosition = new Vector3((screen.Width - ScreenInfo.ReferenceWidth * s) / 2,
            (screen.Height - ScreenInfo.ReferenceHeight * s) / 2, 0);
    }
}
