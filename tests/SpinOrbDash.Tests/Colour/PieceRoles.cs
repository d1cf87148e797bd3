using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.Colour;

/// <summary>
/// The three things a player must tell apart, read off a level built by the real game: the
/// marker slices, the other slices and the pieces that lose the level (ring pieces, boxes,
/// bullets, row pieces), each with the material it is drawn with.
/// </summary>
public sealed class PieceRoles
{
    public const string Marker = "marker", Slice = "slice", Losing = "losing";

    /// <summary>Each stage kind with groups of both colour parities; stage 2 with a turret, whose bullets lose too.</summary>
    public static readonly string[] StageLevels =
    {
        "1$1=90=220=False=0=50=150=False=0=1|2=90=250=False=0=50=150=False=0=2",
        "2$1=77=0=True=0.5=0=999=False=-3=1=3|1=77=2=True=0.25=0=999=False=-3=2=0.5|2=77=4=True=1.5=4=999=True=-3=1=0",
        "3$1=3=0=False=0=0=0=False=0=1=0=3|2=3=0=False=0=0=0=False=0=2=0=3",
    };

    public List<(string Role, string Node, Material Material)> Pieces { get; } = new();

    public static PieceRoles Of(GameHarness game)
    {
        var roles = new PieceRoles();
        var scene = game.Engine.Scene;
        foreach (var n in scene.FindAllWithTag(Tags.MiddleMarker)) roles.Add(Marker, n, n);
        foreach (var n in scene.FindAllWithTag(Tags.MiddleEmpty)) roles.Add(Slice, n, n);
        for (int k = 1; k <= Stage.Groups; k++)
            foreach (var n in scene.FindAllWithTag(NodeNames.GroupPrefix + k))
                roles.Add(Losing, n, n.GetComponent<MeshRenderer>() != null ? n : n.FindChild(NodeNames.SwingingBoxBody)!);
        return roles;
    }

    private void Add(string role, Node named, Node drawn) =>
        Pieces.Add((role, named.Name, drawn.GetComponent<MeshRenderer>()!.SharedMaterial));

    public IEnumerable<Color32> Colours(string role) => Pieces.Where(p => p.Role == role).Select(p => p.Material.Color).Distinct();

    /// <summary>Every pair of colours of two different roles.</summary>
    public IEnumerable<(string RoleA, Color32 A, string RoleB, Color32 B)> CrossPairs()
    {
        string[] all = { Marker, Slice, Losing };
        for (int i = 0; i < all.Length; i++)
            for (int j = i + 1; j < all.Length; j++)
                foreach (var a in Colours(all[i]))
                    foreach (var b in Colours(all[j]))
                        yield return (all[i], a, all[j], b);
    }

    /// <summary>Starts the real game at <paramref name="level"/> in <paramref name="scheme"/>, every level (and the next) being <paramref name="record"/>.</summary>
    public static GameHarness Start(string record, int level, ColourScheme scheme)
    {
        var game = new GameHarness().WithLevels(Enumerable.Repeat(record, Math.Max(level + 1, 3)).ToArray()).StartAtLevel(level);
        if (scheme != ColourScheme.Default)
        {
            // Chosen before the level starts: the next level start (a reload of the game screen) takes it.
            game.Engine.Settings.Scheme = scheme;
            game.Reload();
        }
        game.Step(30); // the turrets' first bullets are out
        return game;
    }
}
