using System.Numerics;

namespace SpinOrbDash.Platform;

public enum TextAlign { Left, Center, Right }

/// <summary>
/// A UI element centred on its node. Under a <see cref="Canvas"/> a node's world x and y are
/// window pixels (y up); <see cref="Size"/> is in the canvas's reference pixels.
/// </summary>
public abstract class Widget : Component
{
    public Vector2 Size { get; set; } = new(100, 40);

    /// <summary>The widget's rectangle in window pixels: left, bottom, width, height.</summary>
    public (float X, float Y, float W, float H) ScreenRect
    {
        get
        {
            var p = Node.Position; var s = Node.LossyScale;
            float w = Size.X * s.X, h = Size.Y * s.Y;
            return (p.X - w / 2, p.Y - h / 2, w, h);
        }
    }

    public bool Contains(Vector2 point) => Inside(ScreenRect, point);

    protected static bool Inside((float X, float Y, float W, float H) r, Vector2 point) =>
        point.X >= r.X && point.X <= r.X + r.W && point.Y >= r.Y && point.Y <= r.Y + r.H;
}

public sealed class Text : Widget
{
    /// <summary>Height of one line as a multiple of the font size.</summary>
    public const float LineHeight = 1.15f;
    /// <summary>Added on every side of a text that is itself a control, so a finger finds it.</summary>
    public const float PressPadding = 12f;

    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 32;
    public Color32 Color { get; set; } = Color32.White;
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>
    /// Where a press on this text lands when the text is a control: its box, at least as tall as
    /// its lines, padded on every side.
    /// </summary>
    public bool PressAreaContains(Vector2 point) => Inside(PressRect, point);

    /// <summary>The box a press on this text (as a control) lands in, in window pixels.</summary>
    public (float X, float Y, float W, float H) PressRect
    {
        get
        {
            var p = Node.Position; var s = Node.LossyScale;
            int lines = 1;
            foreach (var c in Value) if (c == '\n') lines++;
            float w = (Size.X + 2 * PressPadding) * s.X;
            float h = (MathF.Max(Size.Y, FontSize * LineHeight * lines) + 2 * PressPadding) * s.Y;
            return (p.X - w / 2, p.Y - h / 2, w, h);
        }
    }
}

public enum FillMode { None, Horizontal, Radial }

public sealed class Image : Widget
{
    public Color32 Color { get; set; } = Color32.White;
    /// <summary>Name of the picture drawn; null draws a plain rectangle in <see cref="Color"/>.</summary>
    public string? Picture { get; set; }
    /// <summary>Drawn instead of <see cref="Picture"/> while set.</summary>
    public string? OverridePicture { get; set; }
    public FillMode Fill { get; set; }
    public float FillAmount { get; set; } = 1f;
    public bool Rounded { get; set; } = true;
    public string? ShownPicture => OverridePicture ?? Picture;
}

/// <summary>Calls <see cref="OnClick"/> when pressed and released over the widget on its node.</summary>
public sealed class Button : Component
{
    public Action? OnClick { get; set; }
    public bool Interactable { get; set; } = true;
    /// <summary>The game's name for the operation this control calls, for tools and tests.</summary>
    public string Operation { get; set; } = "";
}

/// <summary>
/// A one-line text field; a click focuses it and typed characters go into it; Enter presses
/// <see cref="Submit"/>.
/// </summary>
public sealed class InputField : Widget
{
    public Text? TextComponent { get; set; }
    public string Placeholder { get; set; } = "";
    public int CharacterLimit { get; set; } = 6;
    public bool DigitsOnly { get; set; }
    /// <summary>The control Enter presses while the field has the focus.</summary>
    public Button? Submit { get; set; }
    public bool Focused { get; internal set; }

    internal bool Accepts(char c) => !char.IsControl(c) && (!DigitsOnly || c is >= '0' and <= '9') && Value.Length < CharacterLimit;
    public string Value
    {
        get => TextComponent?.Value ?? "";
        set { if (TextComponent != null) TextComponent.Value = value; }
    }
}
