/*
 * Checks how MeshConversion turns the game's meshes into buffers for raylib, whose z axis points
 * the other way. FillIndexed writes vertices, normals and 16-bit indices; FillUnindexed writes the
 * corners of each triangle one after another. CanIndex tells whether the indices fit, and
 * VertexCount how many vertices will be sent. The tests look at facing, missing normals, bad
 * indices and the size limit.
 */
using System.Numerics;
using SpinOrbDash.Desktop.Window;
using Mesh = SpinOrbDash.Platform.Mesh;

namespace SpinOrbDash.Tests.Window;

public class MeshConversionTests
{
    /// <summary>A triangle facing a camera at -z in the game (clockwise as the camera sees it).</summary>
    private static Mesh FacingTheCamera(bool withNormals)
    {
        var m = new Mesh("tri");
        // All z are 0, so mirroring z leaves these positions alone. Their cross product in this
        // order is (0, 0, -1); only a changed corner order makes it point to +z.
        m.SetVertices(new[] { new Vector3(0, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 0, 0) });
        m.SetTriangles(new[] { 0, 1, 2 });
        if (withNormals) m.RecalculateNormals();
        return m;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_front_face_stays_a_front_face_for_opengl_with_its_normal_towards_the_camera(bool withNormals)
    {
        var mesh = FacingTheCamera(withNormals);
        var p = new Vector3[3]; var n = new Vector3[3]; var idx = new ushort[3];
        MeshConversion.FillIndexed(mesh, p, n, idx);

        // The game's camera at z -5 is at raylib z +5; OpenGL's front faces wind counter-clockwise,
        // i.e. their right-handed cross product points at the viewer.
        var front = Vector3.Cross(p[idx[1]] - p[idx[0]], p[idx[2]] - p[idx[0]]);
        Assert.True(front.Z > 0, $"winding normal {front}");
        // Holds without normals in the mesh too, so the conversion has to work them out from the
        // triangles.
        foreach (var normal in n) Assert.Equal(new Vector3(0, 0, 1), normal);
    }

    [Fact]
    public void Unindexed_copies_keep_the_same_facing()
    {
        var mesh = FacingTheCamera(withNormals: false);
        var p = new Vector3[3]; var n = new Vector3[3];
        MeshConversion.FillUnindexed(mesh, p, n);
        Assert.True(Vector3.Cross(p[1] - p[0], p[2] - p[0]).Z > 0);
        Assert.All(n, v => Assert.Equal(new Vector3(0, 0, 1), v));
    }

    [Fact]
    public void A_bad_index_points_at_the_first_vertex_instead_of_past_the_buffer()
    {
        var mesh = new Mesh("bad");
        mesh.SetVertices(new[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitX });
        // With three vertices, 7 is too high and -1 too low; cast to ushort, -1 would become
        // 65535.
        mesh.SetTriangles(new[] { 0, 7, -1 });
        var idx = new ushort[3];
        MeshConversion.FillIndexed(mesh, new Vector3[3], new Vector3[3], idx);
        Assert.Equal(new ushort[] { 0, 0, 0 }, idx);
    }

    [Fact]
    public void A_mesh_too_big_for_16_bit_indices_is_sent_as_separate_triangles()
    {
        var mesh = new Mesh("big");
        mesh.SetVertices(new Vector3[MeshConversion.MaxIndexedVertices + 1]);
        // The last index is valid, as there is one vertex more than the limit, so the vertex count
        // alone rules out indexing.
        mesh.SetTriangles(new[] { 0, 1, 2, 3, 4, MeshConversion.MaxIndexedVertices });
        Assert.False(MeshConversion.CanIndex(mesh));
        // Separate triangles need one vertex per index: two triangles make 6, however many
        // vertices the mesh holds.
        Assert.Equal(6, MeshConversion.VertexCount(mesh));
    }
}
