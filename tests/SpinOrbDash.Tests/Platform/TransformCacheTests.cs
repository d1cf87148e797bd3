/*
 * Moves, turns, scales, hides or reparents nodes in a three-level chain and checks that the leaf's
 * world values follow. Make builds the chain and reads the leaf's world values once, so that a
 * kept value which is not renewed after a change would show up as a wrong result. The theory takes
 * its cases from Changes by name; the facts cover world writes and clones.
 */
using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Tests.Platform;

/// <summary>Kept world placements follow every change that moves a node: its own and its parents'.</summary>
public class TransformCacheTests
{
    /// <summary>root (10, 0, 0) → child (1, 0, 0) → leaf (0, 0, 1); the leaf starts at (11, 0, 1).</summary>
    private sealed record Chain(TestEngine T, Node Root, Node Child, Node Leaf, Node Other);

    private static Chain Make()
    {
        var t = TestEngine.Create();
        var root = t.Spawn("root");
        root.LocalPosition = new Vector3(10, 0, 0);
        var child = t.Spawn("child", root);
        child.LocalPosition = new Vector3(1, 0, 0);
        var leaf = t.Spawn("leaf", child);
        leaf.LocalPosition = new Vector3(0, 0, 1);
        var other = t.Spawn("other");
        other.LocalPosition = new Vector3(0, 5, 0);
        other.LocalScale = new Vector3(2);
        // Read everything once, so every value below comes from what was kept, or was made again.
        Near.Equal(new Vector3(11, 0, 1), leaf.Position);
        _ = leaf.Rotation; _ = leaf.LossyScale; _ = leaf.WorldMatrix; _ = other.Position;
        return new Chain(t, root, child, leaf, other);
    }

    /// <summary>
    /// Each row gives the change, then the leaf's expected world position and scale. Under "other",
    /// at (0, 5, 0) with scale 2, the local offsets (1, 0, 0) and (0, 0, 1) double, which gives (2,
    /// 5, 2).
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Changes => new()
    {
        { "root moved", new Vector3(21, 0, 1), Vector3.One },
        { "root turned", new Vector3(11, 0, -1), Vector3.One },
        { "root scaled", new Vector3(12, 0, 3), new Vector3(3) },
        { "child placed in the world", new Vector3(0, 3, 1), Vector3.One },
        { "child turned in the world", new Vector3(10, 0, -1), Vector3.One },
        { "child moved under another parent", new Vector3(2, 5, 2), new Vector3(2) },
        { "child moved under another parent keeping its place", new Vector3(11, 0, 1), Vector3.One },
        { "child spawned under another parent", new Vector3(2, 5, 2), new Vector3(2) },
        { "child moved while hidden, then shown", new Vector3(14, 0, 1), Vector3.One },
        { "child made a root", new Vector3(1, 0, 1), Vector3.One },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_above_a_node_moves_it(string change, Vector3 leafAt, Vector3 leafScale)
    {
        var c = Make();
        // The names must match the rows of Changes exactly, as an unmatched one changes nothing.
        switch (change)
        {
            case "root moved": c.Root.LocalPosition = new Vector3(20, 0, 0); break;
            // The half turn flips both offsets: 12 - 1 = 11 on x and -1 on z.
            case "root turned": c.Root.LocalRotation = MathUtil.Euler(0, 180, 0); c.Root.LocalPosition = new Vector3(12, 0, 0); break;
            // Scale 3 stretches both offsets: 9 + 3 = 12 on x and 3 on z.
            case "root scaled": c.Root.LocalScale = new Vector3(3); c.Root.LocalPosition = new Vector3(9, 0, 0); break;
            // A world write: under the root at x = 10 the child's local x becomes -10, and the
            // leaf stays 1 further along z.
            case "child placed in the world": c.Child.Position = new Vector3(0, 3, 0); break;
            case "child turned in the world": c.Child.Rotation = MathUtil.Euler(0, 180, 0); c.Child.LocalPosition = Vector3.Zero; break;
            case "child moved under another parent": c.Child.SetParent(c.Other, keepWorld: false); break;
            case "child moved under another parent keeping its place": c.Child.SetParent(c.Other, keepWorld: true); break;
            // Spawning a node that is already in the scene moves it and keeps its local values,
            // like SetParent with keepWorld false.
            case "child spawned under another parent": c.T.Engine.Spawn(c.Child, c.Other); break;
            case "child moved while hidden, then shown":
                // A frame passes while the branch is hidden, so the move made meanwhile must still
                // reach the leaf once it is shown: 10 + 4 = 14.
                c.Child.SetActive(false);
                c.Child.LocalPosition = new Vector3(4, 0, 0);
                c.T.Step();
                c.Child.SetActive(true);
                break;
            // The local (1, 0, 0) now counts from the world origin.
            case "child made a root": c.Child.SetParent(null, keepWorld: false); break;
        }

        Near.Equal(leafAt, c.Leaf.Position);
        // Position, matrix, scale and rotation are checked apart, since one could be renewed while
        // another stayed old.
        Near.Equal(leafAt, c.Leaf.WorldMatrix.Translation);
        Near.Equal(leafScale, c.Leaf.LossyScale);
        Near.Equal(Vector3.Transform(Vector3.UnitZ, c.Leaf.Rotation), c.Leaf.Forward);
    }

    [Fact]
    public void A_world_write_under_a_moved_parent_lands_where_it_was_asked()
    {
        var c = Make();
        c.Root.LocalRotation = MathUtil.Euler(0, 90, 0);
        // The turn has moved the child from (11, 0, 0) to (10, 0, -1). The world target must be
        // converted with that new placement; the old one would put the leaf elsewhere.
        c.Leaf.Position = new Vector3(0, 0, 0);
        Near.Equal(Vector3.Zero, c.Leaf.Position);

        c.Root.LocalPosition = Vector3.Zero;
        c.Leaf.Position = new Vector3(3, 4, 5);
        Near.Equal(new Vector3(3, 4, 5), c.Leaf.Position);
        Near.Equal(new Vector3(3, 4, 5), c.Leaf.WorldMatrix.Translation);
    }

    [Fact]
    public void A_clone_of_a_kept_node_is_placed_under_its_own_parent()
    {
        var c = Make();
        var copy = c.T.Engine.Instantiate(c.Child, c.Other);
        Near.Equal(new Vector3(2, 5, 0), copy.Position);
        Near.Equal(new Vector3(2, 5, 2), copy.GetChild(0).Position);
        // The original must not move when its copy is placed under another parent.
        Near.Equal(new Vector3(11, 0, 1), c.Leaf.Position);
    }
}
