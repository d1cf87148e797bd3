namespace SpinOrbDash.Platform;

/// <summary>The window's size in pixels, set by the host.</summary>
public sealed class ScreenInfo
{
    public const int ReferenceWidth = 540;
    public const int ReferenceHeight = 960;
    public int Width { get; set; } = ReferenceWidth;
    public int Height { get; set; } = ReferenceHeight;
}
