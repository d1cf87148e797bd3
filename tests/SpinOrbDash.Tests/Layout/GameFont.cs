using Raylib_cs;
using SpinOrbDash.Desktop.Window;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Tests.Layout;

/// <summary>The game's font rasterised at the renderer's sizes, without a window, and the size a text is drawn at in its box.</summary>
public sealed unsafe class GameFont : IDisposable
{
    private static readonly string FontPath = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans.ttf");
    private readonly FontRasters _rasters;
    private readonly Font[] _fonts;

    public GameFont()
    {
        var sizes = FontCache.RasterSizes;
        _rasters = new FontRasters(File.ReadAllBytes(FontPath), sizes, FontCache.Codepoints());
        _fonts = new Font[sizes.Count];
        for (int i = 0; i < sizes.Count; i++)
        {
            var r = _rasters.Take(i) ?? throw new InvalidOperationException($"the font was not rasterised at {sizes[i]} px");
            Raylib.UnloadImage(r.Atlas);
            _fonts[i] = new Font { BaseSize = r.Size, GlyphCount = r.Count, GlyphPadding = FontRasters.Padding, Glyphs = r.Glyphs, Recs = r.Recs };
        }
        Measure = new TextMeasure(size => _fonts[FontCache.Nearest(size)]);
    }

    public TextMeasure Measure { get; }

    /// <summary>The pixel size <paramref name="text"/> is drawn at, as the UI renderer fits it to its box.</summary>
    public float DrawnSize(Text text, int textScale = 100)
    {
        var (_, _, w, h) = text.ScreenRect;
        return Measure.Fit(text.Value, TextFit.Wanted(text, textScale), w, h);
    }

    public void Dispose()
    {
        foreach (var f in _fonts) { Raylib.UnloadFontData(f.Glyphs, f.GlyphCount); Raylib.MemFree(f.Recs); }
        _rasters.Dispose();
    }
}
