using SpinOrbDash.Desktop.Window;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Desktop.Storage;

/// <summary>
/// The window's place between runs, in <c>window-place</c> of the data folder: read before the
/// window opens (the store is read later, on another thread), written whole when the game closes.
/// </summary>
public static class WindowPlaceFile
{
    public const string FileName = "window-place";
    /// <summary>A place is five short lines; anything much longer is not one the game wrote.</summary>
    public const int MaxBytes = 4096;

    /// <summary>The place kept last time; null when there is none, or (with one log line) when the file is not one.</summary>
    public static WindowPlace? Read(string dataFolder, Action<string> log)
    {
        var path = Path.Combine(dataFolder, FileName);
        string text;
        try { text = RegularFile.ReadAllText(path, MaxBytes, RegularFile.Links.Refuse); }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"window place: {e.Message}; the window opens at its usual place");
            return null;
        }
        var place = WindowPlace.Parse(text, out var why);
        if (place == null) log($"window place: {path} is not a window's place ({why}); the window opens at its usual place");
        return place;
    }

    /// <summary>Keeps <paramref name="place"/> for the next run (written then renamed); a failure is one log line.</summary>
    public static void Write(string dataFolder, WindowPlace place, Action<string> log)
    {
        var path = Path.Combine(dataFolder, FileName);
        try { FileReplace.Write(path, place.Format()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"cannot keep the window's place in {path} ({e.Message})");
        }
    }
}
