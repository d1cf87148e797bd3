/*
 * Checks the arithmetic of node placement: world from local values and back, reparenting, turning
 * about a node's own axis and the order of euler angles. Most cases share Parent, which moves,
 * turns and scales at once, so that a step left out or taken in the wrong order changes the
 * result. Only the reparenting test needs an engine, for its scene roots.
 */
using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Tests.Platform;

public class TransformTests
{
    /// <summary>A parent at (10, 0, 0), turned 90 degrees about y, scaled 2.</summary>
    private static Node Parent() => new("parent")
    {
        LocalPosition = new Vector3(10, 0, 0), LocalRotation = MathUtil.Euler(0, 90, 0), LocalScale = new Vector3(2),
    };

    [Fact]
    public void World_placement_goes_through_every_parent_with_its_scale()
    {
        var parent = Parent();
        var child = new Node("child") { LocalPosition = new Vector3(1, 0, 0), LocalRotation = MathUtil.Euler(0, 90, 0) };
        child.SetParent(parent, keepWorld: false);
        var grandchild = new Node("grandchild") { LocalPosition = new Vector3(0, 0, 1) };
        grandchild.SetParent(child, keepWorld: false);

        // A quarter turn about y takes +x to -z, and scale 2 doubles it: (10, 0, 0) + (0, 0, -2).
        Near.Equal(new Vector3(10, 0, -2), child.Position);
        Near.Equal(new Vector3(0, 0, -1), child.Forward);
        // The two quarter turns add up to 180 degrees, so the local +z offset becomes (0, 0, -2)
        // from the child.
        Near.Equal(new Vector3(10, 0, -4), grandchild.Position);
        Near.Equal(new Vector3(2, 2, 2), grandchild.LossyScale);

        grandchild.Position = new Vector3(10, 4, 0);
        // The offset from the child is (0, 4, 2); undoing the half turn gives (0, 4, -2), and
        // halving gives (0, 2, -1).
        Near.Equal(new Vector3(0, 2, -1), grandchild.LocalPosition);
        grandchild.Rotation = Quaternion.Identity;
        Near.Equal(Vector3.UnitZ, grandchild.Forward);
    }

    /// <summary>
    /// With keepWorld false, (1, 2, 3) doubles to (2, 4, 6), turns to (6, 4, -2) and moves by 10 to
    /// (16, 4, -2); the yaw is 90 + 30 = 120.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 2f, 3f, 30f)]
    [InlineData(false, 16f, 4f, -2f, 120f)]
    public void SetParent_keeps_the_world_placement_or_the_local_values(bool keepWorld, float wx, float wy, float wz, float yaw)
    {
        var t = TestEngine.Create();
        var parent = t.Engine.Spawn(Parent());
        var node = t.Spawn("node");
        node.LocalPosition = new Vector3(1, 2, 3);
        node.LocalRotation = MathUtil.Euler(0, 30, 0);

        node.SetParent(parent, keepWorld);

        Near.Equal(new Vector3(wx, wy, wz), node.Position);
        Assert.Equal(yaw, MathUtil.YawDegrees(node.Rotation), 0.01f);
        if (keepWorld) Near.Equal(Vector3.One, node.LossyScale);
        else Near.Equal(new Vector3(1, 2, 3), node.LocalPosition);
        Assert.Contains(node, parent.Children);
        Assert.DoesNotContain(node, t.Engine.Scene.Roots);

        node.SetParent(null, keepWorld: true);
        // A root has no parent to convert through, so its local position equals the world position
        // it kept.
        Near.Equal(new Vector3(wx, wy, wz), node.LocalPosition);
        Assert.Contains(node, t.Engine.Scene.Roots);
    }

    [Fact]
    public void RotateLocalY_turns_about_the_nodes_own_y_axis()
    {
        var node = new Node { LocalRotation = MathUtil.Euler(90, 0, 0) };
        Near.Equal(new Vector3(0, -1, 0), node.Forward);

        node.RotateLocalY(90);
        // The tilt has laid the node's own y axis along world z, so the turn swings forward to +x.
        // A turn about world y would leave it pointing down.
        Near.Equal(Vector3.UnitX, node.Forward);

        // 90 + 270 is a full turn, so the node is back where it started.
        node.RotateLocalY(270);
        Near.Equal(new Vector3(0, -1, 0), node.Forward);
    }

    /// <summary>
    /// The first four rows fix the direction of a turn about each axis; the last three depend on
    /// the order. For (90, 90, 0), x first takes +z to -y, which y leaves alone, while y first
    /// would end at +x.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]
    [InlineData(0, -90, 0, 0, 0, 1, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, 0, 1, 0, -1, 0)]
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]
    [InlineData(90, 90, 0, 0, 0, 1, 0, -1, 0)]
    [InlineData(90, 0, 90, 1, 0, 0, 0, 0, 1)]
    [InlineData(0, 90, 90, 1, 0, 0, 0, 1, 0)]
    public void Euler_applies_z_then_x_then_y(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez) =>
        Near.Equal(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), MathUtil.Euler(x, y, z)));
}
