using SpinOrbDash.Platform;

namespace SpinOrbDash.Effects;

/// <summary>Colours part way between two, for effects that fade one into another.</summary>
public static class ColourMix
{
    /// <summary><paramref name="a"/> at 0, <paramref name="b"/> at 1; the alpha stays <paramref name="a"/>'s.</summary>
    public static Color32 Between(Color32 a, Color32 b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), a.A);
}
