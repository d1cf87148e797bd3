using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// Whether a mesh can be drawn with its back faces culled: a closed surface (every edge, by
/// position, met once each way) whose triangles all face outwards (cross(b − a, c − a) away from
/// the solid, so the enclosed volume comes out positive). Anything else is drawn from both sides.
/// </summary>
public static class MeshWinding
{
    public static bool FacesOutward(Mesh mesh)
    {
        var (unpaired, volume) = Check(mesh);
        return unpaired == 0 && volume > 0;
    }

    /// <summary>Edges met more often one way than the other, and the volume the triangles enclose
    /// (negative for a surface wound inwards). Triangles with no area are left out.</summary>
    public static (int Unpaired, float Volume) Check(Mesh mesh)
    {
        var v = mesh.Vertices; var t = mesh.Triangles;
        var edges = new Dictionary<(Vector3, Vector3), int>();
        float volume = 0;
        for (int k = 0; k + 2 < t.Length; k += 3)
        {
            if ((uint)t[k] >= v.Length || (uint)t[k + 1] >= v.Length || (uint)t[k + 2] >= v.Length) return (1, 0);
            Vector3 a = v[t[k]], b = v[t[k + 1]], c = v[t[k + 2]];
            if (!(Vector3.Cross(b - a, c - a).LengthSquared() >= 1e-14f)) continue;
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6;
            Count(edges, a, b); Count(edges, b, c); Count(edges, c, a);
        }
        int unpaired = 0;
        foreach (var ((p, q), n) in edges)
            if (edges.GetValueOrDefault((q, p)) != n) unpaired++;
        return (unpaired, volume);
    }

    private static void Count(Dictionary<(Vector3, Vector3), int> edges, Vector3 p, Vector3 q)
    {
        var key = (Round(p), Round(q));
        edges[key] = edges.GetValueOrDefault(key) + 1;
    }

    // Faces built apart share corners only up to rounding.
    private static Vector3 Round(Vector3 p) => new(MathF.Round(p.X, 3) + 0f, MathF.Round(p.Y, 3) + 0f, MathF.Round(p.Z, 3) + 0f);
}
