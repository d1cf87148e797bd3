/*
 * The constructor uploads the dump's meshes and gathers its objects into groups that one instanced
 * draw can cover. For each frame Run builds a view volume, Cull refills _drawn and each group's
 * Shown, Keys and Count, and Draw issues the groups in that order, so Cull has to come first. The
 * raylib window must be open before construction and stay open until Dispose, as the shader,
 * meshes and material belong to its graphics context.
 */
using System.Numerics;
using Raylib_cs;
using SpinOrbDash.Desktop.Tools;
using SpinOrbDash.Desktop.Window;
using Material = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace SpinOrbDash.Bench;

/// <summary>
/// The yardstick: a plain raylib loop drawing a render dump (what the game's renderer draws in a
/// frame) the way the game decides it: objects outside the view left out each frame, back faces
/// culled where the dump says so, opaque ones nearest first, see-through ones after them far to
/// near without depth writes, over the sky's gradient. One instanced draw per mesh, colour and
/// face rule, with a small lit shader.
/// </summary>
internal sealed unsafe class ReferenceLoop : IDisposable
{
    /// <summary>
    /// The normal passes through the instance's 3×3 part only, so translation leaves it alone.
    /// Scaling can change its length, which the fragment shader evens out by normalising.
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
    /// The absolute value lights a face the same from either side, which matters where back faces
    /// are drawn. Brightness runs from 0.45 to 1: d = 0.5 gives 0.725.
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
            finalColor = vec4(colDiffuse.rgb * (0.45 + 0.55 * d), colDiffuse.a);
        }
        """;

    /// <summary>
    /// All holds every instance and stays unchanged; Shown and Keys are valid only in their first
    /// Count entries, and what lies beyond is left from earlier frames.
    /// </summary>
    private sealed class Group
    {
        public required RlMesh Mesh;
        public required Vector3 BoundsCentre;
        public required float BoundsRadius;
        public required Color Color;
        public required bool Cull, SeeThrough;
        public required Matrix4x4[] All;
        public Matrix4x4[] Shown = [];
        public float[] Keys = [];
        public int Count;
        public float Nearest;
    }

    private readonly List<Group> _groups = new();
    private readonly List<Group> _drawn = new();
    private readonly RlMesh[] _meshes;
    private readonly Material _material;
    private readonly Camera3D _camera;
    private readonly float _near, _far;
    private readonly Color _skyTop, _skyBottom;

    /// <summary>
    /// Objects and Triangles count the whole dump, so culling does not lower them; DrawCalls
    /// follows what the last frame drew.
    /// </summary>
    public int Objects { get; }
    public int Triangles { get; }
    public int Meshes => _meshes.Length;
    /// <summary>Instanced draws of the last frame.</summary>
    public int DrawCalls { get; private set; }

    public ReferenceLoop(RenderFrame frame, Color skyTop)
    {
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        // DrawMeshInstanced feeds the per-instance matrices to the attribute stored in this slot;
        // without it the instances would not get their transforms.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "light"), Vector3.Normalize(new Vector3(-0.5f, 0.85f, 0.45f)),
            ShaderUniformDataType.Vec3);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;

        _meshes = frame.Meshes.Select(Upload).ToArray();
        var bounds = frame.Meshes.Select(Bounds).ToArray();
        foreach (var g in frame.Objects.GroupBy(o => (o.Mesh, o.Color, o.CullBackFaces)))
        {
            var c = g.Key.Color;
            // Adding 0.5 rounds to the nearest byte, so 0.5 becomes 128. SeeThrough looks at the
            // alpha before rounding: 0.999 is stored as 255 yet still counts as see-through.
            _groups.Add(new Group
            {
                Mesh = _meshes[g.Key.Mesh], BoundsCentre = bounds[g.Key.Mesh].Centre, BoundsRadius = bounds[g.Key.Mesh].Radius,
                Color = new Color((byte)(c.X * 255 + 0.5f), (byte)(c.Y * 255 + 0.5f), (byte)(c.Z * 255 + 0.5f), (byte)(c.W * 255 + 0.5f)),
                Cull = g.Key.CullBackFaces, SeeThrough = c.W < 1, All = g.Select(o => o.Model).ToArray(),
            });
            Objects += g.Count();
            Triangles += g.Count() * frame.Meshes[g.Key.Mesh].TriangleCount;
        }
        // Sized for the case where every object is in view, so Cull can fill them each frame
        // without growing or allocating.
        foreach (var g in _groups) { g.Shown = new Matrix4x4[g.All.Length]; g.Keys = new float[g.All.Length]; }
        _camera = new Camera3D(frame.Position, frame.Target, frame.Up, frame.FovY, CameraProjection.Perspective);
        _near = frame.Near; _far = frame.Far;
        _skyTop = skyTop;
        _skyBottom = new Color((byte)(frame.Clear.X * 255 + 0.5f), (byte)(frame.Clear.Y * 255 + 0.5f), (byte)(frame.Clear.Z * 255 + 0.5f), (byte)255);
    }

    private static RlMesh Upload(RenderMesh source)
    {
        var mesh = new RlMesh(source.Positions.Length, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        source.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        source.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        // Indices are 16-bit. A mesh without them is drawn as plain vertex triples in the order
        // given.
        if (source.Indices != null) { mesh.AllocIndices(); source.Indices.CopyTo(mesh.IndicesAs<ushort>()); }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// The sphere sits at the centre of the bounding box and reaches the farthest vertex: points
    /// (0,0,0) and (2,0,0) give centre (1,0,0) and radius 1. An empty mesh returns early because it
    /// has no first position to start from.
    /// </summary>
    private static (Vector3 Centre, float Radius) Bounds(RenderMesh mesh)
    {
        if (mesh.Positions.Length == 0) return (Vector3.Zero, 0);
        Vector3 lo = mesh.Positions[0], hi = lo;
        foreach (var p in mesh.Positions) { lo = Vector3.Min(lo, p); hi = Vector3.Max(hi, p); }
        var centre = (lo + hi) / 2;
        return (centre, mesh.Positions.Max(p => Vector3.Distance(p, centre)));
    }

    /// <summary>Draws <paramref name="frames"/> frames; each frame's time, swap included, goes to <paramref name="times"/>.</summary>
    public void Run(int frames, FrameTimes times)
    {
        for (int f = 0; f < frames; f++)
        {
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
            Raylib.ClearBackground(_skyBottom);
            Raylib.DrawRectangleGradientV(0, 0, width, height, _skyTop, _skyBottom);
            // Has to precede BeginMode3D, which builds the projection from these planes; the view
            // volume takes the same two values, so culling and drawing agree.
            Rlgl.SetClipPlanes(_near, _far);
            var view = new ViewVolume(_camera.Position, _camera.Target, _camera.Up, _camera.FovY, width / (float)Math.Max(height, 1), _near, _far);
            Cull(view);
            Raylib.BeginMode3D(_camera);
            Draw();
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            times.Add(System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
    }

    private void Cull(in ViewVolume view)
    {
        _drawn.Clear();
        var eye = _camera.Position;
        foreach (var g in _groups)
        {
            g.Count = 0;
            g.Nearest = float.MaxValue;
            foreach (ref readonly var m in g.All.AsSpan())
            {
                var (centre, radius) = ViewVolume.Place(m, g.BoundsCentre, g.BoundsRadius);
                if (!view.MayShow(centre, radius)) continue;
                // The translation is in the fourth column, as raylib lays matrices out. The
                // distance runs to the object's origin, not its bounds centre, and squared values
                // are enough for ordering.
                float d = Vector3.DistanceSquared(new Vector3(m.M14, m.M24, m.M34), eye);
                // Negating turns the ascending sort into far to near: squared distances 4 and 9
                // become -4 and -9, so the one at 9 is drawn first.
                g.Keys[g.Count] = g.SeeThrough ? -d : d;
                g.Shown[g.Count++] = m;
                g.Nearest = MathF.Min(g.Nearest, g.SeeThrough ? -d : d);
            }
            if (g.Count == 0) continue;
            // Sorts the keys and moves the matrices along with them, within the filled part only.
            g.Keys.AsSpan(0, g.Count).Sort(g.Shown.AsSpan(0, g.Count));
            _drawn.Add(g);
        }
        // Opaque nearest first, then see-through far to near (their keys are negated distances).
        _drawn.Sort((a, b) => a.SeeThrough != b.SeeThrough ? a.SeeThrough.CompareTo(b.SeeThrough) : a.Nearest.CompareTo(b.Nearest));
    }

    private void Draw()
    {
        // These mirror the graphics state, so a switch is made only where a group differs from the
        // one before.
        bool culling = true, depthWrites = true;
        Rlgl.EnableBackfaceCulling();
        foreach (var g in _drawn)
        {
            if (g.Cull != culling) { culling = g.Cull; if (culling) Rlgl.EnableBackfaceCulling(); else Rlgl.DisableBackfaceCulling(); }
            // Anything still batched is drawn first, under the old depth setting. See-through
            // groups come last in _drawn, so writes stay off from here to the end of the loop.
            if (g.SeeThrough && depthWrites) { Rlgl.DrawRenderBatchActive(); Rlgl.DisableDepthMask(); depthWrites = false; }
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = g.Color;
            Raylib.DrawMeshInstanced(g.Mesh, _material, g.Shown, g.Count);
        }
        DrawCalls = _drawn.Count;
        // Depth writes must be on again before the next frame, since clearing the depth buffer
        // also obeys the mask.
        if (!depthWrites) Rlgl.EnableDepthMask();
        Rlgl.DisableBackfaceCulling();
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
        // Unloading the material also unloads the shader assigned to it.
        Raylib.UnloadMaterial(_material);
    }
}
