using Raylib_cs;

namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// DejaVu Sans rasterised at a few sizes (each on first use), with the game's Turkish letters.
/// Text is drawn from the nearest size, scaled with bilinear filtering. Without the font file
/// raylib's built-in font stands in (it has no İ ı ş ğ).
/// </summary>
internal sealed class FontCache : IDisposable
{
    private static readonly int[] Sizes = { 18, 26, 36, 52, 72, 104 };
    private readonly Font?[] _fonts = new Font?[Sizes.Length];
    private readonly string? _path;
    private readonly int[] _codepoints = Codepoints();
    private readonly Action<string> _log;

    public FontCache(Action<string> log)
    {
        _log = log;
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans.ttf");
        if (File.Exists(path)) _path = path;
        else log($"Font {path} not found: using raylib's built-in font, which has no Turkish letters");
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

    public Font Get(float pixelSize)
    {
        if (_path == null) return Raylib.GetFontDefault();
        int i = Nearest(pixelSize);
        if (_fonts[i] is { } loaded) return loaded;
        var font = Raylib.LoadFontEx(_path, Sizes[i], _codepoints, _codepoints.Length);
        if (font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            _log($"Font {_path} could not be read at {Sizes[i]} px: using raylib's built-in font");
            _fonts[i] = font;
            return font;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fonts[i] = font;
        return font;
    }

    /// <summary>The loaded size closest to the wanted one on a log scale (a little larger wins ties).</summary>
    internal static int Nearest(float pixelSize)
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
        uint defaultTexture = Raylib.GetFontDefault().Texture.Id;
        for (int i = 0; i < _fonts.Length; i++)
        {
            if (_fonts[i] is { } f && f.Texture.Id != defaultTexture) Raylib.UnloadFont(f);
            _fonts[i] = null;
        }
    }
}
