using System.Numerics;

namespace SpinOrbDash.Platform;

/// <summary>
/// The colliders grouped by the node they hang under (a ring, a row, the tower), each group
/// with a bounding sphere kept in that node's space. A body's bound is tested against a group
/// before its pieces, and against a piece's sphere before the exact test; the bounds are made
/// again only when a child moved, changed shape, came or went.
/// </summary>
internal sealed class ColliderGroups
{
    private readonly List<Group> _groups = new();
    private readonly Dictionary<Node, Group> _byParent = new(ReferenceEqualityComparer.Instance);
    // Colliders of bodies and of root nodes: in question for every body. Room for the ball from the start.
    private readonly List<Collider> _loose = new(16);
    private int _count;
    private int _mark;

    /// <summary>
    /// Groups the colliders again (kept lists are reused, so this allocates only to grow). The
    /// colliders keep their order, so a group usually lands where it was and keeps its bound.
    /// </summary>
    public void Build(List<Collider> colliders)
    {
        for (int i = 0; i < _count; i++) _groups[i].Reset();
        int before = _count;
        _count = 0;
        _byParent.Clear();
        _loose.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var parent = c.Node.Parent;
            // A body moves every step, so a bound kept for it would be made again every step; and
            // the first ball under its holder would make a new group in its first step of flight.
            if (parent == null || c.OnBody) { _loose.Add(c); continue; }
            if (!_byParent.TryGetValue(parent, out var group))
            {
                if (_count == _groups.Count) _groups.Add(new Group());
                group = _groups[_count++];
                group.Parent = parent;
                _byParent[parent] = group;
            }
            group.Members.Add(c);
        }
        // Room for the measurements now, so the first step of a flight allocates nothing.
        for (int i = 0; i < _count; i++) _groups[i].Settle();
        for (int i = _count; i < before; i++) _groups[i].Forget();
    }

    /// <summary>Puts every group's bound where its node is in this step.</summary>
    public void Place()
    {
        for (int i = 0; i < _count; i++) _groups[i].Place();
    }

    /// <summary>Marks the colliders a body with this bound may touch; returns the mark.</summary>
    public int MarkCandidates(BoundingSphere body)
    {
        int mark = ++_mark;
        for (int i = 0; i < _loose.Count; i++) _loose[i].CandidateMark = mark;
        for (int i = 0; i < _count; i++) _groups[i].Mark(body, mark);
        return mark;
    }

    /// <summary>Half the diagonal of a box of <paramref name="size"/> under the matrix (whatever its skew).</summary>
    public static float HalfDiagonal(in Matrix4x4 m, Vector3 size) => 0.5f *
        (MathF.Abs(size.X) * Row(m, 0).Length() + MathF.Abs(size.Y) * Row(m, 1).Length() + MathF.Abs(size.Z) * Row(m, 2).Length());

    private static Vector3 Row(in Matrix4x4 m, int i) => i switch
    {
        0 => new Vector3(m.M11, m.M12, m.M13),
        1 => new Vector3(m.M21, m.M22, m.M23),
        _ => new Vector3(m.M31, m.M32, m.M33),
    };

    /// <summary>No distance grows by more than this under the matrix (a Gershgorin bound, exact for unskewed ones).</summary>
    private static float Stretch(in Matrix4x4 m)
    {
        Vector3 x = Row(m, 0), y = Row(m, 1), z = Row(m, 2);
        float xy = MathF.Abs(Vector3.Dot(x, y)), xz = MathF.Abs(Vector3.Dot(x, z)), yz = MathF.Abs(Vector3.Dot(y, z));
        float most = MathF.Max(x.LengthSquared() + xy + xz, MathF.Max(y.LengthSquared() + xy + yz, z.LengthSquared() + xz + yz));
        return MathF.Sqrt(most);
    }

    private sealed class Group
    {
        public Node? Parent;
        public List<Collider> Members = new();
        private List<Collider> _previous = new();
        private Node? _previousParent;
        private Vector3[] _centers = Array.Empty<Vector3>();
        private float[] _radii = Array.Empty<float>();
        private bool _measured;
        private int _version;
        // A member no longer under the parent: the group bound says nothing about it.
        private bool _stray;
        private Vector3 _center;
        private float _radius;
        private Matrix4x4 _world;
        private float _scale;
        private BoundingSphere _placed;

        public void Reset()
        {
            _previousParent = Parent;
            Parent = null;
            (Members, _previous) = (_previous, Members);
            Members.Clear();
        }

        /// <summary>The bound stays if the group has the same parent and members as before.</summary>
        public void Settle()
        {
            if (Parent != _previousParent || !SameMembers()) _measured = false;
            _previous.Clear();
            int n = Members.Count;
            // The next grouping fills the other list: it needs the room now, not then.
            _previous.EnsureCapacity(n);
            if (_centers.Length < n) { _centers = new Vector3[n]; _radii = new float[n]; }
        }

        /// <summary>A slot no group took this time: it lets go of what it held.</summary>
        public void Forget()
        {
            _previous.Clear();
            _previousParent = null;
            _measured = false;
        }

        private bool SameMembers()
        {
            if (_previous.Count != Members.Count) return false;
            for (int i = 0; i < Members.Count; i++) if (_previous[i] != Members[i]) return false;
            return true;
        }

        public void Place()
        {
            var parent = Parent!;
            if (!_measured || _version != parent.ChildrenVersion) Measure(parent);
            _world = parent.WorldMatrix;
            // A child's sphere radius follows the lossy scale, its place the matrix: take the larger.
            _scale = MathF.Max(Stretch(_world), BoundingSphere.MaxAbs(parent.LossyScale));
            _placed = new BoundingSphere(Vector3.Transform(_center, _world), _radius * _scale);
        }

        public void Mark(BoundingSphere body, int mark)
        {
            if (!_stray && !body.Touches(_placed.Center, _placed.Radius)) return;
            for (int i = 0; i < Members.Count; i++)
            {
                var c = Members[i];
                if (c.Node.Parent != Parent || body.Touches(Vector3.Transform(_centers[i], _world), _radii[i] * _scale))
                    c.CandidateMark = mark;
            }
        }

        /// <summary>Each member's sphere in the parent's space, and one sphere around them all.</summary>
        private void Measure(Node parent)
        {
            _measured = true;
            _version = parent.ChildrenVersion;
            _stray = false;
            int n = Members.Count;
            var lo = new Vector3(float.MaxValue);
            var hi = new Vector3(float.MinValue);
            for (int i = 0; i < n; i++)
            {
                var c = Members[i];
                var node = c.Node;
                if (node.Parent != parent) { _stray = true; continue; }
                var local = node.LocalMatrix;
                _centers[i] = Vector3.Transform(c.Center, local);
                _radii[i] = c switch
                {
                    SphereCollider s => MathF.Abs(s.Radius) * BoundingSphere.MaxAbs(node.LocalScale),
                    BoxCollider b => HalfDiagonal(local, b.Size),
                    _ => 0f,
                };
                lo = Vector3.Min(lo, _centers[i] - new Vector3(_radii[i]));
                hi = Vector3.Max(hi, _centers[i] + new Vector3(_radii[i]));
            }
            _center = (lo + hi) * 0.5f;
            _radius = 0;
            for (int i = 0; i < n; i++)
                if (Members[i].Node.Parent == parent)
                    _radius = MathF.Max(_radius, Vector3.Distance(_centers[i], _center) + _radii[i]);
        }
    }
}
