using SpinOrbDash.Desktop.Storage;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// The OpenGL renderer found on the last run, kept in the data folder: multisampling has to be
/// asked for before the window opens, and a software renderer pays for it on every pixel.
/// </summary>
public static class RendererMemory
{
    public const string FileName = "gl-renderer";
    public const string Auto = "auto", On = "on", Off = "off";

    /// <summary>Whether to ask for 4× multisampling: <see cref="On"/> or <see cref="Off"/> as set,
    /// else on unless the renderer found last time ran on the CPU.</summary>
    public static bool Antialias(string? setting, string? rememberedRenderer) => setting switch
    {
        On => true,
        Off => false,
        _ => !GlRenderer.IsSoftware(rememberedRenderer),
    };

    /// <summary>The renderer's name from the last run; null when none was kept or it cannot be read.</summary>
    public static string? Read(string dataFolder)
    {
        // A renderer's name is a line; a link, a pipe or anything long is not one kept by the game.
        try { return RegularFile.ReadAllText(Path.Combine(dataFolder, FileName), 4096, RegularFile.Links.Refuse).Trim(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>Keeps <paramref name="renderer"/> for the next run when it changed (written then renamed).</summary>
    public static void Remember(string dataFolder, string? renderer, Action<string> log)
    {
        if (string.IsNullOrEmpty(renderer) || Read(dataFolder) == renderer) return;
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            FileReplace.Write(path, renderer + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"cannot keep the renderer's name in {path} ({e.Message})");
        }
    }
}
