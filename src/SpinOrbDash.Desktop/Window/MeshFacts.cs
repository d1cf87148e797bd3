using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Desktop.Window;

/// <summary>What the renderer works out on the CPU once per version of a mesh: a bounding sphere
/// (raylib's space) and whether the mesh may be drawn with back faces culled.</summary>
public readonly record struct MeshFacts(int Version, Vector3 Centre, float Radius, bool Cullable)
{
    /// <summary>The facts of <paramref name="mesh"/> as it is now.</summary>
    public static MeshFacts Of(Mesh mesh)
    {
        var (centre, radius) = MeshConversion.Bounds(mesh);
        return new MeshFacts(mesh.Version, centre, radius, MeshWinding.FacesOutward(mesh));
    }
}
