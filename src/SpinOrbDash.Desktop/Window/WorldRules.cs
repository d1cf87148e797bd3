using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Raylib_cs;
using SpinOrbDash.Platform;
using GameCamera = SpinOrbDash.Platform.Camera;

namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// Which of the scene's objects the world renderer draws, and how: the one place both the
/// renderer and the render dump ask, so the dump holds exactly the frame's work.
/// </summary>
public static class WorldRules
{
    /// <summary>The camera the world is seen from: the first enabled main camera of the active scene.</summary>
    public static bool IsViewCamera(Component c, [NotNullWhen(true)] out GameCamera? camera)
    {
        camera = c as GameCamera is { IsMain: true, Enabled: true } cam ? cam : null;
        return camera != null;
    }

    /// <summary>False for what the renderer skips: a disabled renderer, no mesh, a mesh with nothing
    /// to draw, or a wholly transparent material.</summary>
    public static bool Draws(MeshRenderer r) =>
        r.Enabled && r.Mesh is { } mesh && r.SharedMaterial.Color.A != 0
        && mesh.Vertices.Length > 0 && MeshConversion.TriangleCount(mesh) > 0;

    /// <summary>See-through objects are drawn after the opaque ones, far to near, from both sides.</summary>
    public static bool SeeThrough(Color32 color) => color.A < 255;

    /// <summary>Back faces are culled for an opaque, unmirrored object whose mesh is closed and wound outwards.</summary>
    public static bool CullsBackFaces(bool cullableMesh, Color32 color, in Matrix4x4 model) =>
        cullableMesh && !SeeThrough(color) && !ViewVolume.Mirrors(model);

    /// <summary>The camera as raylib draws it, with the clip distances the renderer sets.</summary>
    public static (Camera3D View, float Near, float Far) View(GameCamera camera)
    {
        var node = camera.Node;
        var view = RaylibSpace.Camera(node.Position, node.Rotation, camera.FieldOfView);
        float near = Math.Max(camera.Near, 0.001f), far = Math.Max(camera.Far, camera.Near + 0.01f);
        return (view, near, far);
    }
}
