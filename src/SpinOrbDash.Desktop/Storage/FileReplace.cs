using System.Text;

namespace SpinOrbDash.Desktop.Storage;

/// <summary>A small file of the data folder written whole: to a side file first, then renamed over
/// the old one, so a kill half way never leaves a torn file behind. Failures are the caller's.</summary>
public static class FileReplace
{
    public static void Write(string path, ReadOnlySpan<byte> content)
    {
        var temp = path + ".tmp";
        using (var file = File.Create(temp)) file.Write(content);
        File.Move(temp, path, overwrite: true);
    }

    public static void Write(string path, string text) => Write(path, Encoding.UTF8.GetBytes(text));
}
