using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Content;

/// <summary>
/// Collects triangles for a mesh. Faces are given counter-clockwise as seen from outside… in a
/// right-handed sense; in this left-handed world that is the order whose cross product points
/// outward, which is what <see cref="Mesh.RecalculateNormals"/> expects.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _v = new();
    private readonly List<int> _t = new();

    /// <summary>A flat quad a-b-c-d whose normal cross(b − a, c − a) points outward.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        int i = _v.Count;
        _v.Add(a); _v.Add(b); _v.Add(c); _v.Add(d);
        _t.Add(i); _t.Add(i + 1); _t.Add(i + 2);
        _t.Add(i); _t.Add(i + 2); _t.Add(i + 3);
    }

    public void Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        int i = _v.Count;
        _v.Add(a); _v.Add(b); _v.Add(c);
        _t.Add(i); _t.Add(i + 1); _t.Add(i + 2);
    }

    public int Vertex(Vector3 p) { _v.Add(p); return _v.Count - 1; }
    public void Index(int a, int b, int c) { _t.Add(a); _t.Add(b); _t.Add(c); }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetVertices(_v.ToArray());
        mesh.SetTriangles(_t.ToArray());
        mesh.RecalculateNormals();
        return mesh;
    }
}
