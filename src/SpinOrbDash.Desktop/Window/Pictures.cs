using System.Numerics;
using Raylib_cs;
using SpinOrbDash.Content;

namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// The game's pictures (<see cref="PictureNames"/>), drawn with raylib shapes (no image files).
/// Control icons (sound on and off, close, play) sit on a plate in the image's colour, as buttons
/// do. The coin, star and touch hint take an opaque image colour as their own; on a see-through
/// colour (a panel) they sit on a plate of it in their own colours; white keeps their own colours
/// (gold for the coin and star). The "3x" badge is a plate in the image's colour (white gives
/// orange). The card is a shadowed plate with wide corners, for the outcome panels.
/// </summary>
public sealed class Pictures
{
    private static readonly Color Gold = new((byte)255, (byte)193, (byte)0, (byte)255);
    private static readonly Color Orange = new((byte)255, (byte)128, (byte)0, (byte)255);
    private readonly Vector2[] _star = new Vector2[12];
    private readonly FontCache _fonts;

    public Pictures(FontCache fonts) { _fonts = fonts; }

    /// <summary>Where and how one picture is drawn: its rectangle, the image's colour, the UI scale and the clock.</summary>
    private readonly struct Spot
    {
        public Spot(Rectangle r, Color tint, float scale, double time)
        {
            (R, Tint, Scale, Time) = (r, tint, scale, time);
            S = MathF.Min(r.Width, r.Height);
            C = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
            // Icons stay solid on a see-through plate; they only fade when the whole image does.
            Ink = new Color((byte)255, (byte)255, (byte)255, (byte)Math.Min(255, tint.A * 2));
        }

        public Rectangle R { get; }
        public Color Tint { get; }
        public float Scale { get; }
        public double Time { get; }
        /// <summary>The shorter side and the centre.</summary>
        public float S { get; }
        public Vector2 C { get; }
        public Color Ink { get; }
    }

    private delegate void Painter(Pictures pictures, in Spot at);

    /// <summary>How each picture is drawn, by the name the game gives it.</summary>
    private static readonly Dictionary<string, Painter> Painters = new(StringComparer.Ordinal)
    {
        [PictureNames.SoundOn] = static (Pictures _, in Spot at) =>
        {
            var (c, s) = (at.C, at.S);
            Plate(at.R, at.Tint, at.Scale);
            Speaker(c, s, at.Ink);
            Raylib.DrawRing(c + new Vector2(0.02f * s, 0), 0.13f * s, 0.17f * s, -50, 50, 16, at.Ink);
            Raylib.DrawRing(c + new Vector2(0.02f * s, 0), 0.23f * s, 0.27f * s, -50, 50, 20, at.Ink);
        },
        [PictureNames.SoundOff] = static (Pictures _, in Spot at) =>
        {
            var (c, s) = (at.C, at.S);
            Plate(at.R, at.Tint, at.Scale);
            Speaker(c, s, at.Ink);
            Raylib.DrawLineEx(c + new Vector2(0.1f * s, -0.1f * s), c + new Vector2(0.3f * s, 0.1f * s), 0.05f * s, at.Ink);
            Raylib.DrawLineEx(c + new Vector2(0.1f * s, 0.1f * s), c + new Vector2(0.3f * s, -0.1f * s), 0.05f * s, at.Ink);
        },
        [PictureNames.Close] = static (Pictures _, in Spot at) =>
        {
            var (c, s) = (at.C, at.S);
            Plate(at.R, at.Tint, at.Scale);
            Raylib.DrawLineEx(c + new Vector2(-0.2f * s, -0.2f * s), c + new Vector2(0.2f * s, 0.2f * s), 0.08f * s, at.Ink);
            Raylib.DrawLineEx(c + new Vector2(-0.2f * s, 0.2f * s), c + new Vector2(0.2f * s, -0.2f * s), 0.08f * s, at.Ink);
        },
        [PictureNames.Play] = static (Pictures _, in Spot at) =>
        {
            var (c, s) = (at.C, at.S);
            Plate(at.R, at.Tint, at.Scale);
            Raylib.DrawTriangle(c + new Vector2(-0.14f * s, -0.22f * s), c + new Vector2(-0.14f * s, 0.22f * s),
                c + new Vector2(0.24f * s, 0), at.Ink);
        },
        [PictureNames.Coin] = static (Pictures _, in Spot at) =>
            Coin(at.C, at.S * (OnPlate(at.Tint) ? 0.8f : 1f), Figure(at.R, at.Tint, Gold, at.Scale)),
        [PictureNames.Star] = static (Pictures p, in Spot at) =>
            p.Star(at.C, at.S * (OnPlate(at.Tint) ? 0.8f : 1f), Figure(at.R, at.Tint, Gold, at.Scale)),
        [PictureNames.Hand] = static (Pictures _, in Spot at) =>
            Hand(at.C, at.S * (OnPlate(at.Tint) ? 0.8f : 1f), Figure(at.R, at.Tint, Color.White, at.Scale), at.Time),
        [PictureNames.SpeedBadge] = static (Pictures p, in Spot at) => p.Badge(at.R, Own(at.Tint, Orange), at.Scale),
        [PictureNames.Card] = static (Pictures _, in Spot at) => CardPlate(at.R, at.Tint, at.Scale),
    };

    /// <summary>True for a picture name this host draws.</summary>
    public static bool CanDraw(string name) => Painters.ContainsKey(name);

    /// <summary>Draws the picture over <paramref name="r"/>; false for a name it does not know.</summary>
    public bool Draw(string name, Rectangle r, Color tint, float scale, double time)
    {
        if (!Painters.TryGetValue(name, out var paint)) return false;
        paint(this, new Spot(r, tint, scale, time));
        return true;
    }

    /// <summary>A rounded rectangle as the widgets draw them.</summary>
    public static void Plate(Rectangle r, Color color, float scale, bool rounded = true)
    {
        if (color.A == 0 || r.Width <= 0 || r.Height <= 0) return;
        float shorter = MathF.Min(r.Width, r.Height);
        float radius = MathF.Min(14f * scale, shorter / 2);
        if (!rounded || radius < 1f) { Raylib.DrawRectangleRec(r, color); return; }
        Raylib.DrawRectangleRounded(r, 2 * radius / shorter, 8, color);
    }

    /// <summary>A panel that sits above the scene: a soft shadow, generous corners and a faint light edge.</summary>
    private static void CardPlate(Rectangle r, Color color, float scale)
    {
        if (color.A == 0 || r.Width <= 0 || r.Height <= 0) return;
        float shorter = MathF.Min(r.Width, r.Height);
        float roundness = 2 * MathF.Min(26f * scale, shorter / 2) / shorter;
        var shadow = new Color((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.3f));
        for (int i = 1; i <= 3; i++)
        {
            float grow = 3f * i * scale;
            var s = new Rectangle(r.X - grow, r.Y - grow + 6f * scale, r.Width + 2 * grow, r.Height + 2 * grow);
            Raylib.DrawRectangleRounded(s, roundness, 10, shadow with { A = (byte)(shadow.A / i) });
        }
        Raylib.DrawRectangleRounded(r, roundness, 10, color);
        var edge = new Color((byte)255, (byte)255, (byte)255, (byte)(color.A * 0.16f));
        Raylib.DrawRectangleRoundedLinesEx(r, roundness, 10, MathF.Max(1.5f, 2f * scale), edge);
    }

    private static void Speaker(Vector2 c, float s, Color ink)
    {
        Raylib.DrawRectangleRec(new Rectangle(c.X - 0.28f * s, c.Y - 0.09f * s, 0.14f * s, 0.18f * s), ink);
        var a = c + new Vector2(-0.15f * s, -0.09f * s);
        var b = c + new Vector2(-0.15f * s, 0.09f * s);
        var d = c + new Vector2(0.02f * s, -0.25f * s);
        var e = c + new Vector2(0.02f * s, 0.25f * s);
        Raylib.DrawTriangle(a, b, e, ink);
        Raylib.DrawTriangle(a, e, d, ink);
    }

    private static void Coin(Vector2 c, float s, Color color)
    {
        Raylib.DrawCircleV(c, 0.48f * s, Shade(color, 0.72f));
        Raylib.DrawCircleV(c, 0.40f * s, color);
        Raylib.DrawRing(c, 0.30f * s, 0.34f * s, 0, 360, 32, Shade(color, 0.85f));
        var slot = new Rectangle(c.X - 0.06f * s, c.Y - 0.2f * s, 0.12f * s, 0.4f * s);
        Raylib.DrawRectangleRounded(slot, 1f, 6, Tint(color, 0.45f));
    }

    private void Star(Vector2 c, float s, Color color)
    {
        _star[0] = c;
        for (int i = 0; i <= 10; i++)
        {
            // Counter-clockwise on screen, from the top point, outer and inner points in turn.
            float a = -i * MathF.PI / 5;
            float radius = (i % 2 == 0 ? 0.5f : 0.21f) * s;
            _star[i + 1] = c + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * radius;
        }
        Raylib.DrawTriangleFan(_star, _star.Length, color);
    }

    private static void Hand(Vector2 c, float s, Color color, double time)
    {
        // A touch hint: a ring that keeps spreading from the fingertip of a pointing hand.
        float phase = (float)(time % 1.2 / 1.2);
        var tip = c + new Vector2(-0.03f * s, -0.36f * s);
        var ring = color with { A = (byte)(color.A * (1 - phase) * 0.8f) };
        Raylib.DrawRing(tip, 0.06f * s + 0.2f * s * phase, 0.1f * s + 0.2f * s * phase, 0, 360, 36, ring);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - 0.1f * s, tip.Y, 0.14f * s, 0.45f * s), 1f, 8, color);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - 0.16f * s, c.Y - 0.02f * s, 0.42f * s, 0.4f * s), 0.5f, 8, color);
        Raylib.DrawCircleV(c + new Vector2(0.1f * s, -0.02f * s), 0.07f * s, color);
        Raylib.DrawCircleV(c + new Vector2(0.2f * s, 0.01f * s), 0.065f * s, color);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - 0.3f * s, c.Y + 0.04f * s, 0.2f * s, 0.12f * s), 1f, 6, color);
    }

    private void Badge(Rectangle r, Color color, float scale)
    {
        Plate(r, color, scale);
        float shorter = MathF.Min(r.Width, r.Height);
        var ink = new Color((byte)255, (byte)255, (byte)255, (byte)Math.Min(255, color.A * 2));
        Raylib.DrawRectangleRoundedLinesEx(r, 2 * MathF.Min(14f * scale, shorter / 2) / shorter, 8, MathF.Max(2f, 0.05f * shorter), ink);
        float size = r.Height * 0.55f;
        var font = _fonts.Get(size);
        var text = Raylib.MeasureTextEx(font, "3x", size, 0);
        Raylib.DrawTextEx(font, "3x", new Vector2(MathF.Round(r.X + (r.Width - text.X) / 2), MathF.Round(r.Y + (r.Height - text.Y) / 2)),
            size, 0, ink);
    }

    // White means "no colour given": the picture keeps its own.
    private static Color Own(Color tint, Color natural) =>
        tint is { R: 255, G: 255, B: 255 } ? natural with { A = tint.A } : tint;

    private static bool OnPlate(Color tint) => tint.A < 255 && tint is not { R: 255, G: 255, B: 255 };

    /// <summary>The colour a figure picture is drawn in, after its plate when it has one.</summary>
    private static Color Figure(Rectangle r, Color tint, Color natural, float scale)
    {
        if (!OnPlate(tint)) return Own(tint, natural);
        Plate(r, tint, scale);
        return natural with { A = (byte)Math.Min(255, tint.A * 2) };
    }

    private static Color Shade(Color c, float f) => new((byte)(c.R * f), (byte)(c.G * f), (byte)(c.B * f), c.A);

    private static Color Tint(Color c, float towardsWhite) => new(
        (byte)(c.R + (255 - c.R) * towardsWhite), (byte)(c.G + (255 - c.G) * towardsWhite),
        (byte)(c.B + (255 - c.B) * towardsWhite), c.A);
}
