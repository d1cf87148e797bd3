using SpinOrbDash.Platform;

namespace SpinOrbDash.Desktop.Storage;

/// <summary>
/// The level files, read once at start on the start thread (while the window opens) and kept:
/// a level start then costs no reading and no decoding in a frame, even for files of megabytes.
/// A file that is refused is refused again, with the same reason, every time it is asked for.
/// </summary>
public sealed class PreloadedTexts : ITextResources
{
    private readonly FolderTextResources _folder;
    private readonly Dictionary<string, (string? Text, string? Refusal)> _read = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    public PreloadedTexts(string folder, IEnumerable<string> names)
    {
        _folder = new FolderTextResources(folder);
        foreach (var name in names) Read(name);
    }

    public string? Load(string name)
    {
        var (text, refusal) = Read(name);
        return refusal == null ? text : throw new IOException(refusal);
    }

    private (string?, string?) Read(string name)
    {
        lock (_gate)
        {
            if (_read.TryGetValue(name, out var known)) return known;
            (string?, string?) read;
            try { read = (_folder.Load(name), null); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { read = (null, e.Message); }
            _read[name] = read;
            return read;
        }
    }
}
