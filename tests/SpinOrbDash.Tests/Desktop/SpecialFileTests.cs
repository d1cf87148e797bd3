using System.Runtime.InteropServices;
using SpinOrbDash.Desktop.Config;
using SpinOrbDash.Desktop.ServiceClients;
using SpinOrbDash.Desktop.Window;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Tests.Desktop;

/// <summary>
/// A named pipe or a link to /dev/zero where the game expects one of its small files: the
/// start goes on at once and the log says why (in the data folder the link itself is refused). Each case runs against a deadline, and a pipe
/// that a regression left waiting is opened from the other end so the test can end.
/// </summary>
public class SpecialFileTests : IDisposable
{
    private readonly TempFolder _dir = new();
    public void Dispose() => _dir.Dispose();

    public enum Kind { NamedPipe, LinkToZero, LinkOutside }

    [Theory]
    [InlineData("md5connect.txt", Kind.NamedPipe)]
    [InlineData("md5connect.txt", Kind.LinkToZero)]
    [InlineData(DesktopPush.InboxFile, Kind.NamedPipe)]
    [InlineData(DesktopPush.InboxFile, Kind.LinkToZero)]
    [InlineData(DesktopPush.TokenFile, Kind.NamedPipe)]
    [InlineData(DesktopApplication.InstallIdFile, Kind.NamedPipe)]
    [InlineData(DesktopApplication.InstallIdFile, Kind.LinkToZero)]
    public async Task A_special_file_is_not_opened_and_the_log_says_why(string name, Kind kind)
    {
        var path = _dir.File(name);
        if (kind == Kind.NamedPipe) Assert.Equal(0, mkfifo(path, 0x180));
        else File.CreateSymbolicLink(path, "/dev/zero");
        var log = new List<string>();

        var work = Task.Run(() => Open(name, log));
        // Generous for a busy machine: a blocking open waits for ever, not for seconds.
        bool done = await Task.WhenAny(work, Task.Delay(Deadline.Generous)) == work;
        if (!done && kind == Kind.NamedPipe) using (new FileStream(path, FileMode.Open, FileAccess.Write)) { }
        Assert.True(done, $"opening {name} ({kind}) did not return within {Deadline.Generous.TotalSeconds:0} s");
        await work;

        // A level folder may be a link farm; in the data folder a link is never followed.
        var why = kind == Kind.NamedPipe ? "is a named pipe, not a regular file"
            : name == "md5connect.txt" ? "is a character device, not a regular file" : "is a symbolic link; it is not followed";
        Assert.Single(log, l => l.Contains(why));
    }

    private void Open(string name, List<string> log)
    {
        switch (name)
        {
            case "md5connect.txt":
                var e = Assert.Throws<IOException>(() => new FolderTextResources(_dir.Path).Load("md5connect"));
                log.Add(e.Message);
                break;
            case DesktopPush.InboxFile:
                using (var push = new DesktopPush(_dir.Path, log.Add, pollInbox: false))
                {
                    push.CheckInbox();
                    push.CheckInbox(); // the same reason is said once
                }
                break;
            case DesktopPush.TokenFile:
                using (var push = new DesktopPush(_dir.Path, log.Add, pollInbox: false))
                    Assert.True(DesktopPush.IsToken(push.Token));
                break;
            default:
                var id = new DesktopApplication(_dir.Path, new GameSettings(), log.Add, _ => { }).DeviceUniqueIdentifier;
                Assert.Matches("^[0-9a-f]{32}$", id);
                break;
        }
    }

    /// <summary>The window's file of the data folder (the renderer found last time): passed over at once, and written afresh as a real file.</summary>
    [Theory]
    [InlineData(RendererMemory.FileName, Kind.NamedPipe)]
    [InlineData(RendererMemory.FileName, Kind.LinkToZero)]
    [InlineData(RendererMemory.FileName, Kind.LinkOutside)]
    public async Task A_window_file_that_is_not_a_regular_file_is_passed_over_and_replaced(string name, Kind kind)
    {
        var data = Directory.CreateDirectory(_dir.File("data")).FullName;
        var outside = _dir.File("outside");
        File.WriteAllText(outside, "off true\n");
        File.WriteAllText(_dir.File(SettingsLoader.FileName), """{ "Antialiasing": "off" }""");
        var path = Path.Combine(data, name);
        if (kind == Kind.NamedPipe) Assert.Equal(0, mkfifo(path, 0x180));
        else File.CreateSymbolicLink(path, kind == Kind.LinkToZero ? "/dev/zero" : outside);

        var work = Task.Run(() =>
        {
            Assert.Null(RendererMemory.Read(data));
            RendererMemory.Remember(data, "llvmpipe (LLVM 19.1.7, 256 bits)", line => Assert.Fail(line));
            Assert.Equal("llvmpipe (LLVM 19.1.7, 256 bits)", RendererMemory.Read(data));
        });
        bool done = await Task.WhenAny(work, Task.Delay(Deadline.Generous)) == work;
        if (!done && kind == Kind.NamedPipe) using (new FileStream(path, FileMode.Open, FileAccess.Write)) { }
        Assert.True(done, $"{name} ({kind}) held the window's start");
        await work;

        Assert.True(File.Exists(path));
        Assert.Null(RegularFile.OddKindAt(path)); // a real file of the folder now
        Assert.Equal("off true\n", File.ReadAllText(outside));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(FolderTextResources.MaxFileBytes, true)]
    [InlineData(FolderTextResources.MaxFileBytes + 1, false)]
    public void A_level_file_is_read_up_to_its_size_limit(int bytes, bool read)
    {
        File.WriteAllText(_dir.File("md5connect.txt"), new string('1', bytes));
        var texts = new FolderTextResources(_dir.Path);
        if (read) Assert.Equal(bytes, texts.Load("md5connect")!.Length);
        else Assert.Contains("is larger than", Assert.Throws<IOException>(() => texts.Load("md5connect")).Message);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
