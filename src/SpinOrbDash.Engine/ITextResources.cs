namespace SpinOrbDash.Platform;

/// <summary>Text resources by name (the level files); null when there is none of that name.</summary>
public interface ITextResources
{
    string? Load(string name);
}

/// <summary>
/// Text resources read from a folder, one file per name (name + ".txt"). Only a regular file of
/// at most <see cref="MaxFileBytes"/> is read; anything else throws an <see cref="IOException"/>
/// saying why, which stops the level start with that reason on the log.
/// </summary>
public sealed class FolderTextResources : ITextResources
{
    /// <summary>The shipped level files are a few kilobytes: this is room for thousands of long levels.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private readonly string _folder;
    public FolderTextResources(string folder) => _folder = folder;

    public string? Load(string name)
    {
        // Names are fixed by the game, but never let one climb out of the folder.
        if (name.Length == 0 || name.IndexOfAny(new[] { '/', '\\' }) >= 0 || name.Contains("..")) return null;
        try { return RegularFile.ReadAllText(Path.Combine(_folder, name + ".txt"), MaxFileBytes); }
        catch (FileNotFoundException) { return null; }
    }
}
