using System.Numerics;
using SpinOrbDash.Effects;
using SpinOrbDash.Flow;
using SpinOrbDash.Pieces;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Content;

/// <summary>
/// The game's world: three stages one behind the other along z, at their stage's
/// <see cref="Stage.TowerZ"/>. Balls fly along +z at y 0; each stage's middle container stands
/// so that its first piece is at ball height (stages 1 and 3 on a pillar, stage 2 on a deck).
/// </summary>
internal static class World
{
    /// <summary>The floor's top, where both figures stand.</summary>
    public const float Floor = Stage.FigureY;
    public static readonly float[] RingRadius = { 0, 4f, 6f, 8f, 10f, 12f };

    /// <summary>What the flow controller needs of one stage area.</summary>
    public sealed class StageArea
    {
        public required Node Root { get; init; }
        public required Node[] Indicators { get; init; }
        public required Node Reward { get; init; }
    }

    public sealed class Built
    {
        public required Node Root { get; init; }
        public required StageArea[] Stages { get; init; }
    }

    public static Built Build(SceneryMaterials m)
    {
        var world = new Node("Dunya");
        BuildScenery(world, m);
        Stage3Area.BuildScenery(world, m);
        var stages = new[]
        {
            BuildStage(world, StageTable.One, new Vector3(0, 0, StageTable.One.TowerZ - 1.6f), m),
            BuildStage(world, StageTable.Two, new Vector3(0, 0, StageTable.Two.TowerZ), m),
            BuildStage(world, StageTable.Three, new Vector3(0, 0, StageTable.Three.TowerZ - 1.6f), m),
        };
        stages[1].Root.SetActive(false);
        stages[2].Root.SetActive(false);
        return new Built { Root = world, Stages = stages };
    }

    private static void BuildScenery(Node world, SceneryMaterials m)
    {
        NodeBuilder.Solid(world, "Deniz", Meshes.Cube, m.Sea, new Vector3(0, Floor - 3f, 60), new Vector3(400, 1, 400));
        // "Sahne" is the floor; shatter halves are placed under its parent, the world.
        NodeBuilder.Solid(world, NodeNames.Stage, Meshes.Cube, m.Scenery, new Vector3(0, Floor - 1f, 65), new Vector3(18, 2, 150));
        NodeBuilder.Solid(world, "Yol1", Meshes.Cube, m.InnerScenery, new Vector3(0, Floor + 0.05f, 22), new Vector3(5, 0.2f, 44));
        NodeBuilder.Solid(world, "Yol2", Meshes.Cube, m.InnerScenery, new Vector3(0, Floor + 0.05f, 96), new Vector3(5, 0.2f, 50));
        NodeBuilder.Solid(world, "Baslangic1", Meshes.Cylinder, m.InnerScenery, new Vector3(0, Floor + 0.2f, StageTable.One.SpawnZ), new Vector3(7, 0.4f, 7));
        NodeBuilder.Solid(world, "Baslangic2", Meshes.Cylinder, m.InnerScenery, new Vector3(0, Floor + 0.2f, StageTable.Two.SpawnZ), new Vector3(7, 0.4f, 7));
        NodeBuilder.Solid(world, "AnaKolon1", Meshes.Cylinder, m.Column, new Vector3(0, (Floor - 2.6f) / 2, StageTable.One.TowerZ), new Vector3(2.2f, -Floor - 2.6f, 2.2f));
        NodeBuilder.Solid(world, NodeNames.Stage3Column, Meshes.Cylinder, m.Column, new Vector3(0, (Floor - 1.5f) / 2, StageTable.Three.TowerZ), new Vector3(2.2f, -Floor - 1.5f, 2.2f));
    }

    private static StageArea BuildStage(Node world, Stage stage, Vector3 effectPos, SceneryMaterials m)
    {
        var root = NodeBuilder.Empty(world, "_Orta" + DecimalTexts.Of(stage.Number), Vector3.Zero);
        float towerZ = stage.TowerZ;
        for (int k = 1; k <= Stage.Groups; k++)
        {
            var group = NodeBuilder.Empty(root, NodeNames.GroupPrefix + DecimalTexts.Of(k), new Vector3(0, 0, towerZ));
            if (stage == StageTable.One) group.AddComponent(new RingRotator());
        }
        // The container carries the base plate the pieces stand on; the scenery recolouring paints it.
        // It stands so that its first slot is the tower's foot at ball height.
        var containerPos = new Vector3(0, 0, towerZ) - stage.Slot(0);
        var container = NodeBuilder.Solid(root, stage.Container, Meshes.Cylinder, m.InnerScenery, containerPos, Vector3.One);
        container.GetComponent<MeshRenderer>()!.Mesh = stage == StageTable.Two ? null : Meshes.Annulus("base", 0, 2.4f, 0.5f, 0, 360, 24);
        NodeBuilder.Empty(root, stage.EffectParent, effectPos).AddComponent(new EffectStock { Template = ResourceNames.RockHitEffect });

        // Group indicators: a beacon on the floor beside the pillar per group, lit while the group stands.
        var indicators = new Node[Stage.Groups];
        for (int k = 0; k < indicators.Length; k++)
        {
            float x = -6f + 3f * k;
            indicators[k] = NodeBuilder.Solid(root, "dis" + DecimalTexts.Of(stage.FirstIndicator + k), Meshes.Cylinder, m.Indicator,
                new Vector3(x, Floor + 0.6f, towerZ - 9f), new Vector3(1.6f, 1.2f, 1.6f));
            indicators[k].SetActive(false);
        }
        var reward = NodeBuilder.Solid(root, "odul" + (stage == StageTable.One ? "" : DecimalTexts.Of(stage.Number)), Meshes.Sphere, m.Marker,
            new Vector3(0, 3f, towerZ), new Vector3(2.2f));
        reward.SetActive(false);
        return new StageArea { Root = root, Indicators = indicators, Reward = reward };
    }
}
