using System.Text.RegularExpressions;
using SpinOrbDash.Desktop.Cli;

namespace SpinOrbDash.Tests.Desktop;

public sealed class VersionAndHelpTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    private (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = GameRunner.Run(args, stdout, stderr, k => k == "XDG_DATA_HOME" ? _dir.Path : null);
        return (code, stdout.ToString(), stderr.ToString());
    }

    private bool DataFolderMade => Directory.Exists(Path.Combine(_dir.Path, "spinorbdash"));

    [Fact]
    public void Version_prints_the_projects_version_from_the_real_program_and_makes_no_data_folder()
    {
        var version = SourceTree.ProjectVersion();
        Assert.Matches(@"^\d+\.\d+\.\d+$", version);
        using var program = new DesktopProcess(["--version"], new Dictionary<string, string?> { ["XDG_DATA_HOME"] = _dir.Path });
        var (code, stdout, stderr) = program.Finish(Deadline.Generous);
        Assert.Equal(0, code);
        Assert.Equal($"Spin Orb Dash {version}\n", stdout);
        Assert.Equal("", stderr);
        Assert.False(DataFolderMade);
    }

    [Fact]
    public void Help_names_every_option_of_the_readme_table_and_the_readme()
    {
        var (code, stdout, _) = Run("--help");
        Assert.Equal(0, code);
        var options = Regex.Matches(SourceTree.Read("README.md"), @"^\| `(--[a-z-]+)", RegexOptions.Multiline).Select(m => m.Groups[1].Value).ToList();
        Assert.Contains("--version", options);
        Assert.Contains("--help", options);
        foreach (var option in options) Assert.Contains($"  {option}", stdout);
        Assert.Contains("README.md", stdout);
        Assert.False(DataFolderMade);
    }

    [Theory]
    [InlineData("unknown option '--bogus'", "--version", "--bogus")]
    [InlineData("--version is given more than once", "--version", "--version")]
    [InlineData("'0' is not a whole number", "--frames", "0", "--version")]
    public void A_bad_option_beside_version_still_exits_2_before_the_data_folder(string message, params string[] args)
    {
        var (code, stdout, stderr) = Run(args);
        Assert.Equal(GameRunner.ExitUsage, code);
        Assert.Contains(message, stderr);
        Assert.Equal("", stdout);
        Assert.False(DataFolderMade);
    }

    [Fact]
    public void Help_beside_version_prints_the_help()
    {
        var (code, stdout, _) = Run("--version", "--help");
        Assert.Equal(0, code);
        Assert.Equal(CommandLine.Usage + Environment.NewLine, stdout);
    }
}
