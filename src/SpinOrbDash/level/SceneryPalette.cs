using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>The scenery's shared materials: recoloured by the level's band, and the codes the middle pieces carry.</summary>
public sealed class SceneryPalette : FlowPart
{
    public Material? SceneryMaterial, InnerSceneryMaterial, SeaMaterial;
    /// <summary>Palette indices of the two scenery colours, written into the middle pieces' names.</summary>
    public byte SceneryColourCode, InnerSceneryColourCode;

    public SceneryPalette(Behaviour host) : base(host) { }

    /// <summary>Recolours the scenery for the band of <paramref name="level"/>; above the last band nothing changes.</summary>
    public void ApplyBand(int level)
    {
        if (Palette.BandOf(level) is not { } band) return;
        SceneryMaterial!.Color = Palette.Colour(band.Scenery);
        InnerSceneryMaterial!.Color = Palette.Colour(band.InnerScenery);
        SeaMaterial!.Color = Palette.Colour(band.Sea);
        SceneryColourCode = (byte)band.Scenery;
        InnerSceneryColourCode = (byte)band.InnerScenery;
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
