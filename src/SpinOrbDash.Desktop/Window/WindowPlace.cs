using System.Globalization;

namespace SpinOrbDash.Desktop.Window;

/// <summary>A rectangle of the desktop in pixels: a window's inside or a monitor.</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public bool Contains(ScreenRect r) => r.X >= X && r.Y >= Y && r.X + r.Width <= X + Width && r.Y + r.Height <= Y + Height;

    public long Overlap(ScreenRect r)
    {
        long w = Math.Min(X + Width, r.X + r.Width) - (long)Math.Max(X, r.X);
        long h = Math.Min(Y + Height, r.Y + r.Height) - (long)Math.Max(Y, r.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }

    public override string ToString() => $"{Width} × {Height} at ({X}, {Y})";
}

/// <summary>
/// Where the window was when the game last closed: its inside (not the frame) in desktop pixels, and
/// whether it was fullscreen (then the rectangle is the one it goes back to). Kept as a few
/// <c>name=value</c> lines; anything else in the file is not a place.
/// </summary>
public readonly record struct WindowPlace(ScreenRect Rect, bool Fullscreen)
{
    /// <summary>No window is wider, taller or further out than this; a file that says so is damaged.</summary>
    public const int MaxCoordinate = 100_000;

    private static readonly string[] Names = { "x", "y", "width", "height", "fullscreen" };

    /// <summary>Digits with an optional minus, no more than <see cref="MaxCoordinate"/> away from 0 (int.Parse would take trailing NULs).</summary>
    private static bool TryNumber(ReadOnlySpan<char> text, out int value)
    {
        value = 0;
        var digits = text.StartsWith("-") ? text[1..] : text;
        if (digits.Length is 0 or > 6) return false;
        foreach (var c in digits) if (c is < '0' or > '9') return false;
        value = int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        return Math.Abs(value) <= MaxCoordinate;
    }

    public string Format() => string.Create(CultureInfo.InvariantCulture,
        $"x={Rect.X}\ny={Rect.Y}\nwidth={Rect.Width}\nheight={Rect.Height}\nfullscreen={(Fullscreen ? 1 : 0)}\n");

    /// <summary>The place in <paramref name="text"/>; null (with why) unless each name is there once with a sane value.</summary>
    public static WindowPlace? Parse(string text, out string? why)
    {
        var values = new int?[Names.Length];
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.Length == 0) continue;
            int eq = line.IndexOf('=');
            int at = eq < 0 ? -1 : Array.IndexOf(Names, line[..eq]);
            if (at < 0) { why = "a line is not one of x, y, width, height, fullscreen"; return null; }
            if (values[at] != null) { why = $"{Names[at]} is there twice"; return null; }
            if (!TryNumber(line.AsSpan(eq + 1), out int v))
            {
                why = $"{Names[at]} is not a number of the desktop";
                return null;
            }
            values[at] = v;
        }
        for (int i = 0; i < Names.Length; i++)
            if (values[i] == null) { why = $"{Names[i]} is missing"; return null; }
        if (values[2] <= 0 || values[3] <= 0) { why = "the size is not positive"; return null; }
        if (values[4] is not (0 or 1)) { why = "fullscreen is not 0 or 1"; return null; }
        why = null;
        return new WindowPlace(new ScreenRect(values[0]!.Value, values[1]!.Value, values[2]!.Value, values[3]!.Value), values[4] == 1);
    }
}
