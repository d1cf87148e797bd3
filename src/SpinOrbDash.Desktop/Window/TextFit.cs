using SpinOrbDash.Platform;

namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// The size a text is drawn at: its font size times the window's scale and the player's text
/// size, made smaller only as far as its widest line and its lines' height need to stay inside
/// its box. The renderer and the layout tests use the same rule.
/// </summary>
public static class TextFit
{
    /// <param name="wanted">The size asked for, in window pixels.</param>
    /// <param name="widestAtWanted">The widest line's width drawn at <paramref name="wanted"/>.</param>
    public static float Size(float wanted, float widestAtWanted, int lines, float boxWidth, float boxHeight)
    {
        float size = wanted;
        if (widestAtWanted > boxWidth && widestAtWanted > 0f) size = MathF.Min(size, wanted * boxWidth / widestAtWanted);
        float height = lines * wanted * Text.LineHeight;
        if (height > boxHeight && height > 0f) size = MathF.Min(size, wanted * boxHeight / height);
        return size;
    }

    /// <summary>The size before fitting: the text's font size at the window's scale and the player's text size.</summary>
    public static float Wanted(Text text, int textScalePercent) => text.FontSize * text.Node.LossyScale.Y * textScalePercent / 100f;
}
