using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Effects;

/// <summary>
/// Builds its node's mesh as a six-faced block from eight corners, each face with its own four
/// vertices and full texture square. First frame → gives the renderer a mesh of its own and
/// builds it → per frame: builds it again from the current corners. The three arrays are kept
/// and refilled, and a frame in which no corner moved leaves the mesh (and its version) alone,
/// so the renderer uploads nothing.
/// </summary>
public sealed class BlockMeshBuilder : Behaviour
{
    public Vector3 VertLeftTopFront = new(-1, 1, 1);
    public Vector3 VertRightTopFront = new(1, 1, 1);
    public Vector3 VertRightTopBack = new(1, 1, -1);
    public Vector3 VertLeftTopBack = new(-1, 1, -1);
    public Vector3 VertLeftBottomFront = new(-1, 1, 1);
    public Vector3 VertRightBottomFront = new(1, 1, 1);
    public Vector3 VertRightBottomBack = new(1, 1, -1);
    public Vector3 VertLeftBottomBack = new(-1, 1, -1);

    private static readonly int[] TriangleTable =
    {
        0, 2, 3, 3, 1, 0, 4, 6, 7, 7, 5, 4, 8, 10, 11, 11, 9, 8,
        12, 14, 15, 15, 13, 12, 16, 18, 19, 19, 17, 16, 20, 22, 23, 23, 21, 20,
    };

    private static readonly Vector2[] FaceUvs = { new(0, 1), new(0, 0), new(1, 1), new(1, 0) };

    private Mesh? _mesh;
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private int[] _triangles = Array.Empty<int>();
    private Vector2[] _uvs = Array.Empty<Vector2>();
    private Vector3[] _builtCorners = Array.Empty<Vector3>();
    private bool _built;

    protected override void OnCloned()
    {
        base.OnCloned();
        // A clone builds into a mesh and arrays of its own.
        _mesh = null;
        _built = false;
    }

    public override void Start()
    {
        var renderer = Node.GetComponent<MeshRenderer>()
            ?? throw new InvalidOperationException($"\"{Node.Name}\" has no mesh renderer to build a block into");
        _mesh = new Mesh("block " + Node.Name);
        renderer.Mesh = _mesh;
        _vertices = new Vector3[24];
        _triangles = new int[TriangleTable.Length];
        _uvs = new Vector2[24];
        _builtCorners = new Vector3[8];
        Build();
    }

    public override void Update() => Build();

    private void Build()
    {
        if (_mesh == null) return;
        if (_built && !CornersMoved()) return;
        RememberCorners();

        Face(0, VertLeftTopFront, VertRightTopFront, VertLeftBottomFront, VertRightBottomFront);
        Face(4, VertRightTopBack, VertLeftTopBack, VertRightBottomBack, VertLeftBottomBack);
        Face(8, VertLeftTopBack, VertLeftTopFront, VertLeftBottomBack, VertLeftBottomFront);
        Face(12, VertRightTopFront, VertRightTopBack, VertRightBottomFront, VertRightBottomBack);
        Face(16, VertLeftTopBack, VertRightTopBack, VertLeftTopFront, VertRightTopFront);
        Face(20, VertLeftBottomBack, VertRightBottomBack, VertLeftBottomFront, VertRightBottomFront);
        if (!_built)
        {
            // The triangles and texture squares never change: they are filled once.
            TriangleTable.CopyTo(_triangles, 0);
            for (int i = 0; i < _uvs.Length; i++) _uvs[i] = FaceUvs[i % 4];
            _mesh.Clear();
            _mesh.SetVertices(_vertices);
            _mesh.SetTriangles(_triangles);
            _mesh.SetUvs(_uvs);
            _built = true;
        }
        // The mesh holds these same arrays: recalculating the normals (into its own array) marks it changed.
        _mesh.RecalculateNormals();
    }

    private void Face(int b, Vector3 c0, Vector3 c1, Vector3 c2, Vector3 c3)
    {
        _vertices[b] = c0; _vertices[b + 1] = c1; _vertices[b + 2] = c2; _vertices[b + 3] = c3;
    }

    private bool CornersMoved() =>
        _builtCorners[0] != VertLeftTopFront || _builtCorners[1] != VertRightTopFront
        || _builtCorners[2] != VertRightTopBack || _builtCorners[3] != VertLeftTopBack
        || _builtCorners[4] != VertLeftBottomFront || _builtCorners[5] != VertRightBottomFront
        || _builtCorners[6] != VertRightBottomBack || _builtCorners[7] != VertLeftBottomBack;

    private void RememberCorners()
    {
        _builtCorners[0] = VertLeftTopFront; _builtCorners[1] = VertRightTopFront;
        _builtCorners[2] = VertRightTopBack; _builtCorners[3] = VertLeftTopBack;
        _builtCorners[4] = VertLeftBottomFront; _builtCorners[5] = VertRightBottomFront;
        _builtCorners[6] = VertRightBottomBack; _builtCorners[7] = VertLeftBottomBack;
    }
}
