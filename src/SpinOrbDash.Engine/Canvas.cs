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
        float s = ScaleFor(screen);
        Node.LocalScale = new Vector3(s, s, 1);
        Node.LocalPosition = new Vector3((screen.Width - ScreenInfo.ReferenceWidth * s) / 2,
            (screen.Height - ScreenInfo.ReferenceHeight * s) / 2, 0);
    }

    /// <summary>How many window pixels one reference pixel is in this window: the layout fits whole.</summary>
    public static float ScaleFor(ScreenInfo screen) =>
        MathF.Max(1e-4f, MathF.Min(screen.Width / (float)ScreenInfo.ReferenceWidth, screen.Height / (float)ScreenInfo.ReferenceHeight));

    /// <summary>
    /// The whole window in the canvas's reference pixels (left, bottom, right, top): wider or taller
    /// than 0 … 540 × 0 … 960 where the window's shape leaves room beside or above the layout.
    /// </summary>
    public static (float Left, float Bottom, float Right, float Top) WindowArea(ScreenInfo screen)
    {
        float s = ScaleFor(screen);
        float sideX = (screen.Width / s - ScreenInfo.ReferenceWidth) / 2, sideY = (screen.Height / s - ScreenInfo.ReferenceHeight) / 2;
        return (-sideX, -sideY, ScreenInfo.ReferenceWidth + sideX, ScreenInfo.ReferenceHeight + sideY);
    }
}
