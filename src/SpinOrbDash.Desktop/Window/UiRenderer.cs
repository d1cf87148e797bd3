/*
 * Draws one frame of UI in a single Draw call: it stores the screen height, clock and text size in
 * fields, then walks the engine's widgets and hands each node to DrawNode, which picks the image,
 * text or input field routine by component type. The focus ring comes last so that nothing here
 * covers it. The drawing routines read the stored fields, so they must run only from within Draw.
 * Texts go through Fitted to find their size and DrawBlock to place their lines. The caret's blink
 * timer is the state carried from one frame to the next.
 */
using System.Numerics;
using Raylib_cs;
using SpinOrbDash.Platform;
using Image = SpinOrbDash.Platform.Image;

namespace SpinOrbDash.Desktop.Window;

/// <summary>Draws the UI over the world in the engine's order for the frame, bottom first.</summary>
internal sealed class UiRenderer : IDisposable
{
    private static readonly Color CaretColor = new((byte)30, (byte)30, (byte)40, (byte)255);

    private readonly FontCache _fonts;
    private readonly Pictures _pictures;
    private readonly TextMeasure _measure;
    /// <summary>
    /// Reused for each radial fill, so drawing allocates nothing; only the count of points
    /// FillGeometry.Radial returns is meaningful, and the rest is left from earlier fills.
    /// </summary>
    private readonly Vector2[] _fan = new Vector2[FillGeometry.MaxRadialPoints];
    private static readonly Color RingOuter = new((byte)10, (byte)12, (byte)22, (byte)230);
    private static readonly Color RingInner = new((byte)255, (byte)214, (byte)64, (byte)255);

    private int _screenHeight;
    private int _textScale = 100;
    private double _time;

    public UiRenderer(Action<string> log)
    {
        _fonts = new FontCache(log);
        _pictures = new Pictures(_fonts);
        // Measuring takes its fonts from the same cache as drawing, so measured widths match the
        // glyphs drawn.
        _measure = new TextMeasure(_fonts.Get);
    }

    /// <summary>
    /// Counts enabled images, texts and fields visited in the last Draw, including those that
    /// return early as transparent; the focus ring is not counted.
    /// </summary>
    public int WidgetsDrawn { get; private set; }

    public void Draw(Engine engine, int screenHeight, double time)
    {
        _screenHeight = screenHeight;
        _time = time;
        _textScale = engine.Settings.TextScale;
        WidgetsDrawn = 0;
        var order = engine.Widgets;
        for (int i = 0; i < order.Count; i++) DrawNode(order[i]);
        if (engine.Ui.Focus.Ring is { } ring) DrawFocusRing(ring);
    }

    /// <summary>A dark band with a bright line inside it: seen on light and dark controls alike.</summary>
    private void DrawFocusRing((float X, float Y, float W, float H) ring)
    {
        var r = RaylibSpace.UiRect(ring, _screenHeight);
        const float gap = 5f;
        var outer = new Rectangle(r.X - gap, r.Y - gap, r.Width + 2 * gap, r.Height + 2 * gap);
        // Raylib's roundness is a share of the shorter side, so dividing by that side holds the
        // corner radius at 12 px: a 120 px side gives 0.2. Under 48 px the cap of 0.5 takes over,
        // and the inner Max prevents a division by zero.
        float roundness = MathF.Min(0.5f, 24f / MathF.Max(1f, MathF.Min(outer.Width, outer.Height)));
        Raylib.DrawRectangleRoundedLinesEx(outer, roundness, 8, 7f, RingOuter);
        Raylib.DrawRectangleRoundedLinesEx(outer, roundness, 8, 3.5f, RingInner);
    }

    private void DrawNode(Node n)
    {
        var components = n.Components;
        // Set only once an enabled image has been passed, so an image must precede the input field
        // in the component list to stand in for its box.
        bool hasImage = false;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Widget { Enabled: true } w) continue;
            switch (w)
            {
                case Image image: DrawImage(image); hasImage = true; break;
                case Text text: DrawText(text); break;
                case InputField field: DrawField(field, hasImage); break;
                // Continues the for loop, skipping the count below.
                default: continue;
            }
            WidgetsDrawn++;
        }
    }

    private Rectangle RectOf(Widget w) => RaylibSpace.UiRect(w.ScreenRect, _screenHeight);

    private void DrawImage(Image image)
    {
        var color = RaylibSpace.ToColor(image.Color);
        if (color.A == 0) return;
        var r = RectOf(image);
        float scale = image.Node.LossyScale.Y;
        float amount = image.Fill == FillMode.None ? 1f : Math.Clamp(image.FillAmount, 0f, 1f);
        if (amount <= 0f) return;

        // A partly filled radial image is a flat-coloured fan even if it has a picture; at a full
        // amount it falls through to the picture or plate.
        if (image.Fill == FillMode.Radial && amount < 1f)
        {
            int n = FillGeometry.Radial(r, amount, _fan);
            if (n >= 3) Raylib.DrawTriangleFan(_fan, n, color);
            return;
        }

        bool clip = image.Fill == FillMode.Horizontal && amount < 1f;
        var picture = image.ShownPicture;
        if (picture != null)
        {
            if (clip)
            {
                // The picture is drawn at its full rectangle and cut by the scissor, so a partial
                // fill hides part of it instead of squeezing it.
                var shown = FillGeometry.Horizontal(r, amount);
                Raylib.BeginScissorMode((int)shown.X, (int)shown.Y, (int)MathF.Ceiling(shown.Width), (int)MathF.Ceiling(shown.Height));
            }
            bool drawn = _pictures.Draw(picture, r, color, scale, _time);
            if (clip) Raylib.EndScissorMode();
            if (drawn) return;
        }
        Pictures.Plate(clip ? FillGeometry.Horizontal(r, amount) : r, color, scale, image.Rounded);
    }

    private void DrawText(Text text)
    {
        if (string.IsNullOrEmpty(text.Value) || text.Color.A == 0) return;
        var box = RectOf(text);
        DrawBlock(text.Value, box, Fitted(text.Value, TextFit.Wanted(text, _textScale), box), text.Align, RaylibSpace.ToColor(text.Color));
    }

    /// <summary>The box (unless an image on the node is the box), the placeholder and the caret.</summary>
    private void DrawField(InputField field, bool nodeHasImage)
    {
        var box = RectOf(field);
        float scale = field.Node.LossyScale.Y;
        if (!nodeHasImage) Pictures.Plate(box, new Color((byte)255, (byte)255, (byte)255, (byte)235), scale);

        var tc = field.TextComponent;
        // True when the text component is live and gets drawn as a widget itself; drawing the
        // value here too would double the glyphs.
        bool textDrawsItself = tc is { Enabled: true, Node: { IsDestroyed: false } tn } && tn.Engine != null && tn.ActiveInHierarchy;
        var area = tc is { Node: not null } ? RectOf(tc) : box;
        // For example, font size 32 at scale 1.5 and 125 percent text size gives 60 px.
        float size = (tc?.FontSize ?? 32f) * (tc is { Node: not null } ? tc.Node.LossyScale.Y : scale) * _textScale / 100f;
        var align = tc?.Align ?? TextAlign.Left;
        var ink = tc != null ? RaylibSpace.ToColor(tc.Color) : CaretColor;
        var value = field.Value;

        if (value.Length == 0 && field.Placeholder.Length > 0)
            DrawBlock(field.Placeholder, area, Fitted(field.Placeholder, size, area), align, ink with { A = (byte)(ink.A * 0.45f) });
        else if (!textDrawsItself && value.Length > 0)
            DrawBlock(value, area, size, align, ink);

        if (!field.Focused || !CaretShown(field, value) || size < 1f) return;
        var font = _fonts.Get(size);
        float width = value.Length > 0 ? Raylib.MeasureTextEx(font, value, size, 0).X : 0f;
        // An empty value has zero width, so the caret stands at the left edge, centre or right
        // edge according to the alignment.
        float x = TextLines.CaretX(align, area.X, area.Width, width) + (value.Length > 0 ? 2f : 0f);
        float height = size * 1.05f;
        Raylib.DrawRectangleRec(new Rectangle(MathF.Round(x), MathF.Round(area.Y + (area.Height - height) / 2), MathF.Max(2f, size / 14f), height), ink);
    }

    private InputField? _caretField;
    private string? _caretValue;
    private double _caretSince;

    /// <summary>The caret stays lit for a second after the field takes the focus or a key, then blinks.</summary>
    private bool CaretShown(InputField field, string value)
    {
        // Compares references, not characters: strings are immutable, so changed text is always
        // another object and restarts the timer.
        if (field != _caretField || !ReferenceEquals(value, _caretValue)) { _caretField = field; _caretValue = value; _caretSince = _time; }
        double t = _time - _caretSince;
        // The first blink period starts lit, so the caret first goes dark at 1.5 s: t = 1.7 is
        // dark, t = 2.2 is lit again.
        return t < 1.0 || (t - 1.0) % 1.0 < 0.5;
    }

    private float Fitted(string value, float wanted, Rectangle box) => _measure.Fit(value, wanted, box.Width, box.Height);

    private void DrawBlock(string value, Rectangle r, float size, TextAlign align, Color color)
    {
        if (size < 1f) return;
        var font = _fonts.Get(size);
        // This array is shared and holds only until the next Lines or Fit call, so neither may be
        // called inside the loop.
        var lines = _measure.Lines(value);
        float lineHeight = size * Text.LineHeight;
        // Centres the block, then centres the glyphs in their line: with a line height of 24 and
        // size 20, two lines in a 100 px box start at 26 + 2 = 28.
        float y = r.Y + (r.Height - lineHeight * lines.Length) / 2 + (lineHeight - size) / 2;
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length > 0)
            {
                float width = Raylib.MeasureTextEx(font, line, size, 0).X;
                float x = TextLines.AlignX(align, r.X, r.Width, width);
                Raylib.DrawTextEx(font, line, new Vector2(MathF.Round(x), MathF.Round(y)), size, 0, color);
            }
            // Advances for empty lines as well, so blank lines keep their height.
            y += lineHeight;
        }
    }

    public void Dispose() => _fonts.Dispose();
}
