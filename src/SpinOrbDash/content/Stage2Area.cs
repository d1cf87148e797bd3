using System.Numerics;
using SpinOrbDash.Flow;
using SpinOrbDash.Pieces;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Content;

/// <summary>
/// The stage-2 area: a row of slabs along z from StageTable.Two.TowerZ, five box lanes in front of it
/// (group nodes "ic1" … "ic5", nearest the row first), the box, turret and slab templates, and
/// the scenery that stays shown so the area reads as a place during the camera glide too.
/// </summary>
internal static class Stage2Area
{
    /// <summary>World z of the lane of group k (1 … 5).</summary>
    public static float LaneZ(int k) => StageTable.Two.TowerZ - 3f - 3.5f * (k - 1);

    // Boxes hang from their pivot: at the builder's local y of 2.2 and scale 2.2 they sit on the ball's line.
    private static readonly Mesh HangingCube = Meshes.Boxes("hanging cube", (new Vector3(-0.5f, -1.5f, -0.5f), new Vector3(0.5f, -0.5f, 0.5f)));
    private static readonly Vector3 HangingCentre = new(0, -1f, 0);
    private const float SwingReach = 8.5f;

    private static readonly Material BulletMaterial = new("mermi", new Color32(255, 86, 40)) { Unlit = true };
    private static readonly Material Rail = new("ray2", new Color32(60, 66, 86));

    public static void Build(GameSceneContext c)
    {
        var ui = c.Ui;
        var m = c.Materials;
        var area = ui.Area.Area(StageTable.Two) ?? throw new InvalidOperationException("play area 2 is missing");
        for (int k = 1; k <= Stage.Groups; k++)
        {
            var group = area.FindChild(NodeNames.GroupPrefix + DecimalTexts.Of(k))
                ?? throw new InvalidOperationException($"stage-2 group node ic{k} is missing");
            group.LocalPosition = new Vector3(0, 0, LaneZ(k));
        }
        // A loss puts its explosion at local z 5 under the effect parent: facing the launcher, that is among the lanes.
        var effects = area.FindChild(NodeNames.EffectParent2) ?? throw new InvalidOperationException("stage-2 effect parent is missing");
        effects.LocalRotation = MathUtil.Euler(0, 180, 0);
        var boxes = ui.Area.BoxTemplates;
        (boxes[0], boxes[1]) = (Slider("kutu0", m), Slider("kutu1", m));
        (boxes[2], boxes[3]) = (Swinger("kutu2", +1, m), Swinger("kutu3", -1, m));
        boxes[4] = Turret(m);
        // One slab of the row: about a unit deep.
        ui.Area.MiddleTemplates[StageTable.Two.Index] = Templates.MiddlePiece("ortaalannesne2", Meshes.Cube, m.Piece, StageTable.Two.MiddleScale);
        Scenery(c.World, m);
    }

    /// <summary>A sliding box: coloured through its own renderer, its mover already on it.</summary>
    private static Node Slider(string name, SceneryMaterials m)
    {
        var box = NodeBuilder.Solid(null, name, HangingCube, m.Piece, Vector3.Zero, Vector3.One);
        box.AddComponent(new BoxCollider { Center = HangingCentre });
        box.AddComponent(new SlidingBox());
        return box;
    }

    /// <summary>
    /// A swinging box: a pivot beside the line with an arm; its child "kup" sits on the ball's
    /// line at turn 0. The trigger is on the pivot so a contact reads the group's tag.
    /// </summary>
    private static Node Swinger(string name, int towardsLine, SceneryMaterials m)
    {
        var pivot = new Node(name);
        float reach = towardsLine * SwingReach;
        pivot.AddComponent(new BoxCollider { Center = new Vector3(reach, 0, 0), Size = new Vector3(2.2f) });
        NodeBuilder.Solid(pivot, NodeNames.SwingingBoxBody, Meshes.Cube, m.Piece, new Vector3(reach, 0, 0), new Vector3(2.2f));
        NodeBuilder.Solid(pivot, "kol", Meshes.Cube, Rail, new Vector3(reach / 2, 0, 0), new Vector3(SwingReach - 2.2f, 0.35f, 0.35f));
        NodeBuilder.Solid(pivot, "mil", Meshes.Cylinder, m.Column, Vector3.Zero, new Vector3(0.9f, 1.6f, 0.9f));
        return pivot;
    }

    /// <summary>A turret: a box with a muzzle, firing bullets that fly along its x at ball height.</summary>
    private static Node Turret(SceneryMaterials m)
    {
        var turret = NodeBuilder.Solid(null, "kutu4", HangingCube, m.Piece, Vector3.Zero, Vector3.One);
        turret.AddComponent(new BoxCollider { Center = HangingCentre });
        var bullet = NodeBuilder.Solid(null, "mermi", Meshes.Sphere, BulletMaterial, HangingCentre, new Vector3(0.3f));
        bullet.AddComponent(new SphereCollider { Radius = 0.5f });
        bullet.AddComponent(new Bullet());
        turret.AddComponent(new Turret { Bullet = bullet });
        NodeBuilder.Solid(turret, "namlu", Meshes.Cube, Rail, HangingCentre, new Vector3(1.3f, 0.32f, 0.32f));
        return turret;
    }

    /// <summary>A deck on piers under the front of the row, a rail under every lane, posts for the swings, a pad for the goal.</summary>
    private static void Scenery(Node world, SceneryMaterials m)
    {
        var place = NodeBuilder.Empty(world, "Alan2", Vector3.Zero);
        float rowStart = StageTable.Two.TowerZ - 0.5f;
        // The deck reaches the goal; a longer row runs on past it over the open floor.
        float deck = StageTable.Two.GoalZ - rowStart;
        NodeBuilder.Solid(place, "Guverte2", Meshes.Cube, m.InnerScenery, new Vector3(0, -1.35f, rowStart + deck / 2), new Vector3(3.2f, 0.5f, deck));
        for (int i = 0; i < 2; i++)
        {
            float z = rowStart + 3f + 8f * i;
            NodeBuilder.Solid(place, "Ayak2_" + DecimalTexts.Of(i), Meshes.Cylinder, m.Column,
                new Vector3(0, (World.Floor - 1.6f) / 2, z), new Vector3(1.4f, -World.Floor - 1.6f, 1.4f));
        }
        for (int k = 1; k <= Stage.Groups; k++)
        {
            float z = LaneZ(k);
            NodeBuilder.Solid(place, "Ray2_" + DecimalTexts.Of(k), Meshes.Cube, Rail, new Vector3(0, -1.5f, z), new Vector3(19f, 0.25f, 0.5f));
        }
        // Side beams on two posts each carry the lane rails; a pad is where the goal figure stands.
        foreach (float x in new[] { -9.8f, 9.8f })
        {
            string side = x < 0 ? "a" : "b";
            NodeBuilder.Solid(place, "Kiris2" + side, Meshes.Cube, m.InnerScenery, new Vector3(x, -1.6f, LaneZ(3)), new Vector3(0.6f, 0.6f, 17f));
            foreach (int k in new[] { 1, Stage.Groups })
                NodeBuilder.Solid(place, "Direk2" + side + DecimalTexts.Of(k), Meshes.Cylinder, m.Column,
                    new Vector3(x, (World.Floor - 1.6f) / 2, LaneZ(k)), new Vector3(0.6f, -World.Floor - 1.6f, 0.6f));
        }
        NodeBuilder.Solid(place, "Varis2", Meshes.Annulus("goal pad", 3.2f, 4.4f, 0.4f, 0, 360, 32), m.InnerScenery,
            new Vector3(0, World.Floor + 0.2f, StageTable.Two.GoalZ), Vector3.One);
    }
}
