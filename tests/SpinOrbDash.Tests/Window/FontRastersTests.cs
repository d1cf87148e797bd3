/*
 * Runs FontRasters on real font bytes and on noise, with no window open. The constructor gets the
 * file, the sizes and the codepoints; Take is then called with an index into the sizes, not with a
 * size. A raster that was taken belongs to the caller, who must free its native memory.
 */
using Raylib_cs;
using SpinOrbDash.Desktop.Window;

namespace SpinOrbDash.Tests.Window;

/// <summary>The font's CPU half runs on a thread of its own, before and without a window.</summary>
public sealed unsafe class FontRastersTests
{
    private static readonly string FontPath = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans.ttf");

    [Fact]
    public void Every_size_is_rasterised_with_the_Turkish_letters_without_a_window()
    {
        var codepoints = FontCache.Codepoints();
        using var rasters = new FontRasters(File.ReadAllBytes(FontPath), new[] { 18, 104 }, codepoints);
        foreach (var (index, size) in new[] { (0, 18), (1, 104) })
        {
            var raster = rasters.Take(index) ?? throw new Xunit.Sdk.XunitException($"size {size} was not rasterised");
            try
            {
                Assert.Equal(size, raster.Size);
                Assert.Equal(codepoints.Length, raster.Count);
                Assert.True(raster.Atlas.Width >= size && raster.Atlas.Height >= size);
                // Glyphs and Recs follow the order of the codepoints array, so a letter's index
                // there finds its glyph and its rectangle.
                int s = Array.IndexOf(codepoints, 'ş');
                Assert.Equal('ş', raster.Glyphs[s].Value);
                Assert.True(raster.Glyphs[s].AdvanceX > 0 && raster.Recs[s].Width > 0, "ş has no shape");
            }
            finally
            {
                // These three are native memory the garbage collector doesn't see; the finally
                // frees them even when an assertion fails.
                Raylib.UnloadFontData(raster.Glyphs, raster.Count);
                Raylib.MemFree(raster.Recs);
                Raylib.UnloadImage(raster.Atlas);
            }
        }
    }

    [Fact]
    public void A_file_that_is_no_font_gives_no_raster_and_each_size_is_taken_once()
    {
        var notAFont = new byte[4096];
        new Random(7).NextBytes(notAFont);
        using var rasters = new FontRasters(notAFont, new[] { 36, 52 }, FontCache.Codepoints());
        Assert.Null(rasters.Take(0));
        // Even a null result uses up its index: the second Take throws instead of answering null
        // again.
        Assert.Throws<InvalidOperationException>(() => rasters.Take(0));
        // Size 52 is left to Dispose, which waits for the rasteriser.
    }
}
