using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using SpinOrbDash.Desktop.Config;
using SpinOrbDash.Desktop.Logging;
using SpinOrbDash.Desktop.ServiceClients;
using SpinOrbDash.Desktop.Storage;
using SpinOrbDash.Tests.Desktop;
using Xunit.Abstractions;

namespace SpinOrbDash.Tests.Faults;

/// <summary>
/// The real program, headless, on a data folder where one of its files is something else: a
/// named pipe, a link to a file outside, a link to nothing outside, a device, a folder, a file of
/// gigabytes. It must start and end within the deadline, say so in one line (nothing for what it
/// handles as usual: a huge log rolled over, journals SQLite takes as empty), and leave everything
/// outside the folder as it was (a sentinel folder that the links point into is checksummed).
/// </summary>
[Collection(FaultCollection.Name)]
public class DataFolderFaultTests(ITestOutputHelper output)
{
    public enum Stand { NamedPipe, LinkOutside, DanglingLink, Device, Folder, Huge }

    private static readonly string[] Files =
    [
        SqlitePreferences.FileName, SqlitePreferences.FileName + "-wal", SqlitePreferences.FileName + "-shm",
        DebugLog.FileName, JsonLinesAnalytics.FileName, DesktopApplication.InstallIdFile, DesktopPush.TokenFile,
        DesktopPush.InboxFile,
    ];

    public static TheoryData<string, Stand> Cases()
    {
        var cases = new TheoryData<string, Stand>();
        foreach (var file in Files)
            foreach (var stand in Enum.GetValues<Stand>())
                cases.Add(file, stand);
        return cases;
    }

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void A_file_of_the_data_folder_that_is_something_else_is_one_line_and_nothing_outside_changes(string file, Stand stand)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "named pipes, devices and O_NOFOLLOW are Linux's here");
        using var root = new TempFolder();
        var outside = Path.Combine(root.Path, "outside");
        var data = Path.Combine(root.Path, "data");
        Directory.CreateDirectory(outside);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(outside, "target"), "not the game's\n");
        var path = Path.Combine(data, file);
        Skip.IfNot(Make(path, stand, outside), "making a device needs root");
        var before = Checksum(outside);

        var clock = Stopwatch.StartNew();
        using var program = new DesktopProcess(["--headless", "--frames", "120", "--data-dir", data]);
        var (code, stdout, stderr) = program.Finish(Deadline.Generous);

        Assert.Equal(0, code);
        Assert.Equal("", stdout);
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Matches(@"^120 frames in [\d.]+ s \(headless\)$", lines[^1]);
        var said = lines[..^1];
        bool usual = stand == Stand.Huge && file is DebugLog.FileName or JsonLinesAnalytics.FileName
            or SqlitePreferences.FileName + "-wal" or SqlitePreferences.FileName + "-shm";
        if (usual) Assert.Empty(said);
        else Assert.Contains(file, Assert.Single(said));
        if (usual && file is DebugLog.FileName or JsonLinesAnalytics.FileName)
        {
            Assert.Equal(HugeBytes, new FileInfo(path + ".1").Length);
            Assert.InRange(new FileInfo(path).Length, 1, AppendOnlyFile.DefaultMaxBytes);
        }
        Assert.Equal(before, Checksum(outside));
        output.WriteLine($"{file} as {stand}: exit {code} in {clock.Elapsed.TotalSeconds:F1} s; {(said.Length == 0 ? "nothing said" : said[0])}");
    }

    private const long HugeBytes = 2L << 30;

    private static bool Make(string path, Stand stand, string outside)
    {
        switch (stand)
        {
            case Stand.NamedPipe: Assert.Equal(0, mkfifo(path, 0x180)); break;
            case Stand.LinkOutside: File.CreateSymbolicLink(path, Path.Combine(outside, "target")); break;
            case Stand.DanglingLink: File.CreateSymbolicLink(path, Path.Combine(outside, "missing-" + Path.GetFileName(path))); break;
            case Stand.Device:
                // The null device's numbers (1, 3): a character device of the folder's own.
                if (mknod(path, 0x2000 | 0x180, (1UL << 8) | 3) != 0) return false;
                break;
            case Stand.Folder: Directory.CreateDirectory(path); break;
            case Stand.Huge:
                using (var huge = new FileStream(path, FileMode.CreateNew)) huge.SetLength(HugeBytes); // sparse: no disk used
                break;
        }
        return true;
    }

    /// <summary>Every name under the folder with a hash of its bytes.</summary>
    private static string Checksum(string folder) => string.Join("\n",
        Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(p => Path.GetRelativePath(folder, p) + " " + Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(p)))));

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int mknod([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode, ulong device);
}
