using SpinOrbDash.Platform;

namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// Splits texts at '\n' once per string object, so drawing the same text every frame makes no
/// garbage. Single-line texts are returned as they are.
/// </summary>
public sealed class TextLines
{
    private const int MaxCached = 256;
    private readonly Dictionary<string, string[]> _split = new(ReferenceEqualityComparer.Instance);
    private readonly string[] _one = new string[1];

    /// <summary>The lines of <paramref name="text"/>; the array is only valid until the next call.</summary>
    public string[] Of(string text)
    {
        if (text.IndexOf('\n') < 0) { _one[0] = text; return _one; }
        if (_split.TryGetValue(text, out var lines)) return lines;
        if (_split.Count >= MaxCached) _split.Clear();
        lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++) lines[i] = lines[i].TrimEnd('\r');
        _split.Add(text, lines);
        return lines;
    }

    /// <summary>Left edge of a line of <paramref name="lineWidth"/> aligned in a box.</summary>
    public static float AlignX(TextAlign align, float left, float width, float lineWidth) => align switch
    {
        TextAlign.Left => left,
        TextAlign.Right => left + width - lineWidth,
        _ => left + (width - lineWidth) / 2,
    };

    /// <summary>Where the caret stands: just after the last character of the line.</summary>
    public static float CaretX(TextAlign align, float left, float width, float lineWidth) =>
        AlignX(align, left, width, lineWidth) + lineWidth;
}
