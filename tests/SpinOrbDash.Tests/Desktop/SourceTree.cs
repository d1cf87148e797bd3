namespace SpinOrbDash.Tests.Desktop;

/// <summary>Files of the checkout the tests run from (the project file, packaging/, README.md).</summary>
public static class SourceTree
{
    public static string Root { get; } = FindRoot();

    public static string PathOf(params string[] parts) => Path.Combine([Root, .. parts]);

    public static string Read(params string[] parts) => File.ReadAllText(PathOf(parts));

    /// <summary>The release's version as the desktop project file gives it.</summary>
    public static string ProjectVersion() =>
        System.Text.RegularExpressions.Regex.Match(Read("src", "SpinOrbDash.Desktop", "SpinOrbDash.Desktop.csproj"),
            "<Version>([^<]+)</Version>").Groups[1].Value;

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "SpinOrbDash.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException($"no SpinOrbDash.slnx above {AppContext.BaseDirectory}");
    }
}
