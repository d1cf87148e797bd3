using SpinOrbDash.Platform;

namespace SpinOrbDash;

/// <summary>The 30-colour palette, the group colours and the scenery colours of each band of levels.</summary>
public static class Palette
{
    private static readonly Color32[] Colours =
    {
        new(188, 10, 68), new(255, 193, 0), new(2, 0, 0), new(255, 255, 255), new(236, 231, 197),
        new(235, 112, 146), new(141, 236, 255), new(109, 126, 169), new(144, 206, 198), new(131, 188, 185),
        new(228, 232, 238), new(192, 0, 0), new(192, 191, 194), new(76, 142, 140), new(147, 163, 166),
        new(54, 63, 85), new(121, 126, 132), new(106, 105, 102), new(254, 192, 0), new(185, 10, 65),
        new(117, 190, 255), new(48, 248, 210), new(160, 56, 39), new(117, 67, 123), new(232, 46, 56),
        new(4, 161, 58), new(83, 82, 87), new(76, 143, 248), new(156, 5, 52), new(214, 213, 220),
    };

    private static readonly Color32 Outside = new(227, 230, 117);

    /// <summary>The colour of palette index 1 … 30; any other index gives (227, 230, 117).</summary>
    public static Color32 Colour(int index) => index >= 1 && index <= Colours.Length ? Colours[index - 1] : Outside;

    /// <summary>Palette index 3: the near-black of even group colours.</summary>
    public const int DarkGroup = 3;
    /// <summary>Palette index 4: the white of odd group colours.</summary>
    public const int LightGroup = 4;

    /// <summary>Only the parity counts: even gives palette index 3 (near-black), odd gives 4 (white).</summary>
    public static int GroupColourIndex(int colour) => colour % 2 == 0 ? DarkGroup : LightGroup;

    /// <summary>Palette indices of the scenery, its inner parts and the sea for a band of levels.</summary>
    public readonly record struct Band(int Scenery, int InnerScenery, int Sea);

    /// <summary>Levels a band spans; the bands end at level 100.</summary>
    public const int BandLength = 25;

    /// <summary>The bands in level order: 1–25, 26–50, 51–75, 76–100.</summary>
    public static readonly Band[] Bands =
    {
        new(19, 20, 21), new(22, 23, 24), new(28, 29, 30), new(26, 25, 27),
    };

    /// <summary>The band number 0 … 3 of a level; null above level 100 (colours stay as they are).</summary>
    public static int? BandNumberOf(int level) =>
        level <= BandLength ? 0 : level <= Bands.Length * BandLength ? (level - 1) / BandLength : null;

    /// <summary>The scenery colours of a level's band; null above level 100 (colours stay as they are).</summary>
    public static Band? BandOf(int level) => BandNumberOf(level) is { } n ? Bands[n] : null;
}
