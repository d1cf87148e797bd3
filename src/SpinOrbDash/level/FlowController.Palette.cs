/*
 * Turns 1-based palette indices into colours, for the ring, box and row builders through
 * PaletteColour and for the scenery through PaintScenery, which walks a fixed table of node names.
 */
using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>The 30-colour palette and the scenery recolouring.</summary>
public sealed partial class FlowController
{
    /// <summary>
    /// Order matters: index n reads entry n - 1, so the builders' group indices 3 and 4 give (2, 0,
    /// 0) and (255, 255, 255).
    /// </summary>
    private static readonly Color32[] Palette =
    {
        new(188, 10, 68), new(255, 193, 0), new(2, 0, 0), new(255, 255, 255), new(236, 231, 197),
        new(235, 112, 146), new(141, 236, 255), new(109, 126, 169), new(144, 206, 198), new(131, 188, 185),
        new(228, 232, 238), new(192, 0, 0), new(192, 191, 194), new(76, 142, 140), new(147, 163, 166),
        new(54, 63, 85), new(121, 126, 132), new(106, 105, 102), new(254, 192, 0), new(185, 10, 65),
        new(117, 190, 255), new(48, 248, 210), new(160, 56, 39), new(117, 67, 123), new(232, 46, 56),
        new(4, 161, 58), new(83, 82, 87), new(76, 143, 248), new(156, 5, 52), new(214, 213, 220),
    };

    /// <summary>
    /// Index 0, a negative index or 31 and up gets this colour instead of an out-of-range
    /// exception.
    /// </summary>
    private static readonly Color32 OutsidePalette = new(227, 230, 117);

    /// <summary>The colour of palette index 1 … 30; any other index gives (227, 230, 117).</summary>
    public static Color32 PaletteColour(int colour) => colour >= 1 && colour <= Palette.Length ? Palette[colour - 1] : OutsidePalette;

    /// <summary>
    /// First picks colour1, otherwise colour2; the names must match the scene's nodes exactly.
    /// </summary>
    private static readonly (string Node, bool First)[] SceneryColours =
    {
        ("dis5", true), ("dis4", false), ("dis3", true), ("dis2", false), ("dis1", true), ("ortaalan", false),
        ("Baslangic1", true), ("Baslangic2", true), ("Yol1", true), ("Yol2", true), ("AnaKolon1", true), (NodeNames.Stage3Column, true),
    };

    /// <summary>Gives each scenery part its own copy of its material in one of two palette colours.</summary>
    public void PaintScenery(int colour1, int colour2)
    {
        // One node stands for the whole set: without it nothing is painted and no error is raised.
        if (Find(NodeNames.Outer5) == null) return;
        // Past that check, a missing node or renderer throws, leaving the entries before it
        // already repainted.
        foreach (var (name, first) in SceneryColours)
            Find(name)!.GetComponent<MeshRenderer>()!.Material.Color = PaletteColour(first ? colour1 : colour2);
    }
}
