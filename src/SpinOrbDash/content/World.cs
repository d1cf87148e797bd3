using System.Numerics;
using SpinOrbDash.Effects;
using SpinOrbDash.Flow;
using SpinOrbDash.Pieces;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Content;

/// <summary>
/// The game's world: three stages one behind the other along z. Balls fly along +z at y 0;
/// each stage's middle area stands on a pillar with its first piece at ball height.
/// </summary>
internal static class World
{
    public const float Floor = -23.4f;
    public const float Tower1Z = 25f;
    public const float Tower2Z = 77f;
    public const float Tower3Z = 115f;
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
            BuildStage(world, 1, NodeNames.Middle1, new Vector3(0, -2.38708f, Tower1Z), new Vector3(0, 0, Tower1Z - 1.6f), NodeNames.EffectParent1, m),
            BuildStage(world, 2, NodeNames.Middle2, new Vector3(0, 0, Tower2Z - 1), new Vector3(0, 0, Tower2Z), NodeNames.EffectParent2, m),
            BuildStage(world, 3, NodeNames.Middle3, new Vector3(0, -1.5f, Tower3Z), new Vector3(0, 0, Tower3Z - 1.6f), NodeNames.EffectParent3, m),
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
        NodeBuilder.Solid(world, "Baslangic1", Meshes.Cylinder, m.InnerScenery, new Vector3(0, Floor + 0.2f, 0), new Vector3(7, 0.4f, 7));
        NodeBuilder.Solid(world, "Baslangic2", Meshes.Cylinder, m.InnerScenery, new Vector3(0, Floor + 0.2f, 45), new Vector3(7, 0.4f, 7));
        NodeBuilder.Solid(world, "AnaKolon1", Meshes.Cylinder, m.Column, new Vector3(0, (Floor - 2.6f) / 2, Tower1Z), new Vector3(2.2f, -Floor - 2.6f, 2.2f));
        NodeBuilder.Solid(world, NodeNames.Stage3Column, Meshes.Cylinder, m.Column, new Vector3(0, (Floor - 1.5f) / 2, Tower3Z), new Vector3(2.2f, -Floor - 1.5f, 2.2f));
    }

    private static StageArea BuildStage(Node world, int stage, string containerName, Vector3 containerPos, Vector3 effectPos,
        string effectName, SceneryMaterials m)
    {
        var root = NodeBuilder.Empty(world, "_Orta" + DecimalTexts.Of(stage), Vector3.Zero);
        float towerZ = stage switch { 1 => Tower1Z, 2 => Tower2Z, _ => Tower3Z };
        for (int k = 1; k <= 5; k++)
        {
            var group = NodeBuilder.Empty(root, NodeNames.GroupPrefix + DecimalTexts.Of(k), new Vector3(0, 0, towerZ));
            if (stage == 1) group.AddComponent(new RingRotator());
        }
        // The container carries the base plate the pieces stand on; the scenery recolouring paints it.
        var container = NodeBuilder.Solid(root, containerName, Meshes.Cylinder, m.InnerScenery, containerPos, Vector3.One);
        container.GetComponent<MeshRenderer>()!.Mesh = stage == 2 ? null : Meshes.Annulus("base", 0, 2.4f, 0.5f, 0, 360, 24);
        NodeBuilder.Empty(root, effectName, effectPos).AddComponent(new EffectStock { template = ResourceNames.RockHitEffect });

        // Group indicators: a beacon on the floor beside the pillar per group, lit while the group stands.
        var indicators = new Node[5];
        for (int k = 0; k < 5; k++)
        {
            float x = -6f + 3f * k;
            indicators[k] = NodeBuilder.Solid(root, "dis" + DecimalTexts.Of(stage * 5 - 4 + k), Meshes.Cylinder, m.Indicator,
                new Vector3(x, Floor + 0.6f, towerZ - 9f), new Vector3(1.6f, 1.2f, 1.6f));
            indicators[k].SetActive(false);
        }
        var reward = NodeBuilder.Solid(root, "odul" + (stage == 1 ? "" : DecimalTexts.Of(stage)), Meshes.Sphere, m.Marker,
            new Vector3(0, 3f, towerZ), new Vector3(2.2f));
        reward.SetActive(false);
        return new StageArea { Root = root, Indicators = indicators, Reward = reward };
    }
}
