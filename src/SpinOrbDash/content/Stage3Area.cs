using System.Numerics;
using SpinOrbDash.Flow;
using SpinOrbDash.Pieces;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Content;

/// <summary>
/// Stage 3: the tower of 2-unit slices at stage 3's <see cref="Stage.TowerZ"/>, the row pieces that run
/// square paths around it, and the place itself. The scenery stands outside the play area so
/// that it is already there while the camera glides in from stage 2.
/// </summary>
internal static class Stage3Area
{
    private const float RailY = -1.2f;
    // The launch disc lies where the ball starts in this stage.
    private static float LaunchZ => StageTable.Three.SpawnZ;

    // A row piece is drawn a little smaller than its 2-unit slot, so a row reads as pieces, not a bar.
    private const float PieceSize = 0.88f;

    /// <summary>The row-piece template: a box with its mover, scaled to 2 by the builder.</summary>
    public static Node RowPiece(SceneryMaterials m)
    {
        var n = NodeBuilder.Solid(null, NodeNames.RowPieceTemplate, Meshes.CubeOf(PieceSize), m.Piece, Vector3.Zero, Vector3.One);
        n.AddComponent(new BoxCollider { Size = new Vector3(PieceSize) });
        n.AddComponent(new SquarePathMover());
        return n;
    }

    /// <summary>One slice of the stage-3 tower: 1.9 tall in a 2-unit slot, tagged as the marker kind.</summary>
    public static Node MiddlePiece(SceneryMaterials m)
    {
        var n = NodeBuilder.Solid(null, NodeNames.MiddleTemplate3, Meshes.Cylinder, m.Piece, Vector3.Zero, StageTable.Three.MiddleScale);
        n.Tag = Tags.MiddleMarker;
        n.AddComponent(new BoxCollider { Size = Vector3.One });
        return n;
    }

    /// <summary>The stage's ground: a square plinth, the launch disc, and rails under the four paths on corner posts.</summary>
    public static void BuildScenery(Node world, SceneryMaterials m)
    {
        var place = NodeBuilder.Empty(world, NodeNames.Stage3Ground, Vector3.Zero);
        float z = StageTable.Three.TowerZ;
        NodeBuilder.Solid(place, "Kaide3", Meshes.Cube, m.InnerScenery, new Vector3(0, World.Floor + 0.4f, z), new Vector3(24, 0.8f, 24));
        NodeBuilder.Solid(place, "KaideUst3", Meshes.Cube, m.Scenery, new Vector3(0, World.Floor + 0.85f, z), new Vector3(20, 0.1f, 20));
        NodeBuilder.Solid(place, "Baslangic3", Meshes.Cylinder, m.InnerScenery, new Vector3(0, World.Floor + 0.2f, LaunchZ), new Vector3(7, 0.4f, 7));

        foreach (float half in StageTable.PathHalfSides)
        {
            float length = 2 * half + 0.5f;
            NodeBuilder.Solid(place, "Ray", Meshes.Cube, m.Column, new Vector3(0, RailY, z - half), new Vector3(length, 0.25f, 0.5f));
            NodeBuilder.Solid(place, "Ray", Meshes.Cube, m.Column, new Vector3(0, RailY, z + half), new Vector3(length, 0.25f, 0.5f));
            NodeBuilder.Solid(place, "Ray", Meshes.Cube, m.Column, new Vector3(-half, RailY, z), new Vector3(0.5f, 0.25f, length));
            NodeBuilder.Solid(place, "Ray", Meshes.Cube, m.Column, new Vector3(half, RailY, z), new Vector3(0.5f, 0.25f, length));
        }
        // The outer square rests on four posts standing on the plinth.
        float outer = StageTable.PathHalfSides[^1], postHeight = RailY - World.Floor - 0.8f;
        foreach (var (sx, sz) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
            NodeBuilder.Solid(place, "Direk3", Meshes.Cylinder, m.Column,
                new Vector3(sx * outer, World.Floor + 0.8f + postHeight / 2, z + sz * outer), new Vector3(0.6f, postHeight, 0.6f));
    }
}
