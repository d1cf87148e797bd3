using System.Numerics;
using SpinOrbDash.Effects;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Content;

/// <summary>The won level's celebration: a cheering copy of the goal figure and its confetti, hidden until the goal.</summary>
internal static class Celebration
{
    private const int Pieces = 96;
    // Bright palette entries: gold, pink, sky, red, aqua, scarlet, green, blue, white.
    private static readonly int[] Colours = { 2, 6, 7, 12, 22, 25, 26, 28, 4 };
    private static readonly Vector3 PieceSize = new(1.3f, 0.1f, 0.9f);

    public static Node Build(Node parent, SceneryMaterials m)
    {
        var root = NodeBuilder.Empty(parent, NodeNames.Celebration, Vector3.Zero);
        // Not the goal itself: no tag and no collider, so no ball or lookup finds it.
        var figure = Figures.Build("kutlamakiz", m.Figure, m.Skin, m.Goal, Vector3.Zero, 180);
        RaiseArms(figure);
        root.AddChild(figure);

        var materials = new Material[Colours.Length];
        for (int i = 0; i < Colours.Length; i++) materials[i] = new Material("konfeti", Palette.Colour(Colours[i]));
        var confetti = new Node[Pieces];
        for (int i = 0; i < Pieces; i++)
            confetti[i] = NodeBuilder.Solid(root, "konfeti", Meshes.Cube, materials[i % materials.Length], Vector3.Zero, PieceSize);

        root.AddComponent(new WinCelebration { Figure = figure, Confetti = confetti });
        return root;
    }

    /// <summary>Both arms up and a little apart, hands over the head.</summary>
    private static void RaiseArms(Node figure)
    {
        foreach (var (name, side) in new[] { ("kolSol", -1f), ("kolSag", 1f) })
        {
            var arm = figure.FindChild(name);
            if (arm == null) continue;
            arm.LocalPosition = new Vector3(side * 2.4f, 14.6f, 0);
            arm.LocalRotation = MathUtil.Euler(0, 0, side * 18f);
        }
    }
}
