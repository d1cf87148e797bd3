using System.Numerics;
using SpinOrbDash.Ball;
using SpinOrbDash.Flow;
using SpinOrbDash.Pieces;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Levels;

/// <summary>
/// Where every collider of the groups, the middle and the goal stands in this physics step.
/// It runs its step after the pieces' own (it was made after them) and before every ghost's,
/// so the ghosts see the pieces where the ball's contact test would.
/// </summary>
internal sealed class Obstacles : Behaviour
{
    public enum Kind { None, Group, Middle }

    public readonly record struct Hit(Kind Kind, int Group, bool Bullet);

    private readonly struct Entry
    {
        public readonly Collider Collider;
        public readonly Vector3 Centre;
        public readonly float Reach;
        public readonly Kind Kind;
        public readonly int Group;
        public readonly bool Bullet;

        public Entry(Collider c, Vector3 centre, float reach, Kind kind, int group, bool bullet)
        {
            Collider = c; Centre = centre; Reach = reach; Kind = kind; Group = group; Bullet = bullet;
        }
    }

    private readonly List<Entry> _entries = new(512);
    private readonly List<Node> _roots = new();
    public Stage Stage = StageTable.One;

    public override void Start()
    {
        for (int k = 1; k <= Stage.Groups; k++)
            if (Find(NodeNames.GroupPrefix + k.ToString(System.Globalization.CultureInfo.InvariantCulture)) is { } g) _roots.Add(g);
        if (Find(Stage.Container) is { } middle) _roots.Add(middle);
        if (Find(NodeNames.Goal) is { } goal) _roots.Add(goal);
        Sample();
    }

    public override void FixedUpdate() => Sample();

    private void Sample()
    {
        _entries.Clear();
        foreach (var root in _roots) Collect(root);
    }

    private void Collect(Node n)
    {
        if (n.IsDestroyed || !n.ActiveSelf) return;
        var kind = KindOf(n.Tag, out int group);
        if (kind != Kind.None)
        {
            var comps = n.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Collider { Enabled: true } c)
                    _entries.Add(new Entry(c, Vector3.Transform(c.Center, n.WorldMatrix), ReachOf(c, n), kind, group,
                        n.GetComponent<Bullet>() != null));
        }
        var children = n.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }

    /// <summary>What the ball's contact would make of a tag: the game's own group test, then the middle's tags and the goal's.</summary>
    private static Kind KindOf(string tag, out int group)
    {
        group = GroupTags.GroupOf(tag);
        if (group > 0) return Kind.Group;
        return tag == Tags.MiddleMarker || tag == Tags.MiddleEmpty || tag == Tags.Goal ? Kind.Middle : Kind.None;
    }

    /// <summary>A sphere about the collider's centre that holds all of it, for a quick test before the exact one.</summary>
    private static float ReachOf(Collider c, Node n)
    {
        float scale = NodeScale.Largest(n);
        return c switch
        {
            SphereCollider sphere => sphere.Radius * scale,
            BoxCollider box => box.Size.Length() * 0.5f * scale,
            _ => float.MaxValue,
        };
    }

    /// <summary>
    /// What a ball of this shape overlaps now: a group piece first of all (met together with the
    /// middle it still counts, since which contact the ball hears first is not ours to choose).
    /// </summary>
    public Hit Touching(SphereCollider ball, Vector3 centre)
    {
        float radius = ball.Radius * NodeScale.Largest(ball.Node);
        Hit found = default;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            float reach = e.Reach + radius;
            if (Vector3.DistanceSquared(e.Centre, centre) > reach * reach) continue;
            if (e.Collider.Node.IsDestroyed || !e.Collider.Node.ActiveInHierarchy) continue;
            if (!TriggerSystem.Overlap(ball, e.Collider)) continue;
            if (e.Kind == Kind.Group) return new Hit(Kind.Group, e.Group, e.Bullet);
            found = new Hit(Kind.Middle, 0, false);
        }
        return found;
    }
}
