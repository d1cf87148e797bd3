using System.Text;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Desktop.Storage;

/// <summary>A small file of the data folder written whole: to a side file first, then renamed over
/// the old one, so a kill half way never leaves a torn file behind. The rename replaces a link or a
/// pipe of that name with the real file and never writes through it. Failures are the caller's.</summary>
public static class FileReplace
{
    public static void Write(string path, ReadOnlySpan<byte> content)
    {
        var temp = path + ".tmp";
        using (var file = RegularFile.CreateNew(temp)) file.Write(content);
        File.Move(temp, path, overwrite: true);
    }

    public static void Write(string path, string text) => Write(path, Encoding.UTF8.GetBytes(text));
}
