namespace SpinOrbDash.Platform;

/// <summary>The running scene's root nodes, in scene order, and the lookups over them.</summary>
public sealed class Scene
{
    private readonly List<Node> _roots = new();
    // One walk per nesting level, so a visitor that starts another walk leaves the outer one whole.
    private readonly List<Walk> _walks = new();
    private int _walkDepth;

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
        FindAllWithTag(tag, result);
        return result;
    }

    /// <summary>The same into a list the caller keeps (cleared first), so a lookup during play allocates nothing.</summary>
    public void FindAllWithTag(string tag, List<Node> into)
    {
        into.Clear();
        var walk = BeginWalk();
        try
        {
            for (var n = walk.Next(); n != null; n = walk.Next())
                if (n.Tag == tag) into.Add(n);
        }
        finally { _walkDepth--; }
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
        var walk = BeginWalk();
        try
        {
            for (var n = walk.Next(); n != null; n = walk.Next()) visit(n);
        }
        finally { _walkDepth--; }
    }

    private Walk BeginWalk()
    {
        if (_walkDepth == _walks.Count) _walks.Add(new Walk());
        var walk = _walks[_walkDepth++];
        walk.Begin(_roots);
        return walk;
    }

    private sealed class Walk
    {
        private readonly Stack<Node> _pending = new();
        private Node? _visited;

        public void Begin(List<Node> roots)
        {
            _pending.Clear();
            _visited = null;
            for (int i = roots.Count - 1; i >= 0; i--) _pending.Push(roots[i]);
        }

        /// <summary>The next node of the walk; the children of the one before are taken after it was visited.</summary>
        public Node? Next()
        {
            if (_visited != null)
            {
                var children = _visited.Children;
                for (int i = children.Count - 1; i >= 0; i--) _pending.Push(children[i]);
                _visited = null;
            }
            while (_pending.Count > 0)
            {
                var n = _pending.Pop();
                if (n.IsDestroyed || !n.ActiveSelf) continue;
                return _visited = n;
            }
            return null;
        }
    }
}
