namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// GPU copies of the game's meshes, one per mesh object. A copy is refreshed when the mesh's
/// version moves and freed once no renderer has drawn its mesh for a while.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int SweepEveryFrames = 120;
    private const int KeepUnusedFrames = 600;
    private readonly Dictionary<Platform.Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Platform.Mesh> _stale = new();
    private int _nextId;

    public int Count => _meshes.Count;

    /// <summary>Facts worked out ahead for the first meshes; consulted when a mesh is first seen.</summary>
    public PreparedMeshes? Prepared { get; set; }

    /// <summary>The up-to-date GPU mesh, or null when the mesh has nothing to draw.</summary>
    public GpuMesh? Get(Platform.Mesh mesh, long frame)
    {
        if (_meshes.TryGetValue(mesh, out var gpu)) gpu.Sync(mesh);
        else
        {
            gpu = new GpuMesh(_nextId++);
            _meshes.Add(mesh, gpu);
            gpu.Sync(mesh, Prepared != null && Prepared.TryGet(mesh, out var facts) ? facts : null);
        }
        gpu.LastUsedFrame = frame;
        return gpu.Empty ? null : gpu;
    }

    public void Sweep(long frame)
    {
        if (frame % SweepEveryFrames != 0) return;
        foreach (var (mesh, gpu) in _meshes)
            if (frame - gpu.LastUsedFrame > KeepUnusedFrames) _stale.Add(mesh);
        foreach (var mesh in _stale)
        {
            _meshes[mesh].Unload();
            _meshes.Remove(mesh);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values) gpu.Unload();
        _meshes.Clear();
    }
}
