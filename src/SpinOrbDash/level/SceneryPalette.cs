using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>
/// The level's shared materials: the scenery's, recoloured by the level's band and the player's
/// colour scheme, the middle slices sharing the two scenery colours, and the pieces' own; and the
/// codes the middle pieces carry.
/// </summary>
public sealed class SceneryPalette : FlowPart
{
    public Material? SceneryMaterial, InnerSceneryMaterial, SeaMaterial;
    /// <summary>Palette indices of the two scenery colours, written into the middle pieces' names.</summary>
    public byte SceneryColourCode, InnerSceneryColourCode;

    /// <summary>The marker slices' and the losing pieces' materials.</summary>
    public PieceMaterials Pieces { get; } = new();

    public SceneryPalette(Behaviour host) : base(host) { }

    /// <summary>
    /// Recolours the scenery for the band of <paramref name="level"/> in the player's scheme; above
    /// the last band the scenery keeps the band it shows, in that scheme.
    /// </summary>
    public void ApplyBand(int level)
    {
        var scheme = Engine.Settings.Scheme;
        Pieces.Apply(scheme);
        if (Palette.BandOf(level) is not { } band)
        {
            PaintShownBand(scheme);
            return;
        }
        Paint(ColourSchemes.Band(scheme, Palette.BandNumberOf(level)!.Value));
        SceneryColourCode = (byte)band.Scenery;
        InnerSceneryColourCode = (byte)band.InnerScenery;
    }

    /// <summary>
    /// Recolours the running level's shared materials (scenery, slices, markers, losing pieces,
    /// bullets) in <paramref name="scheme"/>, keeping the band the scenery shows; for a change of
    /// scheme mid-level.
    /// </summary>
    public void ApplyScheme(ColourScheme scheme)
    {
        Pieces.Apply(scheme);
        PaintShownBand(scheme);
    }

    private void PaintShownBand(ColourScheme scheme)
    {
        if (SceneryMaterial != null && ColourSchemes.BandShowing(SceneryMaterial.Color) is { } shown)
            Paint(ColourSchemes.Band(scheme, shown));
    }

    private void Paint(BandColours colours)
    {
        SceneryMaterial!.Color = colours.Scenery;
        InnerSceneryMaterial!.Color = colours.InnerScenery;
        SeaMaterial!.Color = colours.Sea;
    }

    private static readonly (string Node, bool First)[] SceneryColours =
    {
        ("dis5", true), ("dis4", false), ("dis3", true), ("dis2", false), ("dis1", true), ("ortaalan", false),
        ("Baslangic1", true), ("Baslangic2", true), ("Yol1", true), ("Yol2", true), ("AnaKolon1", true), (NodeNames.Stage3Column, true),
    };

    /// <summary>Gives each scenery part its own copy of its material in one of two palette colours.</summary>
    public void PaintScenery(int colour1, int colour2)
    {
        if (Find(NodeNames.Outer5) == null) return;
        foreach (var (name, first) in SceneryColours)
            Find(name)!.GetComponent<MeshRenderer>()!.Material.Color = Palette.Colour(first ? colour1 : colour2);
    }
}
