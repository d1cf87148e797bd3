using System.Numerics;
using Raylib_cs;

namespace SpinOrbDash.Desktop.Window;

/// <summary>A game mesh as uploaded to the GPU, with the version it was made from.</summary>
public sealed class GpuMesh
{
    private Raylib_cs.Mesh _mesh;
    private bool _indexed;

    public GpuMesh(int id) { Id = id; }

    /// <summary>Small stable number for ordering draws.</summary>
    public int Id { get; }
    public int Version { get; private set; } = -1;
    public long LastUsedFrame { get; set; }
    public bool Empty => _mesh.VertexCount == 0 || _mesh.TriangleCount == 0;
    public ref readonly Raylib_cs.Mesh Mesh => ref _mesh;

    /// <summary>A sphere round the mesh in its own space (raylib's), for leaving out what the camera cannot see.</summary>
    public Vector3 BoundsCentre { get; private set; }
    public float BoundsRadius { get; private set; }
    /// <summary>A closed mesh wound outwards, drawn with back faces culled; others are drawn from both sides.</summary>
    public bool Cullable { get; private set; }

    /// <summary>Brings the GPU copy up to date; refills the buffers in place when the sizes stayed.</summary>
    /// <param name="prepared">The source's facts, when they were worked out ahead for its current version.</param>
    public void Sync(Platform.Mesh source, MeshFacts? prepared = null)
    {
        if (source.Version == Version) return;
        Version = source.Version;
        var facts = prepared ?? MeshFacts.Of(source);
        (BoundsCentre, BoundsRadius, Cullable) = (facts.Centre, facts.Radius, facts.Cullable);
        int tris = MeshConversion.TriangleCount(source);
        if (source.Vertices.Length == 0 || tris == 0) { Unload(); return; }

        bool indexed = MeshConversion.CanIndex(source);
        int vertexCount = MeshConversion.VertexCount(source);
        bool sameShape = _mesh.VaoId != 0 && _mesh.VertexCount == vertexCount && _mesh.TriangleCount == tris
            && indexed == _indexed;
        if (!sameShape)
        {
            Unload();
            _mesh = new Raylib_cs.Mesh(vertexCount, tris);
            _mesh.AllocVertices();
            _mesh.AllocNormals();
            if (indexed) _mesh.AllocIndices();
            _indexed = indexed;
        }

        var positions = _mesh.VerticesAs<Vector3>();
        var normals = _mesh.NormalsAs<Vector3>();
        if (indexed) MeshConversion.FillIndexed(source, positions, normals, _mesh.IndicesAs<ushort>());
        else MeshConversion.FillUnindexed(source, positions, normals);

        if (!sameShape) { Raylib.UploadMesh(ref _mesh, false); return; }
        Raylib.UpdateMeshBuffer(_mesh, 0, (ReadOnlySpan<Vector3>)positions, 0);
        Raylib.UpdateMeshBuffer(_mesh, 2, (ReadOnlySpan<Vector3>)normals, 0);
        if (indexed) Raylib.UpdateMeshBuffer(_mesh, 6, (ReadOnlySpan<ushort>)_mesh.IndicesAs<ushort>(), 0);
    }

    public void Unload()
    {
        if (_mesh.VaoId != 0 || _mesh.VertexCount != 0) Raylib.UnloadMesh(_mesh);
        _mesh = default;
        _indexed = false;
    }
}
