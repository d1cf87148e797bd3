namespace SpinOrbDash.Platform;

/// <summary>Text resources by name (the level files); null when there is none of that name.</summary>
public interface ITextResources
{
    string? Load(string name);
}

/// <summary>Text resources read from a folder, one file per name (name + ".txt").</summary>
public sealed class FolderTextResources : ITextResources
{
    private readonly string _folder;
    public FolderTextResources(string folder) => _folder = folder;

    public string? Load(string name)
    {
        // Names are fixed by the game, but never let one climb out of the folder.
        if (name.Length == 0 || name.IndexOfAny(new[] { '/', '\\' }) >= 0 || name.Contains("..")) return null;
        var path = Path.Combine(_folder, name + ".txt");
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }
}
