using System.Numerics;
using Raylib_cs;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// Conversions at the render boundary. The game's world is left-handed (x right, y up, z forward)
/// and its UI has y up from the bottom edge; raylib is right-handed with y down on the screen.
/// Mirroring z everywhere (points, normals, camera, model matrices) gives the same picture.
/// </summary>
public static class RaylibSpace
{
    public static Vector3 FlipZ(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>F·W·F with F = scale(1, 1, −1), in System.Numerics' row-vector form.</summary>
    public static Matrix4x4 MirrorZ(in Matrix4x4 w)
    {
        // Conjugating by F negates every element whose row or column (not both) is the z one.
        var m = w;
        m.M13 = -m.M13; m.M23 = -m.M23; m.M43 = -m.M43;
        m.M31 = -m.M31; m.M32 = -m.M32; m.M34 = -m.M34;
        return m;
    }

    /// <summary>The model matrix raylib wants for a node's world matrix (mirrored, then transposed).</summary>
    public static Matrix4x4 ModelMatrix(in Matrix4x4 world) => Matrix4x4.Transpose(MirrorZ(world));

    /// <summary>A perspective camera at the node's place, looking along its forward axis.</summary>
    public static Camera3D Camera(Vector3 position, Quaternion rotation, float fieldOfViewDegrees)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var eye = FlipZ(position);
        return new Camera3D(eye, eye + FlipZ(forward), FlipZ(up), fieldOfViewDegrees, CameraProjection.Perspective);
    }

    /// <summary>A UI rectangle (left, bottom, width, height; y up) as a raylib rectangle (y down).</summary>
    public static Rectangle UiRect((float X, float Y, float W, float H) r, int screenHeight) =>
        new(r.X, screenHeight - r.Y - r.H, r.W, r.H);

    /// <summary>The mouse position (y down) as the engine's pointer position (y up from the bottom).</summary>
    public static Vector2 Pointer(Vector2 mouse, int screenHeight) => new(mouse.X, screenHeight - mouse.Y);

    public static Color ToColor(Color32 c) => new(c.R, c.G, c.B, c.A);

    public static Vector4 ToVector(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
}
