/*
 * Checks the mesh that a block builder makes from its corner points, and when it makes it again.
 * The Block helper spawns a node with a renderer and a builder in a running game, steps once so
 * that the mesh gets built, and hands back the game, builder and mesh. The tests then read the
 * vertex data directly or move a corner and step on.
 */
using System.Numerics;
using SpinOrbDash.Effects;
using SpinOrbDash.Platform;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.Play;

public class BlockMeshTests
{
    private static (GameHarness Play, BlockMeshBuilder Block, Mesh Mesh) Block(bool bottomAtMinusOne)
    {
        var play = GameHarness.Play();
        var block = new BlockMeshBuilder();
        if (bottomAtMinusOne)
        {
            // Just the bottom corners are set; the top ones keep their creation values at y = 1,
            // which completes the cube from -1 to 1.
            block.VertLeftBottomFront = new(-1, -1, 1);
            block.VertRightBottomFront = new(1, -1, 1);
            block.VertRightBottomBack = new(1, -1, -1);
            block.VertLeftBottomBack = new(-1, -1, -1);
        }
        var node = new Node("blok");
        var shared = new Mesh("shared");
        node.AddComponent(new MeshRenderer { Mesh = shared });
        node.AddComponent(block);
        play.Engine.Spawn(node);
        play.Step();
        // The mesh must be fetched after the step, because the builder has by then replaced the
        // shared one.
        var mesh = node.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.NotSame(shared, mesh);   // a block builds into a mesh of its own
        return (play, block, mesh);
    }

    [Fact]
    public void With_the_bottom_corners_at_minus_1_it_is_a_2_by_2_by_2_block_of_24_vertices_and_12_triangles()
    {
        var (_, _, mesh) = Block(bottomAtMinusOne: true);
        Assert.Equal(24, mesh.Vertices.Length);
        Assert.Equal(36, mesh.Triangles.Length);
        // Six faces of 4 vertices and 2 triangles give 24 and 36. The index pattern repeats with 4
        // added for the next face: 0, 2, 3 becomes 4, 6, 7.
        Assert.Equal(new[] { 0, 2, 3, 3, 1, 0, 4, 6, 7, 7, 5, 4 }, mesh.Triangles.Take(12));
        Assert.Equal(new Vector2[] { new(0, 1), new(0, 0), new(1, 1), new(1, 0) }, mesh.Uvs.Skip(20));
        var min = mesh.Vertices.Aggregate(Vector3.Min);
        var max = mesh.Vertices.Aggregate(Vector3.Max);
        Assert.Equal(new Vector3(-1), min);
        Assert.Equal(new Vector3(1), max);
        // Faces do not share normals: the front faces +z, the back −z; the bottom is wound like the top.
        Assert.All(mesh.Normals.Take(4), n => Assert.Equal(Vector3.UnitZ, n));
        Assert.All(mesh.Normals.Skip(4).Take(4), n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.All(mesh.Normals.Skip(16).Take(8), n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void With_the_creation_corners_every_vertex_lies_in_the_plane_y_1()
    {
        var (_, _, mesh) = Block(bottomAtMinusOne: false);
        // Untouched bottom corners share the height of the top ones, so the block is flat until a
        // caller sets them.
        Assert.All(mesh.Vertices, v => Assert.Equal(1f, v.Y));
    }

    [Fact]
    public void A_moved_corner_shows_in_its_three_faces_the_next_frame_and_a_still_block_is_not_rebuilt()
    {
        var (play, block, mesh) = Block(bottomAtMinusOne: true);
        var vertices = mesh.Vertices;
        int version = mesh.Version;
        play.Step(3);
        Assert.Equal(version, mesh.Version);

        block.VertLeftTopFront = new Vector3(-2, 2, 2);
        play.Step();
        Assert.True(mesh.Version > version);
        Assert.Same(vertices, mesh.Vertices);   // the same buffer, filled again
        // A corner is stored once for each face it touches: vertex 0 in the first face, 9 in the
        // third and 18 in the fifth. A missed copy would leave the old corner behind, which the
        // next check looks for.
        foreach (int i in new[] { 0, 9, 18 }) Assert.Equal(new Vector3(-2, 2, 2), mesh.Vertices[i]);
        Assert.DoesNotContain(new Vector3(-1, 1, 1), mesh.Vertices);
    }

    [Fact]
    public void The_rail_under_the_coins_is_such_a_block()
    {
        var play = GameHarness.Play();
        var ramp = play.Find("kizak")!;
        Assert.NotNull(ramp.GetComponent<BlockMeshBuilder>());
        Assert.Equal(24, ramp.GetComponent<MeshRenderer>()!.Mesh!.Vertices.Length);
    }
}
