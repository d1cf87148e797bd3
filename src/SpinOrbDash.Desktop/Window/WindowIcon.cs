using Raylib_cs;

namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// Gives the open window the game's icon (a 64 px PNG built into the program, drawn from
/// packaging/spinorbdash.svg) and, on X11, the WM_CLASS the .desktop file names, so the
/// taskbar shows the game's icon and groups the window under its launcher.
/// </summary>
public static class WindowIcon
{
    /// <summary>The icon's name among the program's resources (SpinOrbDash.Desktop.csproj).</summary>
    public const string ResourceName = "spinorbdash-64.png";

    /// <summary>Sets what it can; anything missing is one line in <paramref name="log"/>, never a failure.</summary>
    /// <param name="openIcon">The icon's bytes; by default the built-in resource (null when it is not there).</param>
    public static void Apply(Action<string> log, Func<Stream?>? openIcon = null)
    {
        try { SetIcon(log, openIcon ?? OpenBuiltIn); }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            log($"The window icon could not be read ({e.Message}); the window keeps the desktop's default");
        }
        X11WindowClass.Set(log);
    }

    public static Stream? OpenBuiltIn() => typeof(WindowIcon).Assembly.GetManifestResourceStream(ResourceName);

    private static unsafe void SetIcon(Action<string> log, Func<Stream?> open)
    {
        // A macOS window has no icon of its own (the application bundle's is shown).
        if (OperatingSystem.IsMacOS()) return;
        byte[] png;
        using (var stream = open())
        {
            if (stream == null)
            {
                log("The window icon is not in the program; the window keeps the desktop's default");
                return;
            }
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            png = copy.ToArray();
        }
        var image = Raylib.LoadImageFromMemory(".png", png);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            log("The window icon is not a PNG raylib can read; the window keeps the desktop's default");
            return;
        }
        try
        {
            // The window takes RGBA pixels only.
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.SetWindowIcon(image);
            log($"Window icon set ({image.Width}x{image.Height})");
        }
        finally { Raylib.UnloadImage(image); }
    }
}
