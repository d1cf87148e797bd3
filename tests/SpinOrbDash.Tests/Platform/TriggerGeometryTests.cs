/*
 * Calls TriggerSystem.Overlap directly on pairs of spheres and boxes, with no engine or physics
 * step. The distances lie just inside or just outside the point of touch, and each pair is tested
 * both ways round.
 */
using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Tests.Platform;

/// <summary>The overlap tests of the trigger system on their own, with nodes that are not spawned.</summary>
public class TriggerGeometryTests
{
    private static Collider Sphere(float radius, float x, float y = 0, float z = 0, float scale = 1)
    {
        var n = new Node("s") { LocalPosition = new Vector3(x, y, z), LocalScale = new Vector3(scale) };
        return n.AddComponent(new SphereCollider { Radius = radius });
    }

    /// <summary>A cube of edge <paramref name="size"/>, turned by euler angles in degrees.</summary>
    private static Collider Box(float size, float x, float y = 0, float z = 0, float rx = 0, float ry = 0, float rz = 0)
    {
        var n = new Node("b") { LocalPosition = new Vector3(x, y, z), LocalRotation = MathUtil.Euler(rx, ry, rz) };
        return n.AddComponent(new BoxCollider { Size = new Vector3(size) });
    }

    /// <summary>
    /// A box of edge 2 reaches 1 along x when straight and √2 ≈ 1.414 when turned 45 degrees. So a
    /// sphere reaching in to 1.1 meets only the turned corner, and boxes 2.3 apart touch (1 + 1.414
    /// = 2.414) while 2.5 does not. The sphere at (0.9, 0.9) is 1.27 from the centre, beyond the
    /// turned face at 1 plus its radius 0.1. The crossed edges meet at 2 × 1.414 = 2.828; at 2.9 no
    /// face normal separates the boxes, just the axis across both edges.
    /// </summary>
    public static TheoryData<string, Collider, Collider, bool> Cases => new()
    {
        { "spheres 0.9 apart", Sphere(0.5f, 0), Sphere(0.5f, 0.9f), true },
        { "spheres 1.1 apart", Sphere(0.5f, 0), Sphere(0.5f, 1.1f), false },
        { "scaled sphere reaches", Sphere(0.5f, 0, scale: 2), Sphere(0.5f, 1.4f), true },
        { "sphere beside a straight box", Sphere(0.1f, 1.2f), Box(2, 0), false },
        { "sphere touches the corner of a turned box", Sphere(0.1f, 1.2f), Box(2, 0, ry: 45), true },
        { "sphere at a straight box's corner", Sphere(0.1f, 0.9f, z: 0.9f), Box(2, 0), true },
        { "sphere off a turned box's face", Sphere(0.1f, 0.9f, z: 0.9f), Box(2, 0, ry: 45), false },
        { "box and sphere either way round", Box(2, 0, ry: 45), Sphere(0.1f, 1.2f), true },
        { "straight boxes apart", Box(2, 0), Box(2, 2.5f), false },
        { "turned corner into a straight box", Box(2, 0), Box(2, 2.3f, ry: 45), true },
        { "turned corner short of a straight box", Box(2, 0), Box(2, 2.5f, ry: 45), false },
        { "crossed edges touch", Box(2, 0, rz: 45), Box(2, 0, y: 2.8f, rx: 45), true },
        { "crossed edges apart", Box(2, 0, rz: 45), Box(2, 0, y: 2.9f, rx: 45), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Overlap(string name, Collider a, Collider b, bool expected)
    {
        Assert.True(expected == TriggerSystem.Overlap(a, b), name);
        Assert.True(expected == TriggerSystem.Overlap(b, a), name + " (swapped)");
    }
}
