namespace SpinOrbDash.Editor;

/// <summary>
/// The player's own level files ("levels/" in the data folder on the desktop). Names are the
/// file names without ".txt", of letters, digits, '-' and '_' only. Reading refuses what is not
/// a regular file of at most 4 MB, with the reason; saving replaces a file whole or not at all.
/// </summary>
public interface ILevelShelf
{
    /// <summary>Where the levels are, for the player to be told.</summary>
    string Where { get; }
    IReadOnlyList<string> Names();
    /// <exception cref="IOException">The file cannot be read, with the reason.</exception>
    string Read(string name);
    /// <exception cref="IOException">The file cannot be written, with the reason.</exception>
    void Save(string name, string text);

    public static bool IsName(string name) =>
        name.Length is > 0 and <= 64 && name.All(c => c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '-' or '_');
}

/// <summary>A shelf in memory: the headless host's and the tests' when no folder is given.</summary>
public sealed class MemoryLevelShelf : ILevelShelf
{
    private readonly SortedDictionary<string, string> _files = new(StringComparer.Ordinal);
    public string Where => "memory";
    public IReadOnlyList<string> Names() => _files.Keys.ToList();
    public string Read(string name) => _files.TryGetValue(name, out var t) ? t : throw new FileNotFoundException($"{name} not found");
    public void Save(string name, string text) => _files[name] = text;
}
