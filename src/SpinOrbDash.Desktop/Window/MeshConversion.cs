using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// Turns a game mesh into raylib's vertex data: z mirrored, triangles reversed (the game's
/// clockwise fronts become OpenGL's counter-clockwise ones after the mirror), normals made
/// when the mesh has none. Nothing here touches the GPU.
/// </summary>
public static class MeshConversion
{
    /// <summary>raylib's indices are 16-bit; larger meshes are drawn unindexed.</summary>
    public const int MaxIndexedVertices = ushort.MaxValue + 1;

    public static int TriangleCount(Mesh mesh) => mesh.Triangles.Length / 3;

    public static bool CanIndex(Mesh mesh) => mesh.Vertices.Length <= MaxIndexedVertices;

    /// <summary>Vertex count of the uploaded form.</summary>
    public static int VertexCount(Mesh mesh) => CanIndex(mesh) ? mesh.Vertices.Length : TriangleCount(mesh) * 3;

    /// <summary>Fills positions and normals (one per game vertex) and indices (3 per triangle).</summary>
    public static void FillIndexed(Mesh mesh, Span<Vector3> positions, Span<Vector3> normals, Span<ushort> indices)
    {
        var v = mesh.Vertices; var t = mesh.Triangles;
        int n = v.Length, tris = TriangleCount(mesh);
        for (int i = 0; i < n; i++) positions[i] = RaylibSpace.FlipZ(v[i]);

        if (mesh.Normals.Length == n)
            for (int i = 0; i < n; i++) normals[i] = RaylibSpace.FlipZ(Unit(mesh.Normals[i]));
        else
        {
            normals[..n].Clear();
            for (int k = 0; k < tris; k++)
            {
                int a = t[3 * k], b = t[3 * k + 1], c = t[3 * k + 2];
                if (!Valid(a, n) || !Valid(b, n) || !Valid(c, n)) continue;
                var fn = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
                normals[a] += fn; normals[b] += fn; normals[c] += fn;
            }
            for (int i = 0; i < n; i++) normals[i] = RaylibSpace.FlipZ(Unit(normals[i]));
        }

        for (int k = 0; k < tris; k++)
        {
            indices[3 * k] = Index(t[3 * k], n);
            indices[3 * k + 1] = Index(t[3 * k + 2], n);
            indices[3 * k + 2] = Index(t[3 * k + 1], n);
        }
    }

    /// <summary>Fills three vertices per triangle, for meshes too big for 16-bit indices.</summary>
    public static void FillUnindexed(Mesh mesh, Span<Vector3> positions, Span<Vector3> normals)
    {
        var v = mesh.Vertices; var t = mesh.Triangles;
        int n = v.Length, tris = TriangleCount(mesh);
        bool hasNormals = mesh.Normals.Length == n;
        for (int k = 0; k < tris; k++)
        {
            int a = Index(t[3 * k], n), b = Index(t[3 * k + 2], n), c = Index(t[3 * k + 1], n);
            positions[3 * k] = RaylibSpace.FlipZ(v[a]);
            positions[3 * k + 1] = RaylibSpace.FlipZ(v[b]);
            positions[3 * k + 2] = RaylibSpace.FlipZ(v[c]);
            if (hasNormals)
            {
                normals[3 * k] = RaylibSpace.FlipZ(Unit(mesh.Normals[a]));
                normals[3 * k + 1] = RaylibSpace.FlipZ(Unit(mesh.Normals[b]));
                normals[3 * k + 2] = RaylibSpace.FlipZ(Unit(mesh.Normals[c]));
            }
            else
            {
                // Game order (a, c, b) is the one its cross product expects.
                var fn = RaylibSpace.FlipZ(Unit(Vector3.Cross(v[c] - v[a], v[b] - v[a])));
                normals[3 * k] = normals[3 * k + 1] = normals[3 * k + 2] = fn;
            }
        }
    }

    /// <summary>A sphere round every vertex, in raylib's space: the box's centre and its farthest vertex.</summary>
    public static (Vector3 Centre, float Radius) Bounds(Mesh mesh)
    {
        var v = mesh.Vertices;
        if (v.Length == 0) return (Vector3.Zero, 0f);
        Vector3 lo = v[0], hi = v[0];
        foreach (var p in v) { lo = Vector3.Min(lo, p); hi = Vector3.Max(hi, p); }
        var centre = (lo + hi) / 2;
        float r2 = 0;
        foreach (var p in v) r2 = MathF.Max(r2, Vector3.DistanceSquared(p, centre));
        // A NaN vertex makes the sphere endless: such a mesh is never left out.
        float radius = float.IsFinite(r2) && float.IsFinite(centre.X + centre.Y + centre.Z) ? MathF.Sqrt(r2) : float.PositiveInfinity;
        return (RaylibSpace.FlipZ(float.IsFinite(radius) ? centre : Vector3.Zero), radius);
    }

    private static bool Valid(int i, int n) => (uint)i < (uint)n;

    // A bad index would make the GPU read past the buffer: point it at vertex 0 instead.
    private static ushort Index(int i, int n) => Valid(i, n) ? (ushort)i : (ushort)0;

    private static Vector3 Unit(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.UnitY;
}
