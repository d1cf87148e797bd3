using Raylib_cs;

namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// The CPU half of loading the game's font: every size's glyphs rasterised and packed into an
/// atlas image on a thread of its own, which ends when they are done (idle pool workers left
/// behind lengthened the window's slowest frames). What is left for the first frame is
/// uploading the atlas of each size it uses. Nothing here touches the GPU.
/// </summary>
public sealed unsafe class FontRasters : IDisposable
{
    /// <summary>Space round each glyph in the atlas, as raylib's own font loading leaves.</summary>
    public const int Padding = 4;

    /// <summary>One size, ready to upload: owned by whoever takes it.</summary>
    public readonly struct Raster(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        public int Size { get; } = size;
        public int Count { get; } = count;
        public GlyphInfo* Glyphs { get; } = glyphs;
        public Rectangle* Recs { get; } = recs;
        public Image Atlas { get; } = atlas;
    }

    private readonly TaskCompletionSource<Raster?>[] _sizes;
    private readonly bool[] _taken;

    /// <param name="ttf">The font file's bytes.</param>
    /// <param name="sizes">Pixel sizes, rasterised in this order.</param>
    /// <param name="codepoints">The letters every size holds.</param>
    public FontRasters(byte[] ttf, IReadOnlyList<int> sizes, int[] codepoints)
    {
        _sizes = new TaskCompletionSource<Raster?>[sizes.Count];
        for (int i = 0; i < _sizes.Length; i++) _sizes[i] = new TaskCompletionSource<Raster?>();
        _taken = new bool[sizes.Count];
        new Thread(() =>
        {
            for (int i = 0; i < _sizes.Length; i++)
            {
                try { _sizes[i].SetResult(Rasterise(ttf, sizes[i], codepoints)); }
                catch (Exception e) { _sizes[i].SetException(e); }
            }
        }) { IsBackground = true, Name = "font rasteriser" }.Start();
    }

    /// <summary>Size <paramref name="index"/> once rasterised (waiting for it if need be); null when the
    /// font file could not be read at that size. Taken once: the caller frees it (raylib's UnloadFont
    /// frees glyphs and rectangles; the atlas image separately).</summary>
    public Raster? Take(int index)
    {
        if (_taken[index]) throw new InvalidOperationException($"Font size {index} was taken already");
        _taken[index] = true;
        return _sizes[index].Task.GetAwaiter().GetResult();
    }

    private static Raster? Rasterise(byte[] ttf, int size, int[] codepoints)
    {
        if (!FontFileCheck.LooksLikeAFont(ttf)) return null;
        fixed (byte* data = ttf)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, ttf.Length, size, points, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
            if (atlas.Data == null || recs == null)
            {
                Raylib.UnloadFontData(glyphs, codepoints.Length);
                if (recs != null) Raylib.MemFree(recs);
                Raylib.UnloadImage(atlas);
                return null;
            }
            return new Raster(size, codepoints.Length, glyphs, recs, atlas);
        }
    }

    /// <summary>Frees the sizes nobody took, once the rasteriser is done with them.</summary>
    public void Dispose()
    {
        for (int i = 0; i < _sizes.Length; i++)
        {
            if (_taken[i]) continue;
            _taken[i] = true;
            if (_sizes[i].Task.GetAwaiter().GetResult() is not { } r) continue;
            Raylib.UnloadFontData(r.Glyphs, r.Count);
            Raylib.MemFree(r.Recs);
            Raylib.UnloadImage(r.Atlas);
        }
    }
}
