/*
 * Prepares facts for the meshes of a small scene, then checks that PreparedMeshes hands them out
 * only while the mesh is unchanged.
 */
using System.Numerics;
using SpinOrbDash.Desktop.Window;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;

namespace SpinOrbDash.Tests.Window;

public sealed class PreparedMeshesTests
{
    [Fact]
    public void Facts_worked_out_ahead_are_given_only_for_the_mesh_as_it_was_then()
    {
        var engine = new Engine(new ServicesBuilder().Build());
        var (cube, _, _) = WindowScene.Build(engine);
        var mesh = cube.GetComponent<MeshRenderer>()!.Mesh!;
        var prepared = new PreparedMeshes();
        prepared.Prepare(engine);

        Assert.True(prepared.TryGet(mesh, out var facts));
        Assert.Equal(MeshFacts.Of(mesh), facts);

        // The vertices move but their number stays the same, so comparing counts would not notice
        // that the facts are stale.
        mesh.SetVertices(mesh.Vertices.Select(v => v + new Vector3(-100, 0, 0)).ToArray());
        Assert.False(prepared.TryGet(mesh, out _));
    }
}
