namespace SpinOrbDash.Platform;

/// <summary>A shared colour object: every renderer that uses it shows a change.</summary>
public sealed class Material
{
    public Material(string name, Color32 color) { Name = name; Color = color; }
    public string Name { get; }
    public Color32 Color { get; set; }
    /// <summary>Unlit materials (sky, effects) are drawn without shading.</summary>
    public bool Unlit { get; init; }
    public Material Copy() => new(Name, Color) { Unlit = Unlit };
}
