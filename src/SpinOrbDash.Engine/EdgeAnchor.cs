using System.Numerics;

namespace SpinOrbDash.Platform;

public enum EdgeSide { None, Left, Right, Stretch }

/// <summary>
/// Holds a canvas node against the window's edges instead of the 540 × 960 column: x from the
/// left or right edge (or the widget stretched across the window less a margin each side), and
/// optionally y down from the top edge. Distances are in reference pixels to the node's centre,
/// so the canvas's scale still sizes it. Only the node's place and its widgets' width change:
/// the hit test and the focus ring read those.
/// </summary>
public sealed class EdgeAnchor : Behaviour
{
    public EdgeSide Side { get; set; }
    /// <summary>From the edge inwards to the node's centre (Left, Right), or the margin each side (Stretch).</summary>
    public float FromSide { get; set; }
    /// <summary>Down from the window's top edge to the node's centre; null leaves y as laid out.</summary>
    public float? FromTop { get; set; }

    // A window resized while the game is paused still gets its bar fitted.
    public EdgeAnchor() => RunsWhilePaused = true;

    public override void Awake() => Apply();
    public override void Update() => Apply();

    public void Apply()
    {
        var (left, _, right, top) = Canvas.WindowArea(Engine.Screen);
        var origin = OffsetInCanvas(Node.Parent);
        var p = Node.LocalPosition;
        float x = Side switch
        {
            EdgeSide.Left => left + FromSide - origin.X,
            EdgeSide.Right => right - FromSide - origin.X,
            EdgeSide.Stretch => (left + right) / 2 - origin.X,
            _ => p.X,
        };
        float y = FromTop is { } down ? top - down - origin.Y : p.Y;
        if (x != p.X || y != p.Y) Node.LocalPosition = new Vector3(x, y, p.Z);
        if (Side != EdgeSide.Stretch) return;
        var components = Node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Widget w) w.Size = new Vector2(MathF.Max(0f, right - left - 2 * FromSide), w.Size.Y);
    }

    /// <summary>Where <paramref name="parent"/> sits in its canvas's reference pixels (the nodes between are not scaled).</summary>
    private static Vector2 OffsetInCanvas(Node? parent)
    {
        var sum = Vector2.Zero;
        for (var n = parent; n != null && n.GetComponent<Canvas>() == null; n = n.Parent)
            sum += new Vector2(n.LocalPosition.X, n.LocalPosition.Y);
        return sum;
    }
}
