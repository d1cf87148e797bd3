using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>
/// The shared materials of a level's marker slices and of the pieces that lose the level, by
/// group colour. Each carries its mark besides its colour (dots on the marker, stripes on the
/// losing pieces), and a change of scheme recolours every piece through them at once.
/// </summary>
public sealed class PieceMaterials
{
    private readonly Material _darkMarker = Mark("group marker", ColourSchemes.Marker(ColourScheme.Default, Palette.DarkGroup), SurfacePattern.Dots);
    private readonly Material _lightMarker = Mark("group marker", ColourSchemes.Marker(ColourScheme.Default, Palette.LightGroup), SurfacePattern.Dots);
    private readonly Material _darkPiece = Mark("group piece", ColourSchemes.GroupPiece(ColourScheme.Default, Palette.DarkGroup), SurfacePattern.Stripes);
    private readonly Material _lightPiece = Mark("group piece", ColourSchemes.GroupPiece(ColourScheme.Default, Palette.LightGroup), SurfacePattern.Stripes);
    private Material? _bullet;
    private Color32 _bulletDefault;
    private ColourScheme _scheme;

    /// <summary>The marker slice of a group of palette index 3 or 4.</summary>
    public Material Marker(int groupColourIndex) => groupColourIndex == Palette.DarkGroup ? _darkMarker : _lightMarker;

    /// <summary>The pieces of a group of palette index 3 or 4.</summary>
    public Material GroupPiece(int groupColourIndex) => groupColourIndex == Palette.DarkGroup ? _darkPiece : _lightPiece;

    /// <summary>The turrets' bullets: the template's colour in the default scheme, with the losing pieces' mark.</summary>
    public Material Bullet(Material template)
    {
        if (_bullet == null)
        {
            _bulletDefault = template.Color;
            _bullet = new Material("bullet", template.Color) { Unlit = template.Unlit, Pattern = SurfacePattern.Stripes };
            Recolour(_bullet, _scheme);
        }
        return _bullet;
    }

    public void Apply(ColourScheme scheme)
    {
        _scheme = scheme;
        _darkMarker.Color = ColourSchemes.Marker(scheme, Palette.DarkGroup);
        _lightMarker.Color = ColourSchemes.Marker(scheme, Palette.LightGroup);
        _darkPiece.Color = ColourSchemes.GroupPiece(scheme, Palette.DarkGroup);
        _lightPiece.Color = ColourSchemes.GroupPiece(scheme, Palette.LightGroup);
        if (_bullet != null) Recolour(_bullet, scheme);
    }

    private void Recolour(Material bullet, ColourScheme scheme) => bullet.Color = ColourSchemes.Bullet(scheme) ?? _bulletDefault;

    private static Material Mark(string name, Color32 colour, SurfacePattern pattern) => new(name, colour) { Pattern = pattern };
}
