using Raylib_cs;

namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// DejaVu Sans at a few sizes, with the game's Turkish letters: rasterised on a thread of its own from
/// the moment the cache is made, while the first frame gets ready, each size's atlas uploaded on
/// its first use. Text is drawn from the nearest size, scaled with bilinear filtering. Without
/// the font file raylib's built-in font stands in (it has no İ ı ş ğ).
/// </summary>
public sealed class FontCache : IDisposable
{
    private static readonly int[] Sizes = { 18, 26, 36, 52, 72, 104 };

    /// <summary>The pixel sizes the font is rasterised at; text is drawn from the nearest.</summary>
    public static IReadOnlyList<int> RasterSizes => Sizes;
    private readonly Font?[] _fonts = new Font?[Sizes.Length];
    private readonly string _path = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans.ttf");
    private readonly FontRasters? _rasters;
    private readonly Action<string> _log;

    public FontCache(Action<string> log)
    {
        _log = log;
        byte[]? ttf = null;
        try { ttf = File.ReadAllBytes(_path); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            log($"Font {_path} not found: using raylib's built-in font, which has no Turkish letters");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Font {_path} cannot be read ({e.Message}): using raylib's built-in font, which has no Turkish letters");
        }
        if (ttf != null) _rasters = new FontRasters(ttf, Sizes, Codepoints());
    }

    /// <summary>Letters the game's texts use: printable ASCII and the Turkish ones.</summary>
    public static int[] Codepoints()
    {
        const string turkish = "İıŞşĞğÜüÖöÇç";
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        foreach (var c in turkish) list.Add(c);
        return list.ToArray();
    }

    /// <summary>The size nearest <paramref name="pixelSize"/>; must be called on the window's thread.</summary>
    public Font Get(float pixelSize)
    {
        if (_rasters == null) return Raylib.GetFontDefault();
        int i = Nearest(pixelSize);
        if (_fonts[i] is { } loaded) return loaded;
        var font = Upload(_rasters.Take(i));
        if (font == null)
        {
            _log($"Font {_path} could not be read at {Sizes[i]} px: using raylib's built-in font");
            font = Raylib.GetFontDefault();
        }
        _fonts[i] = font;
        return font.Value;
    }

    private static unsafe Font? Upload(FontRasters.Raster? raster)
    {
        if (raster is not { } r) return null;
        var texture = Raylib.LoadTextureFromImage(r.Atlas);
        Raylib.UnloadImage(r.Atlas);
        var font = new Font
        {
            BaseSize = r.Size, GlyphCount = r.Count, GlyphPadding = FontRasters.Padding,
            Texture = texture, Recs = r.Recs, Glyphs = r.Glyphs,
        };
        if (texture.Id == 0)
        {
            Raylib.UnloadFont(font);
            return null;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>The loaded size closest to the wanted one on a log scale (a little larger wins ties).</summary>
    public static int Nearest(float pixelSize)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        float want = MathF.Log(Math.Max(pixelSize, 1f) * 1.08f);
        for (int i = 0; i < Sizes.Length; i++)
        {
            float d = MathF.Abs(MathF.Log(Sizes[i]) - want);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    public void Dispose()
    {
        _rasters?.Dispose();
        uint defaultTexture = Raylib.GetFontDefault().Texture.Id;
        for (int i = 0; i < _fonts.Length; i++)
        {
            if (_fonts[i] is { } f && f.Texture.Id != defaultTexture) Raylib.UnloadFont(f);
            _fonts[i] = null;
        }
    }
}
