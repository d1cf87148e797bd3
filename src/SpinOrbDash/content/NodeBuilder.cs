/*
 * Builds nodes and hangs them under a parent in one expression: Add returns the child, so Empty
 * can pass its result straight back, while Solid attaches its node itself because its parent may
 * be null.
 */
using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Content;

/// <summary>Helpers that build 3D nodes: an empty holder, a solid with a mesh, a child added in place.</summary>
internal static class NodeBuilder
{
    public static Node Add(Node parent, Node child) { parent.AddChild(child); return child; }

    public static Node Empty(Node parent, string name, Vector3 position, bool active = true)
    {
        var n = new Node(name) { LocalPosition = position };
        if (!active) n.SetActive(false);
        return Add(parent, n);
    }

    public static Node Solid(Node? parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale,
        Quaternion? rotation = null)
    {
        // Null stands for "no rotation" because default(Quaternion) is all zeros, not the
        // identity.
        var n = new Node(name) { LocalPosition = position, LocalScale = scale, LocalRotation = rotation ?? Quaternion.Identity };
        n.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material });
        if (parent != null) parent.AddChild(n);
        return n;
    }
}
