using SpinOrbDash.Desktop.Logging;

namespace SpinOrbDash.Tests.Desktop;

/// <summary>What goes to the log and the terminal shows no password of an address and no install id.</summary>
public sealed class LogRedactionTests : IDisposable
{
    private readonly TempFolder _dir = new();
    public void Dispose() => _dir.Dispose();

    private const string Id = "0f1e2d3c4b5a69788796a5b4c3d2e1f0";

    [Theory]
    [InlineData("url=http://u:secretpw@stats.example/zorn1.0/baglan.php?tip=kayit", "url=http://***@stats.example/zorn1.0/baglan.php?tip=kayit")]
    [InlineData("url=https://secretpw@stats.example/", "url=https://***@stats.example/")]
    [InlineData("settings: 'HTTP://a%40b:secretpw@h:81/x' is off", "settings: 'HTTP://***@h:81/x' is off")]
    [InlineData("url=http://h/zorn1.0/baglan.php?t=kelvo&uq=" + Id + "&level=3", "url=http://h/zorn1.0/baglan.php?t=kelvo&uq=0f1e2d…&level=3")]
    [InlineData("mail me at someone@example.org", "mail me at someone@example.org")]
    [InlineData("url=http://h/p?next=a@b", "url=http://h/p?next=a@b")]
    public void A_line_is_written_without_user_information_or_the_install_id(string line, string written)
    {
        var terminal = new StringWriter();
        using (var log = DebugLog.Open(_dir.Path, terminal, verbose: true))
        {
            log.Redaction.Hide(Id);
            log.Write(line);
            log.WriteFileOnly(line);
        }
        Assert.Equal(written, terminal.ToString().TrimEnd());
        var file = File.ReadAllLines(_dir.File(DebugLog.FileName));
        Assert.EndsWith(" " + written, file[0]);
        Assert.Equal(written, file[1]);
    }

    [Fact]
    public void The_game_run_with_a_password_in_the_statistics_address_logs_it_nowhere()
    {
        var data = _dir.File("data");
        using var program = new DesktopProcess(["--headless", "--frames", "120", "--data-dir", data, "--verbose"],
            new Dictionary<string, string?> { ["SPINORBDASH_STATISTICS_BASE_URL"] = "http://player:secretpw@127.0.0.1:9/" });
        var (code, _, stderr) = program.Finish(Deadline.Generous);

        Assert.Equal(0, code);
        var log = File.ReadAllText(Path.Combine(data, DebugLog.FileName));
        Assert.Contains("url=http://***@127.0.0.1:9/", log); // the registration was logged, cut
        Assert.DoesNotContain("secretpw", log);
        Assert.DoesNotContain("secretpw", stderr);
        Assert.Contains("url=http://***@127.0.0.1:9/", stderr);
    }

    [SkippableFact]
    public void The_log_and_the_analytics_file_are_made_for_the_player_alone()
    {
        Skip.If(OperatingSystem.IsWindows(), "POSIX modes");
        var data = _dir.File("data");
        using var program = new DesktopProcess(["--headless", "--frames", "5", "--data-dir", data]);
        Assert.Equal(0, program.Finish(Deadline.Generous).Code);
        foreach (var name in new[] { DebugLog.FileName, SpinOrbDash.Desktop.ServiceClients.JsonLinesAnalytics.FileName })
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(data, name)));
    }
}
