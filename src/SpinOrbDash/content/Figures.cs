using System.Numerics;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Content;

/// <summary>
/// The two figures, built from primitives: about 15.6 units tall at scale 1 with the feet at
/// the origin, so at their scene scale of 1.5 a ball leaves near the launching figure's shoulders.
/// </summary>
internal static class Figures
{
    /// <summary>The launching figure at the start of stage 1.</summary>
    public static Node Launcher(SceneryMaterials m) =>
        Build(NodeNames.LaunchingFigure, m.Figure, m.Skin, m.LauncherBody, new Vector3(0, World.Floor, StageTable.One.SpawnZ), 0);

    public static Node Build(string name, Material body, Material skin, Material accent, Vector3 position, float facingDeg)
    {
        var root = new Node(name)
        {
            LocalPosition = position,
            LocalScale = new Vector3(1.5f),
            LocalRotation = MathUtil.Euler(0, facingDeg, 0),
        };
        NodeBuilder.Solid(root, "bacakSol", Meshes.Cylinder, body, new Vector3(-0.9f, 3.5f, 0), new Vector3(1.3f, 7f, 1.3f));
        NodeBuilder.Solid(root, "bacakSag", Meshes.Cylinder, body, new Vector3(0.9f, 3.5f, 0), new Vector3(1.3f, 7f, 1.3f));
        NodeBuilder.Solid(root, "govde", Meshes.Cylinder, accent, new Vector3(0, 10.2f, 0), new Vector3(3.6f, 6.6f, 2.6f));
        NodeBuilder.Solid(root, "kolSol", Meshes.Cylinder, accent, new Vector3(-2.3f, 10.6f, 0), new Vector3(0.9f, 5.6f, 0.9f),
            MathUtil.Euler(0, 0, -12));
        NodeBuilder.Solid(root, "kolSag", Meshes.Cylinder, accent, new Vector3(2.3f, 10.6f, 0), new Vector3(0.9f, 5.6f, 0.9f),
            MathUtil.Euler(0, 0, 12));
        NodeBuilder.Solid(root, "kafa", Meshes.Sphere, skin, new Vector3(0, 14.6f, 0), new Vector3(2.6f));
        return root;
    }
}
