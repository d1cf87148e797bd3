namespace SpinOrbDash.Platform;

/// <summary>The running scene's root nodes, in scene order, and the lookups over them.</summary>
public sealed class Scene
{
    private readonly List<Node> _roots = new();
    private readonly Stack<Node> _walk = new();

    public string Name { get; internal set; } = "";
    public IReadOnlyList<Node> Roots => _roots;

    internal void AddRoot(Node node) { if (!_roots.Contains(node)) _roots.Add(node); }
    internal void RemoveRoot(Node node) => _roots.Remove(node);
    internal void ReplaceRoots(List<Node> keep) { _roots.Clear(); _roots.AddRange(keep); }

    /// <summary>The first node in scene order with this name that is active in the hierarchy.</summary>
    public Node? Find(string name)
    {
        foreach (var root in _roots)
        {
            var hit = FindActive(root, name);
            if (hit != null) return hit;
        }
        return null;
    }

    private static Node? FindActive(Node node, string name)
    {
        if (node.IsDestroyed || !node.ActiveSelf) return null;
        if (node.Name == name) return node;
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var hit = FindActive(children[i], name);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Every node active in the hierarchy that carries the tag.</summary>
    public List<Node> FindAllWithTag(string tag)
    {
        var result = new List<Node>();
        ForEachActive(n => { if (n.Tag == tag) result.Add(n); });
        return result;
    }

    public int CountWithTag(string tag)
    {
        int count = 0;
        ForEachActive(n => { if (n.Tag == tag) count++; });
        return count;
    }

    /// <summary>Visits every node active in the hierarchy, parents before children.</summary>
    public void ForEachActive(Action<Node> visit)
    {
        _walk.Clear();
        for (int i = _roots.Count - 1; i >= 0; i--) _walk.Push(_roots[i]);
        while (_walk.Count > 0)
        {
            var n = _walk.Pop();
            if (n.IsDestroyed || !n.ActiveSelf) continue;
            visit(n);
            var children = n.Children;
            for (int i = children.Count - 1; i >= 0; i--) _walk.Push(children[i]);
        }
    }
}
