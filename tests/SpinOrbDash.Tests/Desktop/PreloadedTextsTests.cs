/*
 * Checks that PreloadedTexts fixes its answers when it is constructed: each test prepares the
 * folder, builds the object, and compares later Load calls with the state of the disk at that
 * moment.
 */
using SpinOrbDash.Desktop.Storage;

namespace SpinOrbDash.Tests.Desktop;

/// <summary>The level files are read at start, once: a level start reads no file.</summary>
public sealed class PreloadedTextsTests : IDisposable
{
    private readonly TempFolder _dir = new();
    public void Dispose() => _dir.Dispose();

    [Fact]
    public void The_files_named_at_start_are_read_then_and_kept()
    {
        File.WriteAllText(_dir.File("md5connect.txt"), "1$1=180]1$2=90");
        var texts = new PreloadedTexts(_dir.Path, ["md5connect", "md5connectcube"]);
        // One file goes and the other appears after construction, so a late read would show either
        // way: as lost text for the first name, or as text instead of null for the second.
        File.Delete(_dir.File("md5connect.txt"));
        File.WriteAllText(_dir.File("md5connectcube.txt"), "made after the start");

        Assert.Equal("1$1=180]1$2=90", texts.Load("md5connect"));
        Assert.Null(texts.Load("md5connectcube")); // there was none at start
    }

    [Fact]
    public void A_file_refused_at_start_is_refused_with_its_reason_each_time()
    {
        // A folder under the file's own name makes the read fail without relying on file
        // permissions.
        Directory.CreateDirectory(_dir.File("md5connect.txt"));
        var texts = new PreloadedTexts(_dir.Path, ["md5connect"]);
        var first = Assert.Throws<IOException>(() => texts.Load("md5connect"));
        var second = Assert.Throws<IOException>(() => texts.Load("md5connect"));
        Assert.Contains("is a folder, not a regular file", first.Message);
        Assert.Equal(first.Message, second.Message);
    }
}
