using SpinOrbDash.Platform;

namespace SpinOrbDash;

/// <summary>The scenery of one band as colours: the scenery, its inner parts (the middle slices take these two) and the sea.</summary>
public readonly record struct BandColours(Color32 Scenery, Color32 InnerScenery, Color32 Sea);

/// <summary>
/// The colours of each scheme: the scenery of each band, the marker slice and the pieces that
/// lose the level. The colour-safe scheme codes the roles by lightness (the one cue all three
/// colour-vision deficiencies keep): losing pieces dark, slices mid, the marker bright.
/// </summary>
public static class ColourSchemes
{
    private static readonly BandColours[] SafeBands =
    {
        new(new(200, 110, 26), new(56, 110, 186), new(150, 200, 235)),
        new(new(0, 140, 136), new(150, 84, 160), new(176, 214, 208)),
        new(new(70, 118, 200), new(176, 136, 56), new(200, 208, 236)),
        new(new(96, 140, 84), new(178, 96, 120), new(188, 214, 176)),
    };

    private static readonly Color32 SafeMarker = new(255, 240, 150);
    private static readonly Color32 SafeDarkGroup = new(22, 22, 28);
    private static readonly Color32 SafeLightGroup = new(26, 22, 60);
    private static readonly Color32 SafeBullet = new(28, 26, 34);

    public static BandColours Band(ColourScheme scheme, int band)
    {
        if (scheme == ColourScheme.ColourSafe) return SafeBands[band];
        var b = Palette.Bands[band];
        return new BandColours(Palette.Colour(b.Scenery), Palette.Colour(b.InnerScenery), Palette.Colour(b.Sea));
    }

    /// <summary>The band whose scenery colour is <paramref name="scenery"/> in either scheme; null for none.</summary>
    public static int? BandShowing(Color32 scenery)
    {
        for (int band = 0; band < Palette.Bands.Length; band++)
            if (Band(ColourScheme.Default, band).Scenery == scenery || SafeBands[band].Scenery == scenery) return band;
        return null;
    }

    /// <summary>The marker slice of a group of palette index 3 or 4.</summary>
    public static Color32 Marker(ColourScheme scheme, int groupColourIndex) =>
        scheme == ColourScheme.ColourSafe ? SafeMarker : Palette.Colour(groupColourIndex);

    /// <summary>A group's pieces, of palette index 3 or 4.</summary>
    public static Color32 GroupPiece(ColourScheme scheme, int groupColourIndex) =>
        scheme != ColourScheme.ColourSafe ? Palette.Colour(groupColourIndex)
            : groupColourIndex == Palette.DarkGroup ? SafeDarkGroup : SafeLightGroup;

    /// <summary>A turret's bullet; null keeps the bullet template's own colour.</summary>
    public static Color32? Bullet(ColourScheme scheme) => scheme == ColourScheme.ColourSafe ? SafeBullet : null;
}
