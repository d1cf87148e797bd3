using System.Numerics;
using Raylib_cs;

namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// The sky's gradient drawn inside the world pass: a quad from the top of the frame down to the
/// horizon line, at the far end of the depth range, drawn after the opaque objects, so it is
/// tested against what they left and only the pixels they did not cover are shaded. No batch
/// flush of its own and no blending when it is opaque.
/// </summary>
internal sealed class SkyPass : IDisposable
{
    private const string Vertex = """
        #version 330
        // x: 0 at the left edge, 1 at the right; y: 0 at the top, 1 on the horizon line.
        in vec3 vertexPosition;
        uniform vec2 horizon;
        uniform vec2 frameSize;
        uniform vec4 skyTop;
        uniform vec4 skyBottom;
        out vec4 fragColor;
        void main()
        {
            float y = vertexPosition.y * mix(horizon.x, horizon.y, vertexPosition.x);
            fragColor = mix(skyTop, skyBottom, y / frameSize.y);
            gl_Position = vec4(vertexPosition.x * 2.0 - 1.0, 1.0 - 2.0 * y / frameSize.y, 1.0, 1.0);
        }
        """;
    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private readonly Shader _shader;
    private readonly Raylib_cs.Material _material;
    private Raylib_cs.Mesh _quad;
    private readonly int _horizonLoc, _sizeLoc, _topLoc, _bottomLoc;

    public SkyPass()
    {
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        Compiled = _shader.Id != Rlgl.GetShaderIdDefault();
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _horizonLoc = Raylib.GetShaderLocation(_shader, "horizon");
        _sizeLoc = Raylib.GetShaderLocation(_shader, "frameSize");
        _topLoc = Raylib.GetShaderLocation(_shader, "skyTop");
        _bottomLoc = Raylib.GetShaderLocation(_shader, "skyBottom");

        _quad = new Raylib_cs.Mesh(4, 2);
        _quad.AllocVertices();
        _quad.AllocIndices();
        var corners = _quad.VerticesAs<Vector3>();
        corners[0] = new Vector3(0, 0, 0); corners[1] = new Vector3(0, 1, 0);
        corners[2] = new Vector3(1, 1, 0); corners[3] = new Vector3(1, 0, 0);
        var indices = _quad.IndicesAs<ushort>();
        ReadOnlySpan<ushort> order = [0, 1, 2, 0, 2, 3];
        order.CopyTo(indices);
        Raylib.UploadMesh(ref _quad, false);
    }

    /// <summary>False when the GPU refused the shader: the sky is then drawn behind the world as before.</summary>
    public bool Compiled { get; }

    /// <summary>Draws the gradient from <paramref name="top"/> (the frame's top) to <paramref name="bottom"/>
    /// (its bottom edge) down to the line from (0, <paramref name="leftY"/>) to (width, <paramref name="rightY"/>),
    /// in pixels from the top. Call inside the 3D pass, after the opaque objects; leaves back-face culling off.</summary>
    public void Draw(Vector4 top, Vector4 bottom, int width, int height, float leftY, float rightY)
    {
        Raylib.SetShaderValue(_shader, _horizonLoc, new Vector2(leftY, rightY), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _sizeLoc, new Vector2(width, height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _topLoc, top, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _bottomLoc, bottom, ShaderUniformDataType.Vec4);
        bool opaque = top.W >= 1f && bottom.W >= 1f;
        Rlgl.DisableBackfaceCulling();
        if (opaque) Rlgl.DisableColorBlend();
        Raylib.DrawMesh(_quad, _material, Matrix4x4.Identity);
        if (opaque) Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_quad);
        Raylib.UnloadMaterial(_material); // unloads the shader with it
    }
}
