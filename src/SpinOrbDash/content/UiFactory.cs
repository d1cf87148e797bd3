using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Content;

/// <summary>Builds UI nodes. Positions are the widget's centre in the 540 × 960 layout, y up from the bottom.</summary>
internal static class UiFactory
{
    public static readonly Color32 Panel = new(20, 24, 40, 215);
    public static readonly Color32 Accent = new(255, 193, 0);
    public static readonly Color32 Good = new(4, 161, 58);
    public static readonly Color32 Bad = new(232, 46, 56);
    // The outcome cards: a deep navy card with a shadow, the level on a pill of the palette's blue (or slate).
    public static readonly Color32 Card = new(22, 27, 48, 240);
    /// <summary>The card of a prompt that must hide what lies under it.</summary>
    public static readonly Color32 SolidCard = new(22, 27, 48, 255);
    public static readonly Color32 LevelPill = new(76, 143, 248);
    public static readonly Color32 LevelPillQuiet = new(54, 63, 85);
    /// <summary>The top bar's backing: opaque, so the world never shows through its texts.</summary>
    public static readonly Color32 Bar = new(52, 62, 102, 255);
    /// <summary>The smallest font size of the play screen and its panels: 14 px in an 800 × 600 window (a scale of 0.625).</summary>
    public const float SmallText = 24;

    public static Node Canvas(string name = "Canvas", int order = 0)
    {
        var n = new Node(name);
        n.AddComponent(new Canvas { Order = order });
        return n;
    }

    public static Node Group(Node parent, string name, float x = 270, float y = 480, bool active = true)
    {
        var n = new Node(name) { LocalPosition = new Vector3(x, y, 0) };
        if (!active) n.SetActive(false);
        parent.AddChild(n);
        return n;
    }

    /// <summary>Holds <paramref name="node"/> against the window's edges (see <see cref="EdgeAnchor"/>); returns it.</summary>
    public static Node Anchor(Node node, EdgeSide side, float fromSide = 0, float? fromTop = null)
    {
        node.AddComponent(new EdgeAnchor { Side = side, FromSide = fromSide, FromTop = fromTop });
        return node;
    }

    public static Node Empty(Node parent, string name, float x, float y, bool active = true) => Group(parent, name, x, y, active);

    public static Text Text(Node parent, string name, float x, float y, float w, float h, string value,
        float size = 32, Color32? color = null, TextAlign align = TextAlign.Center)
    {
        var n = Group(parent, name, x, y);
        var t = new Text { Size = new Vector2(w, h), Value = value, FontSize = size, Color = color ?? Color32.White, Align = align };
        n.AddComponent(t);
        return t;
    }

    public static Image Image(Node parent, string name, float x, float y, float w, float h, Color32 color,
        string? picture = null, bool active = true)
    {
        var n = Group(parent, name, x, y, active);
        var img = new Image { Size = new Vector2(w, h), Color = color, Picture = picture };
        n.AddComponent(img);
        return img;
    }

    /// <summary>A control: an image that calls <paramref name="onClick"/>, with an optional caption child.</summary>
    public static Button Button(Node parent, string name, float x, float y, float w, float h, Color32 color,
        string operation, Action onClick, string? caption = null, float captionSize = 30, string? picture = null)
    {
        var img = Image(parent, name, x, y, w, h, color, picture);
        var b = new Button { OnClick = onClick, Operation = operation };
        img.Node.AddComponent(b);
        if (caption != null) Text(img.Node, name + "Yazi", 0, 0, w, h, caption, captionSize);
        return b;
    }

    /// <summary>A dark veil over the whole window, at any aspect, that swallows the presses meant for what is under it.</summary>
    public static Image Shade(Node parent, string name)
    {
        // Wide enough for a 32:9 window around the portrait layout.
        var shade = Image(parent, name, 270, 480, ScreenInfo.ReferenceWidth * 8, ScreenInfo.ReferenceHeight * 3, new Color32(8, 10, 18, 150));
        shade.Rounded = false;
        shade.Node.AddComponent(new Button { OnClick = static () => { }, Operation = "" });
        return shade;
    }

    public static InputField Input(Node parent, string name, float x, float y, float w, float h, string placeholder)
    {
        var n = Group(parent, name, x, y);
        var field = new InputField { Size = new Vector2(w, h), Placeholder = placeholder, CharacterLimit = 4 };
        n.AddComponent(new Image { Size = new Vector2(w, h), Color = new Color32(255, 255, 255, 235) });
        n.AddComponent(field);
        var text = Text(n, name + "Text", 0, 0, w - 16, h, "", 32, new Color32(30, 30, 40));
        field.TextComponent = text;
        return field;
    }
}
