using SpinOrbDash.Platform;

namespace SpinOrbDash.Levels;

/// <summary>How much a node's world scale enlarges a round shape on it: by its largest axis.</summary>
public static class NodeScale
{
    public static float Largest(Node node)
    {
        var s = node.LossyScale;
        return MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
    }
}
