using SpinOrbDash.Platform;

namespace SpinOrbDash.Content;

/// <summary>
/// The shared materials of the scenery. They live as long as the game, like material assets:
/// a level above 100 keeps whatever colours the previous level gave them.
/// </summary>
public sealed class SceneryMaterials
{
    public Material Scenery { get; } = new("sahne", new Color32(254, 192, 0));
    public Material InnerScenery { get; } = new("sahneic", new Color32(185, 10, 65));
    public Material Sea { get; } = new("deniz", new Color32(117, 190, 255));
    public Material Figure { get; } = new("figure", new Color32(70, 80, 120));
    public Material Skin { get; } = new("skin", new Color32(255, 205, 170));
    public Material Goal { get; } = new("goal", new Color32(235, 112, 146));
    public Material LauncherBody { get; } = new("erkekgovde", new Color32(76, 143, 248));
    public Material Piece { get; } = new("piece", Color32.White);
    public Material Indicator { get; } = new("indicator", new Color32(255, 255, 255));
    public Material Marker { get; } = new("marker", new Color32(255, 193, 0));
    public Material Column { get; } = new("kolon", new Color32(96, 104, 128));
}
