using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Replays;

namespace SpinOrbDash.Desktop.Replays;

/// <summary>Reads a replay file: only a regular file of at most <see cref="ReplayFormat.MaxFileBytes"/>, only read, never written.</summary>
public static class ReplayFile
{
    /// <exception cref="ReplayException">Why the file is no replay to play, in a few words.</exception>
    public static Replay Load(string path)
    {
        if (Directory.Exists(path)) throw new ReplayException("it is a folder, not a file");
        byte[] bytes;
        try { bytes = RegularFile.ReadAllBytes(path, ReplayFormat.MaxFileBytes); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { throw new ReplayException("file not found"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayException(e.Message.Contains("larger than", StringComparison.Ordinal)
                ? $"too large (a replay is at most {ReplayFormat.MaxFileBytes} bytes)" : $"cannot be read: {e.Message}");
        }
        return ReplayFormat.Read(bytes);
    }
}
