using SpinOrbDash.Editor;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Desktop.Storage;

/// <summary>
/// The own levels in the data folder's "levels/", one NAME.txt a level file. A file is read only
/// when it is a regular file of at most 4 MB, never through a link; it is written to a side file
/// and renamed over the old one, so a kill while saving leaves the old file or the new, whole.
/// </summary>
public sealed class LevelShelf(string folder) : ILevelShelf
{
    public const string FolderName = "levels";
    private const string Extension = ".txt";

    public string Where => folder;

    public IReadOnlyList<string> Names()
    {
        if (!Directory.Exists(folder)) return [];
        return Directory.EnumerateFiles(folder, "*" + Extension)
            .Select(p => Path.GetFileNameWithoutExtension(p))
            .Where(ILevelShelf.IsName)
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    public string Read(string name) => RegularFile.ReadAllText(PathOf(name), FolderTextResources.MaxFileBytes, RegularFile.Links.Refuse);

    public void Save(string name, string text)
    {
        if (System.Text.Encoding.UTF8.GetByteCount(text) > FolderTextResources.MaxFileBytes)
            throw new IOException($"{name} would be larger than {FolderTextResources.MaxFileBytes} bytes; it is not written");
        Directory.CreateDirectory(folder);
        FileReplace.Write(PathOf(name), text);
    }

    private string PathOf(string name) =>
        ILevelShelf.IsName(name) ? Path.Combine(folder, name + Extension) : throw new IOException($"\"{name}\" is not a level name (letters, digits, - and _)");
}
