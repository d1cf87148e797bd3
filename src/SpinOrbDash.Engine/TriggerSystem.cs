/*
 * Each Step rebuilds the lists of colliders on bodies when something has marked them dirty, then
 * tests those colliders against the others, first in 3D and then in 2D. Overlapping pairs go into
 * a set as keys, and a pair missing from the last step's set is queued in _begun. The queue is
 * delivered only after both passes and both set swaps, so contact handlers run when no collider
 * list is being walked. Register and Prune change the collider lists and leave the rebuild to the
 * next Step.
 */
using System.Numerics;

namespace SpinOrbDash.Platform;

/// <summary>
/// Finds trigger contacts once per physics step: a pair that overlaps now and did not in the
/// last step begins a contact, reported once to each side. Only pairs with a body on at least
/// one side are tested, so a standing level costs nothing.
/// </summary>
public sealed class TriggerSystem
{
    private readonly Engine _engine;
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider2D> _colliders2D = new();
    // Colliders on a body (or under one): the only ones whose pairs are tested.
    private readonly List<Collider> _bodies = new(16);
    private readonly List<Collider2D> _bodies2D = new(16);
    private bool _bodiesDirty;
    private readonly ColliderGroups _groups = new();
    /// <summary>
    /// Keys of the pairs overlapping in the last step and in this one; the two sets trade places
    /// after each pass, so their storage is reused.
    /// </summary>
    private HashSet<long> _previous = new(), _current = new();
    private HashSet<long> _previous2D = new(), _current2D = new();
    private readonly List<(Component A, Component B)> _begun = new();
    private int _nextId;

    internal TriggerSystem(Engine engine) => _engine = engine;

    /// <summary>
    /// A negative Id means not yet registered, so a second call for the same collider does nothing.
    /// 3D and 2D colliders share one rising counter and ids are not reused, so a remembered key
    /// can't match a newcomer.
    /// </summary>
    internal void Register(Component c)
    {
        switch (c)
        {
            case Collider col when col.Id < 0: col.Id = _nextId++; _colliders.Add(col); _bodiesDirty = true; break;
            case Collider2D col2 when col2.Id < 0: col2.Id = _nextId++; _colliders2D.Add(col2); _bodiesDirty = true; break;
            case RigidBody: _bodiesDirty = true; break;
        }
    }

    /// <summary>A node changed parent or lost a body: which colliders sit on a body is looked at again.</summary>
    internal void MarkBodiesDirty() => _bodiesDirty = true;

    /// <summary>
    /// The rebuild is needed because _bodies and the groups still refer to the dropped colliders.
    /// </summary>
    internal void Prune()
    {
        _colliders.RemoveAll(c => c.Node.IsDestroyed || c.Removed);
        _colliders2D.RemoveAll(c => c.Node.IsDestroyed || c.Removed);
        _bodiesDirty = true;
    }

    private void RefreshBodies()
    {
        if (!_bodiesDirty) return;
        _bodiesDirty = false;
        _bodies.Clear(); _bodies2D.Clear();
        // The single = assigns: OnBody is stored for every collider, and its new value decides
        // whether the collider joins _bodies.
        foreach (var c in _colliders) if (c.OnBody = HasBody(c.Node)) _bodies.Add(c);
        _groups.Build(_colliders);
        foreach (var c in _colliders2D) if (c.OnBody = HasBody(c.Node)) _bodies2D.Add(c);
    }

    /// <summary>
    /// Asked while pairs are tested and again before delivery, since a handler may have changed the
    /// answer in between.
    /// </summary>
    private static bool Takes(Component c) => c.Enabled && !c.Removed && !c.Node.IsDestroyed && c.Node.ActiveInHierarchy;

    private static bool HasBody(Node n) => BodyOf(n) != null;

    /// <summary>The node of the body a collider belongs to: its own node or the nearest parent with one.</summary>
    private static Node? BodyOf(Node n)
    {
        for (var p = n; p != null; p = p.Parent) if (p.GetComponent<RigidBody>() != null) return p;
        return null;
    }

    internal void Step()
    {
        RefreshBodies();
        _begun.Clear();
        // After the last swap this set holds the pairs of two steps ago.
        _current.Clear();
        bool groupsPlaced = false;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var a = _bodies[i];
            if (!Takes(a)) continue;
            // Placing the groups waits for the first usable body, so a step without one skips it,
            // and later bodies share the result.
            if (!groupsPlaced) { _groups.Place(); groupsPlaced = true; }
            // The ball's sphere once per step, for the bounds and for every exact test.
            bool sphere = a is SphereCollider;
            Vector3 center = default; float radius = 0;
            if (sphere) Sphere((SphereCollider)a, out center, out radius);
            // The mark ties candidates to this one query; a collider carrying another mark is
            // passed over before any exact test.
            int mark = _groups.MarkCandidates(sphere ? new BoundingSphere(center, MathF.Abs(radius)) : BoxBound((BoxCollider)a));
            for (int j = 0; j < _colliders.Count; j++)
            {
                var b = _colliders[j];
                if (b.CandidateMark != mark || a == b || !Takes(b)) continue;
                // Body-body pairs once; the colliders of one body never touch each other.
                if (b.OnBody && (b.Id < a.Id || BodyOf(a.Node) == BodyOf(b.Node))) continue;
                if (!(sphere ? OverlapSphere(center, radius, b) : Overlap(a, b))) continue;
                long key = Key(a.Id, b.Id);
                // Add has to come first: with the operands swapped, a lasting contact would not be
                // stored and would begin again a step later.
                if (_current.Add(key) && !_previous.Contains(key)) _begun.Add((a, b));
            }
        }
        (_previous, _current) = (_current, _previous);

        _current2D.Clear();
        for (int i = 0; i < _bodies2D.Count; i++)
        {
            var a = _bodies2D[i];
            if (!Takes(a)) continue;
            for (int j = 0; j < _colliders2D.Count; j++)
            {
                var b = _colliders2D[j];
                if (a == b || !Takes(b)) continue;
                // With body colliders 3 and 7, the pair is tested when a is 3 and skipped when a
                // is 7.
                if (b.OnBody && (b.Id < a.Id || BodyOf(a.Node) == BodyOf(b.Node))) continue;
                if (!Overlap2D(a, b)) continue;
                long key = Key(a.Id, b.Id);
                if (_current2D.Add(key) && !_previous2D.Contains(key)) _begun.Add((a, b));
            }
        }
        (_previous2D, _current2D) = (_current2D, _previous2D);

        for (int k = 0; k < _begun.Count; k++)
        {
            var (a, b) = _begun[k];
            Deliver(a, b);
            Deliver(b, a);
        }
    }

    private void Deliver(Component self, Component other)
    {
        // An earlier handler may have disabled or destroyed this side, which then hears nothing;
        // the other side isn't checked.
        if (!Takes(self)) return;
        _engine.DeliverContact(self.Node, other);
        // The body's node hears the contacts of colliders on its children too.
        for (var p = self.Node.Parent; p != null; p = p.Parent)
            if (p.GetComponent<RigidBody>() != null) { _engine.DeliverContact(p, other); break; }
    }

    /// <summary>
    /// The smaller id takes the high 32 bits, so (3, 7) and (7, 3) both give 12884901895.
    /// </summary>
    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    // ---- geometry ----

    public static bool Overlap(Collider a, Collider b) => (a, b) switch
    {
        (SphereCollider s, SphereCollider t) => SphereSphere(s, t),
        (SphereCollider s, BoxCollider t) => SphereBox(s, t),
        (BoxCollider s, SphereCollider t) => SphereBox(t, s),
        (BoxCollider s, BoxCollider t) => BoxBox(s, t),
        _ => false,
    };

    /// <summary>A sphere in the world that holds the box.</summary>
    private static BoundingSphere BoxBound(BoxCollider b)
    {
        var m = b.Node.WorldMatrix;
        return new BoundingSphere(Vector3.Transform(b.Center, m), ColliderGroups.HalfDiagonal(m, b.Size));
    }

    private static bool OverlapSphere(Vector3 center, float radius, Collider b) => b switch
    {
        SphereCollider t => SphereSphere(center, radius, t),
        BoxCollider t => SphereBox(center, radius, t),
        _ => false,
    };

    private static void Sphere(SphereCollider s, out Vector3 center, out float radius)
    {
        var m = s.Node.WorldMatrix;
        center = Vector3.Transform(s.Center, m);
        var sc = s.Node.LossyScale;
        // One factor serves all axes, so an unevenly scaled sphere is still tested as a sphere.
        radius = s.Radius * BoundingSphere.MaxAbs(sc);
    }

    private static bool SphereSphere(SphereCollider a, SphereCollider b)
    {
        Sphere(a, out var ca, out var ra);
        return SphereSphere(ca, ra, b);
    }

    private static bool SphereSphere(Vector3 ca, float ra, SphereCollider b)
    {
        Sphere(b, out var cb, out var rb);
        // Squared lengths avoid a root, and spheres that just touch count as overlapping.
        return Vector3.DistanceSquared(ca, cb) <= (ra + rb) * (ra + rb);
    }

    private static bool SphereBox(SphereCollider s, BoxCollider b)
    {
        Sphere(s, out var c, out var r);
        return SphereBox(c, r, b);
    }

    private static bool SphereBox(Vector3 c, float r, BoxCollider b)
    {
        var m = b.Node.WorldMatrix;
        // A box flattened to zero scale on an axis has no inverse and overlaps no sphere.
        if (!Matrix4x4.Invert(m, out var inv)) return false;
        var local = Vector3.Transform(c, inv) - b.Center;
        var h = b.Size * 0.5f;
        // Clamping in the box's own space finds its nearest point, which goes back to the world so
        // that scale counts in the distance. For an unscaled box of size 2 at the origin and a
        // sphere of radius 2 at (3, 0, 0), the point is (1, 0, 0) and 4 <= 4 is a hit.
        var closest = Vector3.Clamp(local, -h, h) + b.Center;
        return Vector3.DistanceSquared(Vector3.Transform(closest, m), c) <= r * r;
    }

    private static void Obb(BoxCollider b, out Vector3 center, out Vector3 ax, out Vector3 ay, out Vector3 az, out Vector3 half)
    {
        var m = b.Node.WorldMatrix;
        center = Vector3.Transform(b.Center, m);
        // The matrix rows are the box's axes in the world and their lengths its scale, so size 2
        // at scale 3 gives a half extent of 3.
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        half = new Vector3(x.Length() * b.Size.X, y.Length() * b.Size.Y, z.Length() * b.Size.Z) * 0.5f;
        ax = Unit(x); ay = Unit(y); az = Unit(z);
    }

    private static Vector3 Unit(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.UnitX;

    /// <summary>
    /// Separating axis test: two boxes are apart exactly when their projections leave a gap on one
    /// of 15 axes, three face directions from each and nine cross products of their edges.
    /// </summary>
    private static bool BoxBox(BoxCollider a, BoxCollider b)
    {
        Obb(a, out var ca, out var a0, out var a1, out var a2, out var ha);
        Obb(b, out var cb, out var b0, out var b1, out var b2, out var hb);
        Span<Vector3> axes = stackalloc Vector3[15];
        axes[0] = a0; axes[1] = a1; axes[2] = a2; axes[3] = b0; axes[4] = b1; axes[5] = b2;
        int k = 6;
        Span<Vector3> aa = stackalloc Vector3[3] { a0, a1, a2 };
        Span<Vector3> bb = stackalloc Vector3[3] { b0, b1, b2 };
        for (int i = 0; i < 3; i++) for (int j = 0; j < 3; j++) axes[k++] = Vector3.Cross(aa[i], bb[j]);
        var d = cb - ca;
        foreach (var axis in axes)
        {
            // Parallel edges give a cross product near zero, which has no direction; the face axes
            // cover that case.
            if (axis.LengthSquared() < 1e-8f) continue;
            var n = Vector3.Normalize(axis);
            float ra = ha.X * MathF.Abs(Vector3.Dot(a0, n)) + ha.Y * MathF.Abs(Vector3.Dot(a1, n)) + ha.Z * MathF.Abs(Vector3.Dot(a2, n));
            float rb = hb.X * MathF.Abs(Vector3.Dot(b0, n)) + hb.Y * MathF.Abs(Vector3.Dot(b1, n)) + hb.Z * MathF.Abs(Vector3.Dot(b2, n));
            // With half extents of 1 along n, centres 3 apart leave a gap (3 > 2), while 2 apart
            // still touches.
            if (MathF.Abs(Vector3.Dot(d, n)) > ra + rb) return false;
        }
        return true;
    }

    /// <summary>
    /// Rotation is ignored: both are upright rectangles centred on their nodes. Extent is a full
    /// size, so widths 2 and 4 at scale 1 meet up to 3 apart in X; Abs allows for mirrored scales.
    /// </summary>
    private static bool Overlap2D(Collider2D a, Collider2D b)
    {
        var pa = a.Node.Position; var pb = b.Node.Position;
        var sa = a.Extent * new Vector2(a.Node.LossyScale.X, a.Node.LossyScale.Y) * 0.5f;
        var sb = b.Extent * new Vector2(b.Node.LossyScale.X, b.Node.LossyScale.Y) * 0.5f;
        return MathF.Abs(pa.X - pb.X) <= MathF.Abs(sa.X) + MathF.Abs(sb.X)
            && MathF.Abs(pa.Y - pb.Y) <= MathF.Abs(sa.Y) + MathF.Abs(sb.Y);
    }
}
