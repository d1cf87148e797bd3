using System.Numerics;

namespace SpinOrbDash.Desktop.Tools;

/// <summary>One mesh of a render dump, as uploaded (raylib's space); <see cref="Indices"/> is null when unindexed.</summary>
public sealed record RenderMesh(Vector3[] Positions, Vector3[] Normals, ushort[]? Indices)
{
    public int TriangleCount => Indices != null ? Indices.Length / 3 : Positions.Length / 3;
}

/// <summary>One drawn object of a render dump: its mesh's index, raylib's model matrix, colour and face rule.</summary>
public readonly record struct RenderObject(int Mesh, Matrix4x4 Model, Vector4 Color, bool CullBackFaces);

/// <summary>What the world renderer draws in one frame (the render dump's content).</summary>
public sealed record RenderFrame(
    Vector3 Position, Vector3 Target, Vector3 Up, float FovY, float Near, float Far,
    Vector4 Clear, IReadOnlyList<RenderMesh> Meshes, IReadOnlyList<RenderObject> Objects);
