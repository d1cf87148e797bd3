/*
 * Checks how DataFolder picks the data folder and that Prepare creates it, with a lookup function
 * in place of the real environment.
 */
using SpinOrbDash.Desktop.Config;

namespace SpinOrbDash.Tests.Desktop;

public sealed class DataFolderTests
{
    /// <summary>
    /// An explicit option is used as given, without the "spinorbdash" subfolder. A relative
    /// XDG_DATA_HOME counts as unset, so the home folder decides.
    /// </summary>
    [Theory]
    [InlineData("/tmp/x", "/xdg", "/home/a", "/tmp/x")]
    [InlineData(null, "/xdg", "/home/a", "/xdg/spinorbdash")]
    [InlineData(null, "relative/xdg", "/home/a", "/home/a/.local/share/spinorbdash")]
    [InlineData(null, "", "/home/a", "/home/a/.local/share/spinorbdash")]
    [InlineData(null, null, "/home/a", "/home/a/.local/share/spinorbdash")]
    public void The_folder_is_the_option_then_xdg_data_home_then_the_home_folder(string? option, string? xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.Resolve(option, k => env.GetValueOrDefault(k)));
    }

    [Fact]
    public void Prepare_creates_the_folder()
    {
        using var dir = new TempFolder();
        // With no option, the folder comes from XDG_DATA_HOME.
        var made = DataFolder.Prepare(null, k => k == "XDG_DATA_HOME" ? dir.Path : null);
        Assert.Equal(dir.File("spinorbdash"), made);
        Assert.True(Directory.Exists(made));
    }
}
