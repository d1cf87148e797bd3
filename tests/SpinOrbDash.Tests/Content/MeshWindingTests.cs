using SpinOrbDash.Desktop.Window;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.Content;

/// <summary>
/// The window culls back faces of meshes that are closed and wound outwards, and draws the rest
/// from both sides: every shape mesh the game draws must pass the check, and a mesh with a face
/// turned round, or the rail block (its bottom wound like its top), must not.
/// </summary>
public sealed class MeshWindingTests
{
    private const string Boxes = "2$1=0=0=False=0=0=0=False=0=1=7.4|2=0=2=False=1.0=0=0=False=0=2=0.25|3=0=4=False=1.5=5=0=True=0=1=0";
    private const string RailBlock = "block kizak";

    [Theory]
    [InlineData(SceneNames.Main, GameHarness.OneRing)]
    [InlineData(SceneNames.Game, "1$1=180=0=False=40=50=150=False=1=1|2=180=90=True=45=50=150=False=1=2|3=90=0=False=30=50=150=False=1=3")]
    [InlineData(SceneNames.Game, Boxes)]
    public void Every_shape_mesh_drawn_is_closed_and_faces_outwards(string scene, string level)
    {
        var game = new GameHarness().WithLevels(level, level, level).StartAtLevel(scene: scene, frames: 30);

        var meshes = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        game.Engine.Scene.ForEachActive(n =>
        {
            foreach (var c in n.Components)
                if (c is MeshRenderer { Mesh: { } m }) meshes.Add(m);
        });
        Assert.True(meshes.Count >= 3, $"only {meshes.Count} meshes drawn");
        foreach (var mesh in meshes)
        {
            var (unpaired, volume) = MeshWinding.Check(mesh);
            if (mesh.Name == RailBlock) { Assert.False(MeshWinding.FacesOutward(mesh)); continue; }
            Assert.True(unpaired == 0, $"'{mesh.Name}': {unpaired} edges run the same way in two faces or have no neighbour");
            Assert.True(volume > 0, $"'{mesh.Name}' faces inwards (signed volume {volume})");
        }
    }

    [Fact]
    public void A_cube_faces_outwards_and_with_one_face_turned_round_it_does_not()
    {
        var cube = SpinOrbDash.Content.Meshes.Cube;
        Assert.True(MeshWinding.FacesOutward(cube));
        Assert.Equal(1f, MeshWinding.Check(cube).Volume, 3);

        var flipped = new Mesh("flipped");
        flipped.SetVertices(cube.Vertices);
        var t = (int[])cube.Triangles.Clone();
        (t[1], t[2]) = (t[2], t[1]);
        (t[4], t[5]) = (t[5], t[4]);
        flipped.SetTriangles(t);
        Assert.False(MeshWinding.FacesOutward(flipped));

        var inside = new Mesh("inside out");
        inside.SetVertices(cube.Vertices);
        inside.SetTriangles(cube.Triangles.Select((_, i) => cube.Triangles[i - i % 3 + (3 - i % 3) % 3]).ToArray());
        Assert.Equal((0, -1f), (MeshWinding.Check(inside).Unpaired, MathF.Round(MeshWinding.Check(inside).Volume, 3)));
        Assert.False(MeshWinding.FacesOutward(inside));
    }
}
