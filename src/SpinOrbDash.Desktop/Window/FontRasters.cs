using Raylib_cs;

namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// The CPU half of loading the game's font: every size's glyphs rasterised and packed into an
/// atlas image on worker threads, started before the window opens. What is left for the first
/// frame is uploading the atlas of each size it uses. Nothing here touches the GPU.
/// </summary>
internal sealed unsafe class FontRasters : IDisposable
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

    private readonly Task<Raster?>[] _sizes;
    private readonly bool[] _taken;

    /// <param name="ttf">The font file's bytes.</param>
    /// <param name="sizes">Pixel sizes, each rasterised on its own worker.</param>
    /// <param name="codepoints">The letters every size holds.</param>
    public FontRasters(byte[] ttf, IReadOnlyList<int> sizes, int[] codepoints)
    {
        _sizes = new Task<Raster?>[sizes.Count];
        _taken = new bool[sizes.Count];
        for (int i = 0; i < sizes.Count; i++)
        {
            int size = sizes[i];
            _sizes[i] = Task.Run(() => Rasterise(ttf, size, codepoints));
        }
    }

    /// <summary>Size <paramref name="index"/> once rasterised (waiting for it if need be); null when the
    /// font file could not be read at that size. Taken once: the caller frees it (raylib's UnloadFont
    /// frees glyphs and rectangles; the atlas image separately).</summary>
    public Raster? Take(int index)
    {
        if (_taken[index]) throw new InvalidOperationException($"Font size {index} was taken already");
        _taken[index] = true;
        return _sizes[index].GetAwaiter().GetResult();
    }

    private static Raster? Rasterise(byte[] ttf, int size, int[] codepoints)
    {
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

    /// <summary>Frees the sizes nobody took, once their workers are done.</summary>
    public void Dispose()
    {
        for (int i = 0; i < _sizes.Length; i++)
        {
            if (_taken[i]) continue;
            _taken[i] = true;
            if (_sizes[i].GetAwaiter().GetResult() is not { } r) continue;
            Raylib.UnloadFontData(r.Glyphs, r.Count);
            Raylib.MemFree(r.Recs);
            Raylib.UnloadImage(r.Atlas);
        }
    }
}
