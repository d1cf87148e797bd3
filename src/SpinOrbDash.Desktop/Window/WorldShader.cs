using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace SpinOrbDash.Desktop.Window;

/// <summary>The world shader for one draw path, with its material and uniform locations.</summary>
internal sealed class WorldShader : IDisposable
{
    private readonly int _colorLoc, _lightLoc, _viewLoc, _ambientLoc, _unlitLoc, _patternLoc;
    private Vector4 _lastColor = new(-1);
    private float _lastUnlit = -1, _lastPattern = -1;

    private WorldShader(Shader shader, Material material)
    {
        Shader = shader;
        Material = material;
        _colorLoc = Raylib.GetShaderLocation(shader, "objectColor");
        _lightLoc = Raylib.GetShaderLocation(shader, "lightDirection");
        _viewLoc = Raylib.GetShaderLocation(shader, "viewPosition");
        _ambientLoc = Raylib.GetShaderLocation(shader, "ambient");
        _unlitLoc = Raylib.GetShaderLocation(shader, "unlit");
        _patternLoc = Raylib.GetShaderLocation(shader, "pattern");
    }

    public Shader Shader { get; }
    public Material Material { get; }

    /// <summary>False when the GPU refused the sources (raylib then hands back its default shader).</summary>
    public bool Compiled => Shader.Id != Rlgl.GetShaderIdDefault();

    /// <param name="variant">The parts compiled in; one object per draw always has them all.</param>
    public static WorldShader Load(bool instanced, Shaders.Variant variant = Shaders.Variant.Full)
    {
        if (!instanced) variant = Shaders.Variant.Full;
        var shader = Raylib.LoadShaderFromMemory(Shaders.With(instanced ? Shaders.InstancedVertex : Shaders.SingleVertex, variant),
            Shaders.With(Shaders.Fragment, variant));
        if (instanced && shader.Id != Rlgl.GetShaderIdDefault())
        {
            // raylib 5.5 feeds instance matrices to the attribute named by the model-matrix slot.
            SetLocation(shader, ShaderLocationIndex.MatrixModel, Raylib.GetShaderLocationAttrib(shader, "instanceTransform"));
        }
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return new WorldShader(shader, material);
    }

    public void SetScene(Vector3 lightDirection, Vector3 viewPosition, float ambient)
    {
        Raylib.SetShaderValue(Shader, _lightLoc, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewLoc, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientLoc, ambient, ShaderUniformDataType.Float);
    }

    public void SetColor(Vector4 color, bool unlit, int pattern)
    {
        float u = unlit ? 1f : 0f, p = pattern;
        if (p != _lastPattern) { Raylib.SetShaderValue(Shader, _patternLoc, p, ShaderUniformDataType.Float); _lastPattern = p; }
        if (color != _lastColor) { Raylib.SetShaderValue(Shader, _colorLoc, color, ShaderUniformDataType.Vec4); _lastColor = color; }
        if (u != _lastUnlit) { Raylib.SetShaderValue(Shader, _unlitLoc, u, ShaderUniformDataType.Float); _lastUnlit = u; }
    }

    public void Dispose() => Raylib.UnloadMaterial(Material); // unloads the shader with it

    // The project builds without unsafe blocks; Shader is { uint id; int* locs; }.
    [StructLayout(LayoutKind.Sequential)]
    private struct ShaderHandle { public uint Id; public IntPtr Locs; }

    private static void SetLocation(Shader shader, ShaderLocationIndex index, int location)
    {
        var handle = Unsafe.As<Shader, ShaderHandle>(ref shader);
        if (handle.Locs != IntPtr.Zero) Marshal.WriteInt32(handle.Locs, (int)index * sizeof(int), location);
    }
}
