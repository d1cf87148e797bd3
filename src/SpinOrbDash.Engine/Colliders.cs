using System.Numerics;

namespace SpinOrbDash.Platform;

/// <summary>A trigger volume. Only triggers exist: nothing is pushed or bounced.</summary>
public abstract class Collider : Component
{
    internal int Id = -1;
    internal bool OnBody;
    // The step in which a quick bounds test left this collider in question for a body.
    internal int CandidateMark;
    private Vector3 _center;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }

    /// <summary>The bounds kept for the colliders under one parent are made again.</summary>
    protected void ShapeChanged() => Node?.Parent?.ChildChanged();

    protected override void OnCloned() { Id = -1; OnBody = false; CandidateMark = 0; }
}

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;
    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }
}

/// <summary>An oriented box that turns and scales with its node.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;
    public Vector3 Size { get => _size; set { _size = value; ShapeChanged(); } }
}

/// <summary>A screen-space rectangle (x, y in UI pixels), for elements of the UI layer.</summary>
public abstract class Collider2D : Component
{
    internal int Id = -1;
    internal bool OnBody;
    protected override void OnCloned() { Id = -1; OnBody = false; }
    /// <summary>The rectangle the contact test uses, in UI pixels before the node's scale.</summary>
    public abstract Vector2 Extent { get; }
}

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = new(100, 100);
    public override Vector2 Extent => Size;
}

/// <summary>Marks a moving body: contacts are only looked for between a body's colliders and the rest.</summary>
public sealed class RigidBody : Component
{
    public bool IsKinematic { get; set; } = true;
}
