using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Content;

/// <summary>
/// The game's shapes. The primitives (cubes, sphere, cylinder, ring segments) are built once and
/// shared by every scene; <see cref="Annulus"/> and <see cref="Boxes"/> build a new mesh at each call.
/// </summary>
public static class Meshes
{
    private static readonly Dictionary<string, Mesh> Cache = new();

    private static Mesh Cached(string key, Func<Mesh> build)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(key, out var m)) Cache[key] = m = build();
            return m;
        }
    }

    /// <summary>A unit cube centred on the origin.</summary>
    public static Mesh Cube => Cached("cube", () => BuildCube("cube", 1f));

    /// <summary>A cube of the given edge centred on the origin.</summary>
    public static Mesh CubeOf(float edge)
    {
        var name = "cube " + edge.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Cached(name, () => BuildCube(name, edge));
    }

    private static Mesh BuildCube(string name, float edge)
    {
        var b = new MeshBuilder();
        Vector3 P(float x, float y, float z) => new(x * edge / 2, y * edge / 2, z * edge / 2);
        b.Quad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1)); // back (−z)
        b.Quad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1));     // front (+z)
        b.Quad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1)); // left
        b.Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1));     // right
        b.Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1));     // top
        b.Quad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1)); // bottom
        return b.Build(name);
    }

    /// <summary>A unit-diameter sphere.</summary>
    public static Mesh Sphere => Cached("sphere", () =>
    {
        const int rings = 12, segs = 20;
        var b = new MeshBuilder();
        var idx = new int[rings + 1, segs + 1];
        for (int r = 0; r <= rings; r++)
        for (int s = 0; s <= segs; s++)
        {
            float phi = MathF.PI * r / rings, theta = 2 * MathF.PI * s / segs;
            idx[r, s] = b.Vertex(new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta)) * 0.5f);
        }
        for (int r = 0; r < rings; r++)
        for (int s = 0; s < segs; s++)
        {
            b.Index(idx[r, s], idx[r + 1, s], idx[r + 1, s + 1]);
            b.Index(idx[r, s], idx[r + 1, s + 1], idx[r, s + 1]);
        }
        return b.Build("sphere");
    });

    /// <summary>A cylinder of radius 0.5 and height 1 about the y axis, centred on the origin.</summary>
    public static Mesh Cylinder => Cached("cylinder", () => Annulus("cylinder", 0f, 0.5f, 1f, 0f, 360f, 32));

    /// <summary>
    /// One 10-degree ring segment of the given ring radius, spanning −5.2 to +5.2 degrees about the
    /// direction −z (towards the launcher) from the ring's centre: a little over its 10 degrees, so
    /// that neighbouring segments leave no gap.
    /// </summary>
    public static Mesh RingSegment(float radius, float width, float height) =>
        Cached($"ring{radius}:{width}:{height}", () => Annulus("ring segment", radius - width / 2, radius + width / 2, height, -5.2f, 5.2f, 3));

    /// <summary>A solid annular sector about the y axis (inner radius 0 gives a cylinder slice).</summary>
    public static Mesh Annulus(string name, float inner, float outer, float height, float fromDeg, float toDeg, int steps)
    {
        var b = new MeshBuilder();
        float h = height / 2;
        Vector3 At(float r, float deg, float y)
        {
            float a = MathUtil.Deg2Rad(deg);
            // Angle measured from −z, turning towards −x as a positive turn about y does.
            return new Vector3(-r * MathF.Sin(a), y, -r * MathF.Cos(a));
        }
        for (int i = 0; i < steps; i++)
        {
            float d0 = fromDeg + (toDeg - fromDeg) * i / steps, d1 = fromDeg + (toDeg - fromDeg) * (i + 1) / steps;
            // Angles grow towards −x, so each face is listed the way that makes it face outwards.
            b.Quad(At(outer, d1, -h), At(outer, d1, h), At(outer, d0, h), At(outer, d0, -h));
            b.Quad(At(inner, d0, h), At(outer, d0, h), At(outer, d1, h), At(inner, d1, h));
            b.Quad(At(outer, d0, -h), At(inner, d0, -h), At(inner, d1, -h), At(outer, d1, -h));
            if (inner > 0) b.Quad(At(inner, d0, -h), At(inner, d0, h), At(inner, d1, h), At(inner, d1, -h));
        }
        if (toDeg - fromDeg < 360f)
        {
            b.Quad(At(outer, fromDeg, -h), At(outer, fromDeg, h), At(inner, fromDeg, h), At(inner, fromDeg, -h));
            b.Quad(At(inner, toDeg, -h), At(inner, toDeg, h), At(outer, toDeg, h), At(outer, toDeg, -h));
        }
        return b.Build(name);
    }

    /// <summary>A mesh of axis-aligned boxes, each given by its two opposite corners.</summary>
    public static Mesh Boxes(string name, params (Vector3 Min, Vector3 Max)[] boxes)
    {
        var b = new MeshBuilder();
        foreach (var (lo, hi) in boxes)
        {
            Vector3 P(float x, float y, float z) => new(x < 0 ? lo.X : hi.X, y < 0 ? lo.Y : hi.Y, z < 0 ? lo.Z : hi.Z);
            b.Quad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1));
            b.Quad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1));
            b.Quad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1));
            b.Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1));
            b.Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1));
            b.Quad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1));
        }
        return b.Build(name);
    }
}
