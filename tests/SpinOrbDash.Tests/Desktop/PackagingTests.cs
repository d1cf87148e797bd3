using System.Xml.Linq;
using SpinOrbDash.Desktop.Window;

namespace SpinOrbDash.Tests.Desktop;

/// <summary>The files a Linux desktop reads agree with each other and with the window the game opens.</summary>
public sealed class PackagingTests
{
    private static Dictionary<string, string> DesktopEntry() =>
        SourceTree.Read("packaging", "spinorbdash.desktop").Split('\n')
            .Where(l => l.Contains('=') && !l.StartsWith('#'))
            .Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1].Trim());

    [Theory]
    [InlineData(16)] [InlineData(24)] [InlineData(32)] [InlineData(48)]
    [InlineData(64)] [InlineData(128)] [InlineData(256)] [InlineData(512)]
    public void Each_icon_size_is_a_transparent_png_of_that_size(int size)
    {
        var png = PngHeader.Read(File.ReadAllBytes(SourceTree.PathOf("packaging", "icons", "hicolor", $"{size}x{size}", "apps", "spinorbdash.png")));
        Assert.Equal(new PngHeader(size, size, PngHeader.Rgba), png);
    }

    [Fact]
    public void The_window_icon_built_into_the_program_is_the_64_px_packaging_icon()
    {
        using var stream = WindowIcon.OpenBuiltIn();
        Assert.NotNull(stream);
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        Assert.Equal(File.ReadAllBytes(SourceTree.PathOf("packaging", "icons", "hicolor", "64x64", "apps", "spinorbdash.png")), copy.ToArray());
    }

    [Fact]
    public void The_launcher_names_the_windows_class_the_icon_and_the_tarballs_program()
    {
        var entry = DesktopEntry();
        Assert.Equal(X11WindowClass.Class, entry["StartupWMClass"]);
        Assert.Equal("spinorbdash", entry["Icon"]);
        Assert.True(File.Exists(SourceTree.PathOf("packaging", "icons", "hicolor", "scalable", "apps", entry["Icon"] + ".svg")));
        Assert.Equal("false", entry["Terminal"]);
        var tarball = SourceTree.Read("packaging", "make-tarball.sh");
        Assert.Contains($"\"$top/bin/{entry["Exec"]}\"", tarball);
        Assert.Contains("ln -s ../lib/spinorbdash/SpinOrbDash.Desktop", tarball);
    }

    [Fact]
    public void The_appstream_entry_launches_the_launcher_and_provides_the_program()
    {
        const string name = "dev.spinorbdash.SpinOrbDash.metainfo.xml";
        var component = XDocument.Load(SourceTree.PathOf("packaging", name)).Root!;
        Assert.Equal(name, component.Element("id")!.Value + ".metainfo.xml");
        var launchable = component.Element("launchable")!.Value;
        Assert.True(File.Exists(SourceTree.PathOf("packaging", launchable)), $"{launchable} is not in packaging/");
        Assert.Equal(DesktopEntry()["Exec"], component.Element("provides")!.Element("binary")!.Value);
        var version = SourceTree.ProjectVersion();
        Assert.Contains(component.Element("releases")!.Elements("release"), r => r.Attribute("version")!.Value == version);
    }
}
