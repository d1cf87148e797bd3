using System.Numerics;

namespace SpinOrbDash.Platform;

/// <summary>A trigger volume. Only triggers exist: nothing is pushed or bounced.</summary>
public abstract class Collider : Component
{
    internal int Id = -1;
    internal bool OnBody;
    public Vector3 Center { get; set; }
    protected override void OnCloned() { Id = -1; OnBody = false; }
}

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
}

/// <summary>An oriented box that turns and scales with its node.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;
}

/// <summary>A screen-space rectangle (x, y in UI pixels), for elements of the UI layer.</summary>
public abstract class Collider2D : Component
{
    internal int Id = -1;
    internal bool OnBody;
    protected override void OnCloned() { Id = -1; OnBody = false; }
}

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = new(100, 100);
}

/// <summary>Marks a moving body: contacts are only looked for between a body's colliders and the rest.</summary>
public sealed class RigidBody : Component
{
    public bool IsKinematic { get; set; } = true;
}
