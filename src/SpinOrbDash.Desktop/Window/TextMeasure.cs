using Raylib_cs;

namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// How wide the game's font draws a text, and the size it is drawn at in its box (see
/// <see cref="TextFit"/>): the renderer and the layout tests measure with this one class.
/// </summary>
public sealed class TextMeasure
{
    private readonly Func<float, Font> _font;
    private readonly TextLines _lines = new();

    /// <param name="font">The font drawn at a pixel size (the nearest rasterised size).</param>
    public TextMeasure(Func<float, Font> font) => _font = font;

    /// <summary>The lines of <paramref name="value"/>; valid until the next call.</summary>
    public string[] Lines(string value) => _lines.Of(value);

    public float Width(string line, float size) => line.Length == 0 ? 0f : Raylib.MeasureTextEx(_font(size), line, size, 0).X;

    /// <summary>The size <paramref name="value"/> is drawn at in a box: the wanted size, or less where it would not fit.</summary>
    public float Fit(string value, float wanted, float boxWidth, float boxHeight)
    {
        if (wanted < 1f) return wanted;
        var lines = _lines.Of(value);
        float widest = 0f;
        for (int i = 0; i < lines.Length; i++) widest = MathF.Max(widest, Width(lines[i], wanted));
        return TextFit.Size(wanted, widest, lines.Length, boxWidth, boxHeight);
    }
}
