using System.Numerics;

namespace SpinOrbDash.Platform;

/// <summary>
/// Triangle mesh data. <see cref="Version"/> grows on every change so a renderer knows when to
/// upload it again.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name) { Name = name; }
    public string Name { get; }
    public Vector3[] Vertices { get; private set; } = Array.Empty<Vector3>();
    public Vector3[] Normals { get; private set; } = Array.Empty<Vector3>();
    public Vector2[] Uvs { get; private set; } = Array.Empty<Vector2>();
    public int[] Triangles { get; private set; } = Array.Empty<int>();
    public int Version { get; private set; }

    public void Clear()
    {
        Vertices = Array.Empty<Vector3>(); Normals = Array.Empty<Vector3>();
        Uvs = Array.Empty<Vector2>(); Triangles = Array.Empty<int>();
        Version++;
    }

    public void SetVertices(Vector3[] vertices) { Vertices = vertices; Version++; }
    public void SetTriangles(int[] triangles) { Triangles = triangles; Version++; }
    public void SetUvs(Vector2[] uvs) { Uvs = uvs; Version++; }

    /// <summary>Marks data changed in place (the arrays were filled again).</summary>
    public void MarkChanged() => Version++;

    /// <summary>Area-weighted vertex normals from the triangles.</summary>
    public void RecalculateNormals()
    {
        var normals = Normals.Length == Vertices.Length ? Normals : new Vector3[Vertices.Length];
        Array.Clear(normals);
        for (int i = 0; i + 2 < Triangles.Length; i += 3)
        {
            int a = Triangles[i], b = Triangles[i + 1], c = Triangles[i + 2];
            // Clockwise winding seen from the front in a left-handed world.
            var n = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            normals[a] += n; normals[b] += n; normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0 ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        Normals = normals;
        Version++;
    }
}
