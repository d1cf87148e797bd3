using System.Numerics;

namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// Every opaque object drawn with one mesh this frame: model matrices (raylib's layout) with each
/// object's colour packed into the bottom row, which is always (0, 0, 0, 1) for a placement: rgb,
/// then alpha + 2 when unlit + 4 × its surface pattern. The instanced shader unpacks it, so
/// objects of any colour and pattern share one draw.
/// </summary>
public sealed class DrawBatch
{
    private long[] _keys = Array.Empty<long>();

    /// <param name="needs">What every object of the batch needs of the shader: batches are kept by mesh and by that.</param>
    internal DrawBatch(GpuMesh mesh, Shaders.Variant needs) { Mesh = mesh; Needs = needs; }

    public DrawBatch(GpuMesh mesh) : this(mesh, Shaders.Variant.Plain) { }

    public GpuMesh Mesh { get; }
    /// <summary>The first <see cref="Count"/> are this frame's objects, packed as the instanced draw takes them.</summary>
    public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[8];
    public int Count { get; private set; }
    public long LastUsedFrame { get; set; }
    /// <summary>What its objects need of the shader (patterns, sheen, both sides).</summary>
    internal Shaders.Variant Needs { get; }

    /// <summary>Adds one object: its model matrix (raylib's layout) with its colour and pattern packed in.</summary>
    public void Add(in Matrix4x4 model, Vector4 color, bool unlit, int pattern = 0)
    {
        if (Count == Transforms.Length)
        {
            var bigger = new Matrix4x4[Count * 2];
            Array.Copy(Transforms, bigger, Count);
            Transforms = bigger;
        }
        Transforms[Count++] = Pack(model, color, unlit, pattern);
    }

    /// <summary>The colour and pattern of a packed matrix and the matrix as raylib draws it alone.</summary>
    public static (Matrix4x4 Model, Vector4 Color, bool Unlit, int Pattern) Unpack(in Matrix4x4 packed)
    {
        int pattern = (int)MathF.Floor(packed.M44 / 4f);
        float rest = packed.M44 - 4f * pattern;
        bool unlit = rest >= 2f;
        var color = new Vector4(packed.M41, packed.M42, packed.M43, rest - (unlit ? 2f : 0f));
        var model = packed;
        model.M41 = 0; model.M42 = 0; model.M43 = 0; model.M44 = 1;
        return (model, color, unlit, pattern);
    }

    private static Matrix4x4 Pack(in Matrix4x4 model, Vector4 color, bool unlit, int pattern)
    {
        var m = model;
        m.M41 = color.X; m.M42 = color.Y; m.M43 = color.Z; m.M44 = color.W + (unlit ? 2f : 0f) + 4f * pattern;
        return m;
    }

    /// <summary>Squared distance from the eye to the nearest object, after <see cref="SortNearFirst"/>.</summary>
    public float Nearest { get; private set; }

    /// <summary>Orders the objects nearest first (by their origins; ties keep the order they were added),
    /// so a rasteriser that tests depth before shading skips what nearer objects hide.</summary>
    public void SortNearFirst(Vector3 eye)
    {
        if (_keys.Length < Transforms.Length) _keys = new long[Transforms.Length];
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < Count; i++)
        {
            ref readonly var m = ref Transforms[i]; // raylib's layout: the translation is the last column
            float d = Vector3.DistanceSquared(new Vector3(m.M14, m.M24, m.M34), eye);
            if (!(d < float.PositiveInfinity)) d = float.MaxValue; // NaN and infinity last
            nearest = MathF.Min(nearest, d);
            // A non-negative float's bits order as the float does; the index below them keeps ties stable.
            _keys[i] = ((long)BitConverter.SingleToInt32Bits(d) << 32) | (uint)i;
        }
        _keys.AsSpan(0, Count).Sort(Transforms.AsSpan(0, Count));
        Nearest = nearest;
    }

    /// <summary>Drops the objects whose bounding sphere lies outside the view, keeping the others' order.</summary>
    public void RemoveOutside(in ViewVolume view)
    {
        int kept = 0;
        for (int i = 0; i < Count; i++)
        {
            var (centre, radius) = ViewVolume.Place(Transforms[i], Mesh.BoundsCentre, Mesh.BoundsRadius);
            if (!view.MayShow(centre, radius)) continue;
            if (kept != i) Transforms[kept] = Transforms[i];
            kept++;
        }
        Count = kept;
    }

    public void Clear() => Count = 0;
}
