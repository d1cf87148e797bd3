/*
 * Copies the drawable part of an engine's scene into raylib's own meshes and matrices, then times
 * frames that do nothing but draw that copy. The constructor does all the gathering and uploading,
 * so Run only submits draws, and later changes in the scene do not show. Construction, Run and
 * Dispose all issue graphics calls, so the raylib window has to be open from the first to the last
 * of them.
 */
using System.Numerics;
using Raylib_cs;
using SpinOrbDash.Desktop.Window;
using SpinOrbDash.Platform;
using Material = Raylib_cs.Material;
using GameCamera = SpinOrbDash.Platform.Camera;
using RlMesh = Raylib_cs.Mesh;

namespace SpinOrbDash.Bench;

/// <summary>
/// The yardstick: the objects of a game frame, taken once, drawn by a plain raylib loop, one
/// instanced draw per mesh and colour, back faces culled, with a small lit shader and the same
/// camera and window.
/// </summary>
internal sealed unsafe class BareLoop : IDisposable
{
    /// <summary>
    /// The mvp uniform carries only view and projection here, because each object's own matrix
    /// arrives per instance as instanceTransform.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 normal;
        void main()
        {
            normal = mat3(instanceTransform) * vertexNormal;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;
    /// <summary>
    /// Both vectors have unit length, so d runs from 0 to 1 and brightness from 0.45 edge-on to 1.0
    /// face-on. Taking abs lights a face the same from either side.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 normal;
        uniform vec4 colDiffuse;
        uniform vec3 light;
        out vec4 finalColor;
        void main()
        {
            float d = abs(dot(normalize(normal), light));
            finalColor = vec4(colDiffuse.rgb * (0.45 + 0.55 * d), 1.0);
        }
        """;

    private readonly List<(RlMesh Mesh, Color Color, Matrix4x4[] Transforms)> _groups = new();
    private readonly Material _material;
    private readonly Camera3D _camera;
    private readonly float _near, _far;
    private readonly Color _sky;

    public int Objects { get; }
    public int Triangles { get; }
    public int Meshes { get; }

    public BareLoop(Engine engine)
    {
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        // DrawMeshInstanced sends the per-instance matrices to the attribute stored in this slot;
        // without it the objects would not get their places.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "light"), Vector3.Normalize(new Vector3(-0.5f, 0.85f, 0.45f)),
            ShaderUniformDataType.Vec3);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;

        // Keyed by object identity, so a mesh shared by many renderers is uploaded once.
        var uploaded = new Dictionary<SpinOrbDash.Platform.Mesh, RlMesh>(ReferenceEqualityComparer.Instance);
        var byGroup = new Dictionary<(SpinOrbDash.Platform.Mesh, Color32), List<Matrix4x4>>();
        GameCamera? camera = null;
        engine.Scene.ForEachActive(n =>
        {
            foreach (var c in n.Components)
            {
                if (c is GameCamera cam && camera == null && n.Name == SpinOrbDash.NodeNames.Camera) camera = cam;
                // Fully transparent renderers are left out; the shader writes alpha 1, so they
                // would otherwise appear solid.
                if (c is not MeshRenderer { Enabled: true, Mesh: { } mesh } r || r.SharedMaterial.Color.A == 0) continue;
                if (!uploaded.ContainsKey(mesh)) uploaded[mesh] = Upload(mesh);
                var key = (mesh, r.SharedMaterial.Color);
                if (!byGroup.TryGetValue(key, out var list)) byGroup[key] = list = new();
                list.Add(RaylibSpace.ModelMatrix(n.WorldMatrix));
            }
        });
        foreach (var ((mesh, color), list) in byGroup)
        {
            _groups.Add((uploaded[mesh], RaylibSpace.ToColor(color), list.ToArray()));
            Objects += list.Count;
            // Counts what is drawn, not what is stored: 3 objects sharing a mesh of 36 indices add
            // 3 * 12 = 36.
            Triangles += list.Count * (mesh.Triangles.Length / 3);
        }
        // Distinct meshes, not draws: one mesh in three colours adds one here but three groups.
        Meshes = uploaded.Count;
        // The scene must hold an active camera under the expected node name, or construction fails
        // here.
        var cn = camera!.Node;
        _camera = RaylibSpace.Camera(cn.Position, cn.Rotation, camera.FieldOfView);
        // Keeps the near plane above zero and the far plane beyond it: with both at 0 they become
        // 0.001 and 0.01.
        _near = Math.Max(camera.Near, 0.001f); _far = Math.Max(camera.Far, camera.Near + 0.01f);
        _sky = RaylibSpace.ToColor(camera.SkyBottom);
    }

    private static RlMesh Upload(SpinOrbDash.Platform.Mesh source)
    {
        var mesh = new RlMesh(source.Vertices.Length, source.Triangles.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        // Indices are 16-bit, so they can address at most 65,536 vertices of one mesh.
        mesh.AllocIndices();
        MeshConversion.FillIndexed(source, mesh.VerticesAs<Vector3>(), mesh.NormalsAs<Vector3>(), mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Draws <paramref name="frames"/> frames; each frame's time, swap included, goes to <paramref name="times"/>.</summary>
    public void Run(int frames, FrameTimes times)
    {
        for (int f = 0; f < frames; f++)
        {
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(_sky);
            // Has to precede BeginMode3D, which builds the projection from these planes.
            Rlgl.SetClipPlanes(_near, _far);
            Raylib.BeginMode3D(_camera);
            Rlgl.EnableBackfaceCulling(); // raylib's default, which the game's frame leaves off
            foreach (var (mesh, color, transforms) in _groups)
            {
                // The draw call passes this colour to the shader as colDiffuse, so it is set again
                // before each group.
                _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
                Raylib.DrawMeshInstanced(mesh, _material, transforms, transforms.Length);
            }
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            times.Add(System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
    }

    public void Dispose()
    {
        // Groups that differ only in colour share one uploaded mesh, so it is unloaded once per
        // vertex array rather than freed twice.
        foreach (var (mesh, _, _) in _groups.DistinctBy(g => g.Mesh.VaoId)) Raylib.UnloadMesh(mesh);
        // This also releases the custom shader the material holds.
        Raylib.UnloadMaterial(_material);
    }
}
