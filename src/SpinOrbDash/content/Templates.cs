using System.Numerics;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Content;

/// <summary>Object templates of the game screen. They are never spawned, so no lookup finds them.</summary>
internal static class Templates
{
    public const float RingWidth = 1.3f;
    public const float RingHeight = 1.6f;

    /// <summary>One 10-degree segment of ring <paramref name="ring"/>, facing the launcher at turn 0.</summary>
    public static Node RingPiece(int ring, SceneryMaterials m)
    {
        float r = World.RingRadius[ring];
        var n = NodeBuilder.Solid(null, NodeNames.GroupPrefix + DecimalTexts.Of(ring), Meshes.RingSegment(r, RingWidth, RingHeight), m.Piece,
            Vector3.Zero, Vector3.One);
        n.AddComponent(new BoxCollider
        {
            Center = new Vector3(0, 0, -r),
            Size = new Vector3(2 * r * MathF.Sin(MathUtil.Deg2Rad(5.2f)), RingHeight, RingWidth),
        });
        return n;
    }

    /// <summary>One slice of the stage-1 tower: about 5 units tall, tagged as the marker kind.</summary>
    public static Node MiddlePiece(SceneryMaterials m) =>
        MiddlePiece("ortaalannesne", Meshes.Cylinder, m.Piece, StageTable.One.MiddleScale);

    /// <summary>A middle-area piece template of any stage: a trigger the size of its mesh, tagged as the marker kind.</summary>
    public static Node MiddlePiece(string name, Mesh mesh, Material material, Vector3 scale)
    {
        var n = NodeBuilder.Solid(null, name, mesh, material, Vector3.Zero, scale);
        n.Tag = Tags.MiddleMarker;
        n.AddComponent(new BoxCollider { Size = Vector3.One });
        return n;
    }
}
