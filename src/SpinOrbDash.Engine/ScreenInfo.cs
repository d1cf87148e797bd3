namespace SpinOrbDash.Platform;

/// <summary>
/// The window's size in pixels, set by the host, and the reference size the UI is laid out in
/// (portrait 540 × 960; a window opens at it).
/// </summary>
public sealed class ScreenInfo
{
    public const int ReferenceWidth = 540;
    public const int ReferenceHeight = 960;
    public int Width { get; set; } = ReferenceWidth;
    public int Height { get; set; } = ReferenceHeight;
}
