/*
 * An immutable colour value, equal to another when all four channels match.
 */
namespace SpinOrbDash.Platform;

/// <summary>An RGBA colour, one byte per channel.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    public static readonly Color32 White = new(255, 255, 255, 255);
    public static readonly Color32 Clear = new(0, 0, 0, 0);

    /// <summary>
    /// Channels are cast, not clamped, so keep each within 0 to 255.
    /// </summary>
    public Color32(int r, int g, int b, int a = 255) : this((byte)r, (byte)g, (byte)b, (byte)a) { }
    public override string ToString() => $"[{R}, {G}, {B}, {A}]";
}
