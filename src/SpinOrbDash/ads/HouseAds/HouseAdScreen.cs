/*
 * Builds the node trees of the house adverts and puts them on or takes them off the screen.
 * FullWindow and Banner each assemble a tree that is not yet in an engine and wire the callbacks
 * they are given into its buttons; Spawn then hands the root to the engine and Remove destroys it.
 * No advert state is kept here: the advert that asked for the screen decides in its callbacks what
 * a click does.
 */
using System.Numerics;
using SpinOrbDash.Content;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Ads.HouseAds;

/// <summary>
/// The nodes of one house advert on screen: a lasting root with a canvas drawn above the game's,
/// a panel that swallows the clicks meant for the game beneath, and the advert's controls.
/// Positions are in the canvas's 540 × 960 reference pixels, y up from the bottom.
/// </summary>
public sealed class HouseAdScreen
{
    /// <summary>
    /// Higher than the banner's order, so a full-window advert covers a strip that is still shown.
    /// </summary>
    public const int FullWindowOrder = 1000;
    public const int BannerOrder = 900;
    public const string RootName = "HouseAdvert";
    public const string BannerName = "HouseBanner";
    public const string CloseName = "HouseAdvertClose";
    public const string MoreName = "HouseAdvertMore";
    public const string CountdownName = "HouseAdvertCountdown";

    private static readonly Color32 Purple = new(155, 48, 255);
    private static readonly Color32 Dark = new(24, 16, 40, 235);
    private static readonly Color32 Green = new(4, 161, 58);

    private HouseAdScreen(Node root, Button? close, Button? more, Text? countdown)
    {
        Root = root;
        Close = close;
        More = more;
        Countdown = countdown;
    }

    public Node Root { get; }
    public Button? Close { get; }
    public Button? More { get; }
    public Text? Countdown { get; }

    /// <summary>A full-window advert for the game itself, with a close control and a "play now" control.</summary>
    public static HouseAdScreen FullWindow(string line, bool withCountdown, Action close, Action more)
    {
        var root = CanvasRoot(RootName, FullWindowOrder);
        // Three times the reference size, 1620 × 2880 around the centre, so it reaches past the
        // 540 × 960 area on all sides when the window has other proportions.
        var panel = AddImage(root, "HouseAdvertPanel", 270, 480, ScreenInfo.ReferenceWidth * 3, ScreenInfo.ReferenceHeight * 3, Purple, null, rounded: false);
        panel.Node.AddComponent(new Button { OnClick = static () => { } });
        AddText(root, "HouseAdvertLabel", 60, 930, 110, 30, "Advert", 18);
        AddImage(root, "HouseAdvertOrb", 270, 770, 150, 150, Color32.White, PictureNames.Star);
        AddText(root, "HouseAdvertTitle", 270, 640, 500, 80, "Spin Orb Dash", 56);
        AddText(root, "HouseAdvertLine", 270, 570, 500, 70, line, 23);
        // Starts empty: the rewarded video writes the seconds into it, and an interstitial has
        // none.
        Text? countdown = withCountdown ? AddText(root, CountdownName, 270, 460, 420, 110, "", 40) : null;
        var moreButton = AddButton(root, MoreName, 270, 330, 300, 84, Green, more, "PLAY NOW", null);
        // Centred 54 from the right and the top, which leaves a margin of 16 around its 76 pixel
        // square.
        var closeButton = AddButton(root, CloseName, 486, 906, 76, 76, Dark, close, null, PictureNames.Close);
        return new HouseAdScreen(root, closeButton, moreButton, countdown);
    }

    /// <summary>A strip across the bottom of the window.</summary>
    public static HouseAdScreen Banner(Action click)
    {
        var root = CanvasRoot(BannerName, BannerOrder);
        // Centred at y 28 with height 56, so it covers y 0 to 56, flush with the bottom edge.
        var strip = AddImage(root, "HouseBannerStrip", 270, 28, ScreenInfo.ReferenceWidth * 3, 56, Dark, null, rounded: false);
        strip.Node.AddComponent(new Button { OnClick = click, Operation = "banner" });
        AddText(root, "HouseBannerText", 270, 28, 520, 50, "Spin Orb Dash - tap to play more levels", 22);
        return new HouseAdScreen(root, null, null, null);
    }

    internal void Spawn(Engine engine) => engine.SpawnLasting(Root);

    internal void Remove()
    {
        // A root never spawned or already destroyed is left alone, because this can run twice: a
        // banner replaced by a newer one is removed then, and again when it is destroyed itself.
        if (Root.Engine != null && !Root.IsDestroyed) Root.Engine.Destroy(Root);
    }

    private static Node CanvasRoot(string name, int order)
    {
        var root = new Node(name);
        root.AddComponent(new Canvas { Order = order });
        return root;
    }

    private static Node Child(Node parent, string name, float x, float y)
    {
        var node = new Node(name) { LocalPosition = new Vector3(x, y, 0) };
        parent.AddChild(node);
        return node;
    }

    private static Image AddImage(Node parent, string name, float x, float y, float w, float h, Color32 color, string? picture,
        bool rounded = true)
    {
        var image = new Image { Size = new Vector2(w, h), Color = color, Picture = picture, Rounded = rounded };
        // The image must be on its node before it is returned, because callers go on to add a
        // button through image.Node.
        Child(parent, name, x, y).AddComponent(image);
        return image;
    }

    private static Text AddText(Node parent, string name, float x, float y, float w, float h, string value, float size)
    {
        var text = new Text { Size = new Vector2(w, h), Value = value, FontSize = size, Color = Color32.White };
        Child(parent, name, x, y).AddComponent(text);
        return text;
    }

    private static Button AddButton(Node parent, string name, float x, float y, float w, float h, Color32 color, Action onClick,
        string? caption, string? picture)
    {
        var image = AddImage(parent, name, x, y, w, h, color, picture);
        var button = new Button { OnClick = onClick, Operation = name };
        image.Node.AddComponent(button);
        // The caption hangs under the image's node, so 0, 0 is the button's centre, not the canvas
        // corner.
        if (caption != null) AddText(image.Node, name + "Text", 0, 0, w, h, caption, 30);
        return button;
    }
}
