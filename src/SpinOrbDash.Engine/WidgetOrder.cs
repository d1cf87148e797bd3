namespace SpinOrbDash.Platform;

/// <summary>
/// The UI of one frame from bottom to top: every active node with a widget, canvas by canvas
/// (lower <see cref="Canvas.Order"/> first) and within a canvas in scene order, so parents lie
/// under their children and later siblings on top. The host draws it in this order and the
/// pointer looks for its target from the end, so what is seen on top is what is pressed.
/// </summary>
public sealed class WidgetOrder
{
    private readonly Action<Node> _collect;
    private readonly Comparison<Entry> _byLayer = (a, b) => a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer) : a.Sequence.CompareTo(b.Sequence);
    private Entry[] _items = new Entry[64];
    private int _count;

    internal WidgetOrder() => _collect = Collect;

    public int Count => _count;

    /// <summary>The node at <paramref name="index"/>, 0 the lowest.</summary>
    public Node this[int index] => _items[index].Node;

    internal void Refresh(Scene scene)
    {
        Array.Clear(_items, 0, _count);
        _count = 0;
        scene.ForEachActive(_collect);
        _items.AsSpan(0, _count).Sort(_byLayer);
    }

    private void Collect(Node n)
    {
        var components = n.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Widget) continue;
            if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
            _items[_count] = new Entry(n, CanvasOrder(n), _count);
            _count++;
            return;
        }
    }

    private static int CanvasOrder(Node n)
    {
        for (var p = n; p != null; p = p.Parent)
        {
            var components = p.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Canvas canvas) return canvas.Order;
        }
        return 0;
    }

    private readonly record struct Entry(Node Node, int Layer, int Sequence);
}
