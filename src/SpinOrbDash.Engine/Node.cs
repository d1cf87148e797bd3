using System.Numerics;

namespace SpinOrbDash.Platform;

/// <summary>
/// A scene-graph node: name, tag, activation, transform, children and components.
/// Positions are in a left-handed world (x right, y up, z forward).
/// </summary>
public sealed class Node
{
    private static readonly List<Node> NoChildren = new(0);
    // Made at the first child: most nodes are leaves.
    private List<Node> _children = NoChildren;
    private readonly List<Component> _components = new();
    private Node? _parent;
    private bool _activeSelf = true;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    // The world matrix is kept until a transform of this node or of a parent changes. A node
    // without one has none below it either, so marking stops there.
    private bool _worldKept;
    private Matrix4x4 _world;

    public Node(string name = "Node") { Name = name; }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { bool moved = value != _localPosition; _localPosition = value; LocalChanged(moved); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { bool moved = value != _localRotation; _localRotation = value; LocalChanged(moved); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { bool moved = value != _localScale; _localScale = value; LocalChanged(moved); }
    }

    /// <summary>The engine that owns this node; null for templates and detached nodes.</summary>
    public Engine? Engine { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    /// <summary>Destroy was asked for (its delay, if any, over): the node goes at the end of this frame.</summary>
    public bool DestroyQueued { get; internal set; }
    public bool OutlivesSceneChanges { get; set; }

    public Node? Parent => _parent;
    public IReadOnlyList<Node> Children => _children;
    private List<Node> ChildList => _children == NoChildren ? _children = new List<Node>() : _children;
    public int ChildCount => _children.Count;
    public IReadOnlyList<Component> Components => _components;
    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var n = this; n != null; n = n._parent)
                if (!n._activeSelf) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        if (value && Engine != null && ActiveInHierarchy) Engine.OnActivated(this);
    }

    public Node GetChild(int index) => _children[index];

    /// <summary>The first node of that name below this one (depth first), active or not.</summary>
    public Node? FindDescendant(string name)
    {
        foreach (var c in _children)
        {
            if (c.Name == name) return c;
            var deeper = c.FindDescendant(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    public Node? FindChild(string name)
    {
        foreach (var c in _children) if (c.Name == name) return c;
        return null;
    }

    // ---- transform ----

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (!_worldKept)
            {
                _world = _parent == null ? LocalMatrix : LocalMatrix * _parent.WorldMatrix;
                _worldKept = true;
            }
            return _world;
        }
    }

    public Vector3 Position
    {
        get => _parent == null ? LocalPosition : Vector3.Transform(LocalPosition, _parent.WorldMatrix);
        set
        {
            if (_parent == null) { LocalPosition = value; return; }
            Matrix4x4.Invert(_parent.WorldMatrix, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get => _parent == null ? LocalRotation : Quaternion.Normalize(_parent.Rotation * LocalRotation);
        set => LocalRotation = _parent == null ? value : Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * value);
    }

    /// <summary>Product of the scales up the chain (ignores skew, as a lossy scale does).</summary>
    public Vector3 LossyScale => _parent == null ? LocalScale : LocalScale * _parent.LossyScale;

    /// <summary>Counts changes to the local placement of the children and to which children there are.</summary>
    internal int ChildrenVersion { get; private set; }

    internal void ChildChanged() => ChildrenVersion++;

    private void LocalChanged(bool moved)
    {
        Uncache();
        if (moved) _parent?.ChildChanged();
    }

    private void Uncache()
    {
        if (!_worldKept) return;
        _worldKept = false;
        for (int i = 0; i < _children.Count; i++) _children[i].Uncache();
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Moves by a world-space offset.</summary>
    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>Turns about the node's own y axis by degrees.</summary>
    public void RotateLocalY(float degrees) =>
        LocalRotation = Quaternion.Normalize(LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathUtil.Deg2Rad(degrees)));

    /// <summary>Puts <paramref name="child"/> under this node, keeping its local placement.</summary>
    public Node AddChild(Node child) { child.SetParent(this, keepWorld: false); return child; }

    public void SetParent(Node? parent, bool keepWorld)
    {
        if (parent == _parent) return;
        Vector3 pos = default; Quaternion rot = default; Vector3 scale = default;
        if (keepWorld) { pos = Position; rot = Rotation; scale = LossyScale; }
        if (_parent != null) { _parent._children.Remove(this); _parent.ChildChanged(); }
        else Engine?.Scene.RemoveRoot(this);
        _parent = parent;
        Uncache();
        Engine?.Triggers.MarkBodiesDirty();
        if (parent != null)
        {
            parent.ChildList.Add(this);
            parent.ChildChanged();
            if (parent.Engine != Engine) AssignEngine(parent.Engine);
        }
        else Engine?.Scene.AddRoot(this);
        if (keepWorld)
        {
            Position = pos; Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    internal void AssignEngine(Engine? engine)
    {
        Engine = engine;
        foreach (var c in _children) c.AssignEngine(engine);
    }

    internal void AddChildRaw(Node child)
    {
        child._parent = this;
        ChildList.Add(child);
        child.Uncache();
        ChildChanged();
    }

    internal void DetachRaw()
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        _parent.ChildChanged();
        _parent = null;
        Uncache();
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.Node = this;
        _components.Add(component);
        Engine?.Register(component, awakeNow: ActiveInHierarchy);
        return component;
    }

    internal void AddComponentRaw(Component c) { c.Node = this; _components.Add(c); }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t) return t;
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Removes a component (for example a button that may not be pressed again).</summary>
    public void RemoveComponent(Component component)
    {
        if (!_components.Remove(component)) return;
        component.MarkRemoved();
        if (component is RigidBody) Engine?.Triggers.MarkBodiesDirty();
    }

    public override string ToString() => Name;
}
