using System.Numerics;
using Raylib_cs;
using SpinOrbDash.Platform;
using GameCamera = SpinOrbDash.Platform.Camera;

namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// Draws the world: the camera's ground colour below the horizon, every active mesh renderer seen
/// from the main camera, and the sky's gradient where the opaque ones left the frame empty. Opaque
/// objects are grouped by mesh and by the parts of the shader they show (pattern kinds, the sheen of
/// dark colours), whatever their colour: one instanced draw each. See-through ones follow, far to
/// near, without writing depth. Objects whose bounds lie outside the view are left out; opaque ones are
/// drawn with back faces culled when their mesh is closed and wound outwards; other meshes,
/// mirrored objects and see-through ones are drawn from both sides, as before. A material's
/// pattern rides with its colour, so a marked object costs no draw of its own.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private const int InstancingFrom = 4;
    private const float Ambient = 0.45f;
    private const int BatchSweepFrames = 300;

    // Towards the light, in the game's space: from the upper left, in front of the scene.
    private static readonly Vector3 LightDirection = Vector3.Normalize(RaylibSpace.FlipZ(new Vector3(-0.5f, 0.85f, -0.45f)));
    private static readonly Color NoCameraColor = new((byte)24, (byte)26, (byte)36, (byte)255);

    private readonly MeshCache _meshes = new();
    private readonly SkyPass _sky = new();
    private readonly WorldShader _single;
    // By variant; the full one is made at once (whether it compiles decides instancing), the others when first needed.
    private readonly WorldShader?[] _instanced = new WorldShader?[(int)Shaders.Variant.Full + 1];
    // One batch per mesh and shader variant: a draw carries only the pattern and sheen code its objects show.
    private readonly Dictionary<(GpuMesh, Shaders.Variant), DrawBatch> _batches = new();
    private readonly List<DrawBatch> _used = new();
    private readonly List<(GpuMesh, Shaders.Variant)> _staleBatches = new();
    private readonly Action<Node> _collect;
    private readonly Comparison<SeeThroughItem> _farToNear = CompareFarToNear;
    private readonly Comparison<DrawBatch> _nearestFirst = CompareNearestFirst;
    private SeeThroughItem[] _seeThrough = new SeeThroughItem[16];
    private int _seeThroughCount;
    private SeeThroughItem[] _mirrored = new SeeThroughItem[4];
    private int _mirroredCount;
    private readonly bool _instancing;
    private GameCamera? _camera;
    private Vector3 _scenePosition;
    private int _sceneSet; // variants whose scene uniforms this frame has set
    private long _frame;

    public WorldRenderer(Action<string> log)
    {
        _single = WorldShader.Load(instanced: false);
        var full = _instanced[(int)Shaders.Variant.Full] = WorldShader.Load(instanced: true);
        if (!_single.Compiled) log("The world shader did not compile: objects are drawn without light");
        _instancing = full.Compiled;
        if (!_instancing) log("The instanced world shader did not compile: one draw per object");
        _collect = Collect;
    }

    /// <summary>Facts of the first scene's meshes, worked out before the first frame.</summary>
    public PreparedMeshes? PreparedMeshes { set => _meshes.Prepared = value; }

    /// <summary>Draws opaque objects nearest first. Worth it where shading is dear (a CPU rasteriser);
    /// off, the order is the scene's, which also settles exactly coplanar faces the same way every frame.</summary>
    public bool NearFirst { get; set; }

    public int ObjectsDrawn { get; private set; }
    public int DrawCalls { get; private set; }

    public void Draw(Engine engine, int width, int height)
    {
        _frame++;
        foreach (var b in _used) b.Clear();
        _used.Clear();
        _seeThroughCount = 0;
        _mirroredCount = 0;
        _camera = null;
        ObjectsDrawn = 0; DrawCalls = 0;

        engine.Scene.ForEachActive(_collect);

        var camera = _camera;
        if (camera == null) Raylib.ClearBackground(NoCameraColor);
        else
        {
            Backdrop.Sky? sky = null;
            if (_sky.Compiled) sky = Backdrop.Begin(camera, width, height, LightDirection, Ambient);
            else Backdrop.Draw(camera, width, height, LightDirection, Ambient);
            DrawObjects(camera, width, height, sky);
        }

        _meshes.Sweep(_frame);
        SweepBatches();
    }

    private void DrawObjects(GameCamera camera, int width, int height, Backdrop.Sky? sky)
    {
        var (view, near, far) = WorldRules.View(camera);
        Rlgl.SetClipPlanes(near, far);
        var volume = new ViewVolume(view.Position, view.Target, view.Up, view.FovY, width / (float)Math.Max(height, 1), near, far);
        LeaveOutUnseen(volume);
        Raylib.BeginMode3D(view);
        Rlgl.EnableBackfaceCulling();
        _single.SetScene(LightDirection, view.Position, Ambient);
        _scenePosition = view.Position;
        _sceneSet = 0;

        if (NearFirst)
        {
            foreach (var batch in _used) batch.SortNearFirst(view.Position);
            _used.Sort(_nearestFirst);
        }
        bool culling = true;
        foreach (var batch in _used)
        {
            if (batch.Mesh.Cullable != culling)
            {
                culling = batch.Mesh.Cullable;
                if (culling) Rlgl.EnableBackfaceCulling(); else Rlgl.DisableBackfaceCulling();
            }
            ObjectsDrawn += batch.Count;
            if (_instancing && batch.Count >= InstancingFrom)
            {
                Raylib.DrawMeshInstanced(batch.Mesh.Mesh, Instanced(batch.Needs).Material, batch.Transforms, batch.Count);
                DrawCalls++;
                continue;
            }
            for (int i = 0; i < batch.Count; i++)
            {
                var (model, color, unlit, pattern) = DrawBatch.Unpack(batch.Transforms[i]);
                _single.SetColor(color, unlit, pattern);
                Raylib.DrawMesh(batch.Mesh.Mesh, _single.Material, model);
            }
            DrawCalls += batch.Count;
        }

        // A mirroring matrix turns its faces' winding round: those few are drawn from both sides.
        Rlgl.DisableBackfaceCulling();
        foreach (ref readonly var item in _mirrored.AsSpan(0, _mirroredCount))
        {
            _single.SetColor(item.Color, item.Unlit, item.Pattern);
            Raylib.DrawMesh(item.Mesh.Mesh, _single.Material, item.Model);
        }
        ObjectsDrawn += _mirroredCount;
        DrawCalls += _mirroredCount;

        // Behind every opaque object, in front of nothing see-through: shaded only where no object is.
        if (sky is { } s)
        {
            _sky.Draw(s.Top, s.Bottom, width, height, s.LeftY, s.RightY);
            DrawCalls++;
        }

        if (_seeThroughCount > 0)
        {
            var items = _seeThrough.AsSpan(0, _seeThroughCount);
            for (int i = 0; i < items.Length; i++)
            {
                ref readonly var m = ref items[i].Model; // transposed: the translation is the last column
                items[i].Depth = Vector3.DistanceSquared(new Vector3(m.M14, m.M24, m.M34), view.Position);
            }
            items.Sort(_farToNear);
            Rlgl.DisableDepthMask();
            foreach (ref readonly var item in items)
            {
                _single.SetColor(item.Color, item.Unlit, item.Pattern);
                Raylib.DrawMesh(item.Mesh.Mesh, _single.Material, item.Model);
            }
            Rlgl.EnableDepthMask();
            ObjectsDrawn += items.Length;
            DrawCalls += items.Length;
        }

        Raylib.EndMode3D();
    }

    private static Shaders.Variant Sides(GpuMesh mesh) => mesh.Cullable ? Shaders.Variant.Plain : Shaders.Variant.TwoSided;

    /// <summary>The instanced shader with what the draw needs, its scene uniforms set for this frame.</summary>
    private WorldShader Instanced(Shaders.Variant needs)
    {
        var shader = _instanced[(int)needs];
        if (shader == null)
        {
            shader = WorldShader.Load(instanced: true, needs);
            if (!shader.Compiled) { shader.Dispose(); shader = _instanced[(int)Shaders.Variant.Full]!; }
            _instanced[(int)needs] = shader;
        }
        int bit = 1 << (int)needs;
        if ((_sceneSet & bit) == 0)
        {
            shader.SetScene(LightDirection, _scenePosition, Ambient);
            _sceneSet |= bit;
        }
        return shader;
    }

    private void LeaveOutUnseen(in ViewVolume volume)
    {
        for (int i = _used.Count - 1; i >= 0; i--)
        {
            _used[i].RemoveOutside(volume);
            if (_used[i].Count == 0) _used.RemoveAt(i);
        }
        Compact(_seeThrough, ref _seeThroughCount, volume);
        Compact(_mirrored, ref _mirroredCount, volume);
    }

    private static void Compact(SeeThroughItem[] items, ref int count, in ViewVolume volume)
    {
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var (centre, radius) = ViewVolume.Place(items[i].Model, items[i].Mesh.BoundsCentre, items[i].Mesh.BoundsRadius);
            if (!volume.MayShow(centre, radius)) continue;
            items[kept] = items[i];
            items[kept].Sequence = kept;
            kept++;
        }
        count = kept;
    }

    private void Collect(Node n)
    {
        var components = n.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is MeshRenderer r) Add(n, r);
            else if (_camera == null && WorldRules.IsViewCamera(c, out var cam)) _camera = cam;
        }
    }

    private void Add(Node n, MeshRenderer r)
    {
        if (!WorldRules.Draws(r)) return;
        var material = r.SharedMaterial;
        var color = material.Color;
        var gpu = _meshes.Get(r.Mesh!, _frame);
        if (gpu == null) return;
        var model = RaylibSpace.ModelMatrix(n.WorldMatrix);

        var rgba = RaylibSpace.ToVector(color);
        bool seeThrough = WorldRules.SeeThrough(color);
        if (seeThrough || ViewVolume.Mirrors(model))
        {
            ref var items = ref seeThrough ? ref _seeThrough : ref _mirrored;
            ref int count = ref seeThrough ? ref _seeThroughCount : ref _mirroredCount;
            if (count == items.Length) Array.Resize(ref items, count * 2);
            items[count] = new SeeThroughItem
            {
                Mesh = gpu, Model = model, Color = rgba, Unlit = material.Unlit,
                Pattern = (int)material.Pattern, Order = r.SortingOrder, Sequence = count,
            };
            count++;
            return;
        }

        var key = (gpu, Shaders.Needs(new Vector3(rgba.X, rgba.Y, rgba.Z), (int)material.Pattern, material.Unlit) | Sides(gpu));
        if (!_batches.TryGetValue(key, out var batch))
        {
            batch = new DrawBatch(gpu, key.Item2);
            _batches.Add(key, batch);
        }
        if (batch.Count == 0) { _used.Add(batch); batch.LastUsedFrame = _frame; }
        batch.Add(model, rgba, material.Unlit, (int)material.Pattern);
    }

    private void SweepBatches()
    {
        if (_frame % BatchSweepFrames != 0) return;
        foreach (var (key, batch) in _batches)
            if (_frame - batch.LastUsedFrame > BatchSweepFrames) _staleBatches.Add(key);
        foreach (var key in _staleBatches) _batches.Remove(key);
        _staleBatches.Clear();
    }

    private static int CompareFarToNear(SeeThroughItem a, SeeThroughItem b)
    {
        if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
        int byDepth = b.Depth.CompareTo(a.Depth);
        return byDepth != 0 ? byDepth : a.Sequence.CompareTo(b.Sequence);
    }

    private static int CompareNearestFirst(DrawBatch a, DrawBatch b)
    {
        int byDepth = a.Nearest.CompareTo(b.Nearest);
        if (byDepth != 0) return byDepth;
        int byMesh = a.Mesh.Id.CompareTo(b.Mesh.Id);
        return byMesh != 0 ? byMesh : a.Needs.CompareTo(b.Needs);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _sky.Dispose();
        _single.Dispose();
        foreach (var shader in _instanced.Distinct()) shader?.Dispose();
    }

    private struct SeeThroughItem
    {
        public GpuMesh Mesh;
        public Matrix4x4 Model;
        public Vector4 Color;
        public bool Unlit;
        public int Pattern;
        public int Order;
        public int Sequence;
        public float Depth;
    }
}
