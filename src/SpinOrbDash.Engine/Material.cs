namespace SpinOrbDash.Platform;

/// <summary>A mark drawn over a material's colour, so that what it tells does not rest on colour alone.</summary>
public enum SurfacePattern { None, Stripes, Dots }

/// <summary>A shared colour object: every renderer that uses it shows a change.</summary>
public sealed class Material
{
    public Material(string name, Color32 color) { Name = name; Color = color; }
    public string Name { get; }
    public Color32 Color { get; set; }
    /// <summary>Unlit materials (sky, effects) are drawn without shading.</summary>
    public bool Unlit { get; init; }
    /// <summary>Drawn over the colour in light and dark bands, fixed to the object's own surface.</summary>
    public SurfacePattern Pattern { get; set; }
    public Material Copy() => new(Name, Color) { Unlit = Unlit, Pattern = Pattern };
}
