namespace SpinOrbDash.Platform;

/// <summary>Anything that hangs on a node: behaviours, renderers, colliders, widgets.</summary>
public abstract class Component
{
    public Node Node { get; internal set; } = null!;
    public bool Enabled { get; set; } = true;
    internal bool Removed { get; private set; }

    public Engine Engine => Node.Engine ?? throw new InvalidOperationException($"'{Node.Name}' is not in a running scene");
    public string Name => Node.Name;
    public string Tag => Node.Tag;

    /// <summary>Shallow copy of the field values; the engine remaps references inside a cloned tree.</summary>
    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.Removed = false;
        copy.OnCloned();
        return copy;
    }

    /// <summary>Resets engine-owned state that a clone must not share.</summary>
    protected virtual void OnCloned() { }

    internal void MarkRemoved() => Removed = true;
}
