using SpinOrbDash.Desktop.Logging;

namespace SpinOrbDash.Tests.Desktop;

public sealed class DebugLogTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Each_line_goes_to_the_terminal_and_to_the_file_at_once()
    {
        var terminal = new StringWriter();
        using var log = DebugLog.Open(_dir.Path, terminal);
        log.Write("Scene 'x' couldn't be loaded");

        Assert.Equal("Scene 'x' couldn't be loaded" + Environment.NewLine, terminal.ToString());
        // Read while the log is still open: nothing waits for a flush at exit.
        using var reader = new StreamReader(new FileStream(_dir.File(DebugLog.FileName), FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.EndsWith(" Scene 'x' couldn't be loaded", reader.ReadToEnd().TrimEnd());
    }

    [Fact]
    public void A_log_over_a_megabyte_is_moved_to_log_1_at_start()
    {
        var path = _dir.File(DebugLog.FileName);
        File.WriteAllText(path, new string('o', (int)DebugLog.MaxBytes + 10));

        using (var log = DebugLog.Open(_dir.Path, TextWriter.Null)) log.Write("fresh");

        Assert.Equal(DebugLog.MaxBytes + 10, new FileInfo(path + ".1").Length);
        Assert.EndsWith(" fresh", File.ReadAllText(path).TrimEnd());
    }

    [Fact]
    public void Without_a_usable_folder_it_still_writes_to_the_terminal()
    {
        var terminal = new StringWriter();
        using var log = DebugLog.Open(_dir.File("missing/folder"), terminal);
        log.Write("still here");
        Assert.Contains("still here", terminal.ToString());
        Assert.Null(log.FilePath);
    }
}
