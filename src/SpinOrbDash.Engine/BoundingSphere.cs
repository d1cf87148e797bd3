using System.Numerics;

namespace SpinOrbDash.Platform;

/// <summary>A sphere that holds a collider or a group of them, for quick tests before the exact one.</summary>
internal readonly record struct BoundingSphere(Vector3 Center, float Radius)
{
    // Slack for the different rounding of a bound and of the exact test, so a bound never
    // turns away a pair the exact test would take.
    private const float RelativeSlack = 1e-3f;
    private const float PlaceSlack = 1e-4f;

    public bool Touches(Vector3 center, float radius)
    {
        float reach = (Radius + radius) * (1 + RelativeSlack)
            + PlaceSlack * (1 + MaxAbs(Center) + MaxAbs(center));
        return Vector3.DistanceSquared(Center, center) <= reach * reach;
    }

    /// <summary>The largest of the three components' sizes.</summary>
    public static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
