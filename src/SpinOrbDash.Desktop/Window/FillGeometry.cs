using System.Numerics;
using Raylib_cs;

namespace SpinOrbDash.Desktop.Window;

/// <summary>The shapes of partly filled images, in screen pixels (y down).</summary>
public static class FillGeometry
{
    /// <summary>Room a radial fan can need: centre, start, four corners, end.</summary>
    public const int MaxRadialPoints = 7;

    /// <summary>The left part of the rectangle that a horizontal fill shows.</summary>
    public static Rectangle Horizontal(Rectangle r, float amount) => r with { Width = r.Width * Math.Clamp(amount, 0f, 1f) };

    /// <summary>
    /// A pie over the rectangle, from 12 o'clock clockwise through <paramref name="amount"/> of
    /// a turn, clipped to the rectangle's edges: the centre, then the edge points in order
    /// (corners included). Returns the point count; 0 when nothing shows.
    /// </summary>
    public static int Radial(Rectangle r, float amount, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || r.Width <= 0 || r.Height <= 0) return 0;
        float hw = r.Width / 2, hh = r.Height / 2;
        var c = new Vector2(r.X + hw, r.Y + hh);
        float end = amount * MathF.Tau;
        // Corner angles, clockwise from straight up.
        float corner = MathF.Atan2(hw, hh);
        Span<float> corners = stackalloc float[] { corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner };

        int n = 0;
        points[n++] = c;
        points[n++] = Edge(c, hw, hh, 0f);
        foreach (var a in corners)
            if (a < end - 1e-4f) points[n++] = Edge(c, hw, hh, a); // a corner at the very end is the end point
        points[n++] = Edge(c, hw, hh, end);
        return n;
    }

    /// <summary>Where the ray from the centre at this clockwise-from-up angle leaves the rectangle.</summary>
    private static Vector2 Edge(Vector2 c, float hw, float hh, float angle)
    {
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        float tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue;
        return c + d * MathF.Min(tx, ty);
    }
}
