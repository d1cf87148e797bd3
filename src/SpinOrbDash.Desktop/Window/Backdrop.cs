using System.Numerics;
using Raylib_cs;
using GameCamera = SpinOrbDash.Platform.Camera;

namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// What lies behind the world's objects: the camera's sky gradient and, below the horizon, its
/// ground colour. Under an opaque ground inside the frame no sky shows, so the gradient stops at
/// the horizon and the clear itself is the ground: no pixel is filled twice. Where the sky can be
/// drawn in the world pass (<see cref="SkyPass"/>), only the clear is laid here.
/// </summary>
internal static class Backdrop
{
    /// <summary>The sky left for the world pass: its colours and the horizon line it stops at (pixels from the top).</summary>
    public readonly record struct Sky(Vector4 Top, Vector4 Bottom, float LeftY, float RightY);

    /// <summary>Clears to the ground (or the sky's bottom colour) and returns the sky the world pass is to draw
    /// after its opaque objects; null when nothing is left to draw (a sky of one colour is the clear itself) or
    /// when the backdrop was drawn here whole (a see-through ground, or a horizon leaving the frame through
    /// its top or bottom edge).</summary>
    public static Sky? Begin(GameCamera camera, int width, int height, Vector3 lightDirection, float ambient)
    {
        bool ground = Horizon(camera, width, height, out var left, out var right);
        var groundColor = ground ? GroundColor(camera.Ground!, lightDirection, ambient) : default;
        bool split = ground && groundColor.A == 255 && left.Y is >= 0 && left.Y <= height && right.Y is >= 0 && right.Y <= height;
        if (ground && !split)
        {
            Draw(camera, width, height, lightDirection, ambient);
            return null;
        }
        var top = RaylibSpace.ToColor(camera.SkyTop);
        var bottom = RaylibSpace.ToColor(camera.SkyBottom);
        Raylib.ClearBackground(split ? groundColor : bottom);
        if (!split && ColorsEqual(top, bottom) && top.A == 255) return null;
        return new Sky(RaylibSpace.ToVector(camera.SkyTop), RaylibSpace.ToVector(camera.SkyBottom),
            split ? left.Y : height, split ? right.Y : height);
    }

    private static bool ColorsEqual(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    /// <summary>Draws the whole backdrop behind the world, with raylib's 2D shapes.</summary>
    public static void Draw(GameCamera camera, int width, int height, Vector3 lightDirection, float ambient)
    {
        bool ground = Horizon(camera, width, height, out var left, out var right);
        var groundColor = ground ? GroundColor(camera.Ground!, lightDirection, ambient) : default;
        bool split = ground && groundColor.A == 255 && left.Y is >= 0 && left.Y <= height && right.Y is >= 0 && right.Y <= height;
        // The clear fills every pixel anyway: with an opaque ground it lays the ground, and only the sky is drawn over it.
        Raylib.ClearBackground(split ? groundColor : RaylibSpace.ToColor(camera.SkyBottom));
        DrawSky(RaylibSpace.ToColor(camera.SkyTop), RaylibSpace.ToColor(camera.SkyBottom), width, height,
            split ? left.Y : height, split ? right.Y : height);
        if (ground && !split) DrawGround(left, right, groundColor, width, height);
    }

    /// <summary>The gradient from the top of the frame down to the line from (0, <paramref name="leftY"/>)
    /// to (width, <paramref name="rightY"/>), coloured as the whole frame's gradient is there; an opaque
    /// one replaces what is there, so it skips blending.</summary>
    private static void DrawSky(Color top, Color bottom, int width, int height, float leftY, float rightY)
    {
        bool opaque = top.A == 255 && bottom.A == 255;
        if (opaque) { Rlgl.DrawRenderBatchActive(); Rlgl.DisableColorBlend(); }
        if (leftY >= height && rightY >= height) Raylib.DrawRectangleGradientV(0, 0, width, height, top, bottom);
        else
        {
            var l = Between(top, bottom, leftY / height);
            var r = Between(top, bottom, rightY / height);
            // As raylib's own rectangles: top left, bottom left, bottom right, then top right.
            Rlgl.Begin(DrawMode.Triangles);
            Vertex(top, 0, 0); Vertex(l, 0, leftY); Vertex(r, width, rightY);
            Vertex(top, 0, 0); Vertex(r, width, rightY); Vertex(top, width, 0);
            Rlgl.End();
        }
        if (opaque) { Rlgl.DrawRenderBatchActive(); Rlgl.EnableColorBlend(); }
    }

    private static void Vertex(Color c, float x, float y)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(x, y);
    }

    private static Color Between(Color a, Color b, float t)
    {
        static byte Mix(byte x, byte y, float t) => (byte)Math.Clamp(MathF.Round(x + (y - x) * t), 0, 255);
        return new Color(Mix(a.R, b.R, t), Mix(a.G, b.G, t), Mix(a.B, b.B, t), Mix(a.A, b.A, t));
    }

    /// <summary>
    /// Where the ground meets the sky on screen, as the line from <paramref name="left"/> (x 0) to
    /// <paramref name="right"/> (x width); false when the camera has no ground or none is in view.
    /// A ray through a pixel goes down when its world y is negative, so the horizon is the line
    /// where forward + a·right + b·up has y = 0 (a, b the pixel's offsets in focal lengths).
    /// </summary>
    private static bool Horizon(GameCamera camera, int width, int height, out Vector2 left, out Vector2 right)
    {
        left = right = default;
        if (camera.Ground is not { } ground || ground.Color.A == 0 || width <= 0 || height <= 0) return false;
        var q = camera.Node.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        var rightAxis = Vector3.Transform(Vector3.UnitX, q);
        var up = Vector3.Transform(Vector3.UnitY, q);
        float focal = height / 2f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float cx = width / 2f, cy = height / 2f;
        if (MathF.Abs(up.Y) < 1e-4f)
        {
            // Looking straight up or down: the horizon is out of view, the ground fills all or nothing.
            if (forward.Y > 0) return false;
            left = new Vector2(0, -1); right = new Vector2(width, -1);
        }
        else
        {
            if (up.Y < 0) return false; // upside down: leave the sky
            float YAt(float x) => cy + focal * (forward.Y + (x - cx) / focal * rightAxis.Y) / up.Y;
            left = new Vector2(0, MathF.Max(YAt(0), -height)); right = new Vector2(width, MathF.Max(YAt(width), -height));
        }
        return !(left.Y >= height && right.Y >= height);
    }

    /// <summary>The ground's colour as the shader lights it at the horizon.</summary>
    private static Color GroundColor(SpinOrbDash.Platform.Material ground, Vector3 lightDirection, float ambient)
    {
        var shade = Shaders.AtHorizon(new Vector3(ground.Color.R, ground.Color.G, ground.Color.B) / 255f,
            lightDirection, ambient);
        return new Color((byte)(shade.X * 255 + 0.5f), (byte)(shade.Y * 255 + 0.5f), (byte)(shade.Z * 255 + 0.5f), ground.Color.A);
    }

    /// <summary>Fills the screen below the horizon line with the ground's colour.</summary>
    private static void DrawGround(Vector2 a, Vector2 b, Color color, int width, int height)
    {
        var bottomLeft = new Vector2(0, height);
        var bottomRight = new Vector2(width, height);
        // Counter-clockwise on screen, as raylib's 2D triangles want.
        Raylib.DrawTriangle(a, bottomLeft, bottomRight, color);
        Raylib.DrawTriangle(a, bottomRight, b, color);
    }
}
