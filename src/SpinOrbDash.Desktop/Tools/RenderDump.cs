/*
 * Captures a scene as the list of meshes and objects to draw, and stores that frame in a binary
 * file that can be read back. Capture walks the active nodes once, taking the camera and the
 * drawable renderers together, and keeps each distinct mesh once so that objects refer to it by
 * index. Write saves the captured frame and Read rebuilds one from the file. The format has no
 * header or field names, so the order of the write calls is the format, and the reading side has
 * to consume the same types in the same order.
 */
using System.Numerics;
using SpinOrbDash.Desktop.Window;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Desktop.Tools;

/// <summary>
/// The render dump (--dump-render): what the world renderer draws in a frame, worked out from
/// the scene by the renderer's own rules (no GL context needed), in a small binary file a
/// reference loop can draw.
/// </summary>
public static class RenderDump
{
    /// <summary>The frame as the renderer sees the scene now; null when there is no camera to draw from.</summary>
    public static RenderFrame? Capture(Engine engine)
    {
        Camera? camera = null;
        var meshIds = new Dictionary<Mesh, int>(ReferenceEqualityComparer.Instance);
        var meshes = new List<RenderMesh>();
        var cullable = new List<bool>();
        var objects = new List<RenderObject>();
        engine.Scene.ForEachActive(n =>
        {
            foreach (var c in n.Components)
            {
                // The first view camera met in the walk wins. The walk goes on after it, because
                // renderers on later nodes still have to be collected.
                if (camera == null && WorldRules.IsViewCamera(c, out var cam)) camera = cam;
                if (c is not MeshRenderer r || !WorldRules.Draws(r)) continue;
                var mesh = r.Mesh!;
                // Meshes are matched by reference, and an id is the mesh's position in both meshes
                // and cullable, so the two lists must grow together. Two renderers sharing the
                // first mesh both get id 0, and it is converted once.
                if (!meshIds.TryGetValue(mesh, out int id))
                {
                    id = meshes.Count;
                    meshIds.Add(mesh, id);
                    meshes.Add(Convert(mesh));
                    cullable.Add(MeshFacts.Of(mesh).Cullable);
                }
                var color = r.SharedMaterial.Color;
                var model = RaylibSpace.ModelMatrix(n.WorldMatrix);
                // Culling is settled per object, since it depends on the colour and model matrix
                // as well as on the mesh's own fact.
                objects.Add(new RenderObject(id, model, RaylibSpace.ToVector(color), WorldRules.CullsBackFaces(cullable[id], color, model)));
            }
        });
        if (camera == null) return null;
        var (view, near, far) = WorldRules.View(camera);
        return new RenderFrame(view.Position, view.Target, view.Up, view.FovY, near, far,
            RaylibSpace.ToVector(camera.SkyBottom), meshes, objects);
    }

    /// <summary>Writes the frame to <paramref name="path"/>; with no camera, an empty frame (nothing is drawn).</summary>
    public static void Write(Engine engine, string path)
    {
        var frame = Capture(engine) ?? new RenderFrame(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60, 0.3f, 500, Vector4.Zero, [], []);
        using var file = File.Create(path);
        using var w = new BinaryWriter(file);
        Write(w, frame);
    }

    public static void Write(BinaryWriter w, RenderFrame f)
    {
        Vec(w, f.Position); Vec(w, f.Target); Vec(w, f.Up);
        w.Write(f.FovY); w.Write(f.Near); w.Write(f.Far);
        Vec4(w, f.Clear);
        w.Write(f.Meshes.Count);
        foreach (var m in f.Meshes)
        {
            // Only the positions are counted. Normals must have the same length, or a reader would
            // take everything after them from the wrong offset.
            w.Write(m.Positions.Length);
            w.Write(m.TriangleCount);
            w.Write(m.Indices != null);
            foreach (var p in m.Positions) Vec(w, p);
            foreach (var n in m.Normals) Vec(w, n);
            if (m.Indices != null) foreach (var i in m.Indices) w.Write(i);
        }
        w.Write(f.Objects.Count);
        foreach (var o in f.Objects)
        {
            w.Write(o.Mesh);
            var m = o.Model;
            // Row by row, the order in which the Matrix4x4 constructor takes its elements when the
            // dump is read.
            foreach (var v in new[] { m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44 })
                w.Write(v);
            Vec4(w, o.Color);
            w.Write(o.CullBackFaces);
        }
    }

    /// <summary>Reads a dump back; throws <see cref="InvalidDataException"/> on a file that is not one.</summary>
    public static RenderFrame Read(string path)
    {
        using var file = File.OpenRead(path);
        using var r = new BinaryReader(file);
        try { return Read(r, file.Length); }
        catch (EndOfStreamException) { throw new InvalidDataException($"{path}: the render dump ends early"); }
    }

    private static RenderFrame Read(BinaryReader r, long length)
    {
        var position = Vec(r); var target = Vec(r); var up = Vec(r);
        float fovY = r.ReadSingle(), near = r.ReadSingle(), far = r.ReadSingle();
        var clear = Vec4(r);
        var meshes = new RenderMesh[Count(r, length)];
        for (int i = 0; i < meshes.Length; i++)
        {
            int vertices = Count(r, length), triangles = Count(r, length);
            bool indexed = r.ReadBoolean();
            var positions = new Vector3[vertices];
            var normals = new Vector3[vertices];
            for (int k = 0; k < vertices; k++) positions[k] = Vec(r);
            for (int k = 0; k < vertices; k++) normals[k] = Vec(r);
            ushort[]? indices = null;
            if (indexed)
            {
                // The triangle count sizes the index array, so 2 triangles mean 6 indices. Without
                // indices it is read only to move past it.
                indices = new ushort[triangles * 3];
                for (int k = 0; k < indices.Length; k++) indices[k] = r.ReadUInt16();
            }
            meshes[i] = new RenderMesh(positions, normals, indices);
        }
        var objects = new RenderObject[Count(r, length)];
        Span<float> m = stackalloc float[16];
        for (int i = 0; i < objects.Length; i++)
        {
            int mesh = r.ReadInt32();
            // The unsigned comparison also catches negative numbers: -1 becomes 4294967295, which
            // is beyond any array length.
            if ((uint)mesh >= (uint)meshes.Length) throw new InvalidDataException($"object {i} names mesh {mesh} of {meshes.Length}");
            for (int k = 0; k < 16; k++) m[k] = r.ReadSingle();
            var model = new Matrix4x4(m[0], m[1], m[2], m[3], m[4], m[5], m[6], m[7], m[8], m[9], m[10], m[11], m[12], m[13], m[14], m[15]);
            // C# evaluates arguments left to right, so the colour is read before the culling flag,
            // as they were written.
            objects[i] = new RenderObject(mesh, model, Vec4(r), r.ReadBoolean());
        }
        return new RenderFrame(position, target, up, fovY, near, far, clear, meshes, objects);
    }

    private static RenderMesh Convert(Mesh mesh)
    {
        int count = MeshConversion.VertexCount(mesh);
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        if (!MeshConversion.CanIndex(mesh))
        {
            MeshConversion.FillUnindexed(mesh, positions, normals);
            return new RenderMesh(positions, normals, null);
        }
        // A null index array marks the unindexed form, and the writer derives its flag from that;
        // here there are three 16-bit indices per triangle.
        var indices = new ushort[MeshConversion.TriangleCount(mesh) * 3];
        MeshConversion.FillIndexed(mesh, positions, normals, indices);
        return new RenderMesh(positions, normals, indices);
    }

    // A count larger than the bytes left is a damaged file, not a reason to allocate gigabytes.
    private static int Count(BinaryReader r, long length)
    {
        int n = r.ReadInt32();
        // The limit is the length of the whole file. An object alone takes 85 bytes, so a genuine
        // object count stays far below it.
        if (n < 0 || n > length) throw new InvalidDataException($"the render dump holds a count of {n}");
        return n;
    }

    private static void Vec(BinaryWriter w, Vector3 v) { w.Write(v.X); w.Write(v.Y); w.Write(v.Z); }
    private static void Vec4(BinaryWriter w, Vector4 v) { w.Write(v.X); w.Write(v.Y); w.Write(v.Z); w.Write(v.W); }
    private static Vector3 Vec(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
    private static Vector4 Vec4(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
}
