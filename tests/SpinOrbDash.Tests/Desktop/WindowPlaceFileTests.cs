using System.Runtime.InteropServices;
using SpinOrbDash.Desktop.Storage;
using SpinOrbDash.Desktop.Window;

namespace SpinOrbDash.Tests.Desktop;

/// <summary>The window's place kept in the data folder between runs, and what a wrong file there does.</summary>
public sealed class WindowPlaceFileTests : IDisposable
{
    private readonly TempFolder _dir = new();
    public void Dispose() => _dir.Dispose();

    private string PlacePath => _dir.File(WindowPlaceFile.FileName);

    [Theory]
    [InlineData(370, 32, 540, 960, false)]
    [InlineData(-1500, -20, 1080, 1920, true)] // a monitor left of the main one
    [InlineData(0, 0, 180, 320, false)]
    public void A_kept_place_reads_back_as_it_was_and_nothing_is_logged(int x, int y, int w, int h, bool fullscreen)
    {
        var log = new List<string>();
        Assert.Null(WindowPlaceFile.Read(_dir.Path, log.Add)); // a first run: no file, nothing to say
        var place = new WindowPlace(new ScreenRect(x, y, w, h), fullscreen);
        WindowPlaceFile.Write(_dir.Path, place, log.Add);
        Assert.Equal(place, WindowPlaceFile.Read(_dir.Path, log.Add));
        Assert.Empty(log);
        Assert.False(File.Exists(PlacePath + ".tmp"));
    }

    [Theory]
    [InlineData("", "x is missing")]
    [InlineData("x=1\ny=2\nwidth=3\nheight=4\n", "fullscreen is missing")]
    [InlineData("x=1\ny=2\nwidth=3\nheight=4\nfullscreen=2\n", "fullscreen is not 0 or 1")]
    [InlineData("x=1\ny=2\nwidth=0\nheight=4\nfullscreen=0\n", "the size is not positive")]
    [InlineData("x=1\ny=2\nwidth=-30\nheight=4\nfullscreen=0\n", "the size is not positive")]
    [InlineData("x=1\nx=1\ny=2\nwidth=3\nheight=4\nfullscreen=0\n", "x is there twice")]
    [InlineData("x=99999999999\ny=2\nwidth=3\nheight=4\nfullscreen=0\n", "x is not a number of the desktop")]
    [InlineData("x=100001\ny=2\nwidth=3\nheight=4\nfullscreen=0\n", "x is not a number of the desktop")]
    [InlineData("x=1.5\ny=2\nwidth=3\nheight=4\nfullscreen=0\n", "x is not a number of the desktop")]
    [InlineData("x= 1\ny=2\nwidth=3\nheight=4\nfullscreen=0\n", "x is not a number of the desktop")]
    [InlineData("x=1\ny=2\nwidth=3\nheight=4\nfullscreen=0\ncolour=red\n", "a line is not one of")]
    [InlineData("[Window]\nLeft=10\n", "a line is not one of")]                       // another program's file
    [InlineData("x=1\0\ny=2\nwidth=3\nheight=4\nfullscreen=0\n", "x is not a number of the desktop")]
    [InlineData("\u00ff\u00fe\u0000garbage", "a line is not one of")]
    public void A_damaged_or_foreign_file_reads_as_no_place_with_one_log_line_naming_why(string text, string why)
    {
        File.WriteAllText(PlacePath, text);
        var log = new List<string>();
        Assert.Null(WindowPlaceFile.Read(_dir.Path, log.Add));
        var line = Assert.Single(log);
        Assert.Contains(why, line);
        Assert.Contains(PlacePath, line);
    }

    [Fact]
    public void Windows_line_ends_and_any_order_of_the_lines_still_read()
    {
        File.WriteAllText(PlacePath, "fullscreen=1\r\nheight=700\r\nwidth=400\r\ny=-5\r\nx=12\r\n");
        Assert.Equal(new WindowPlace(new ScreenRect(12, -5, 400, 700), true), WindowPlaceFile.Read(_dir.Path, _ => { }));
    }

    public enum Stand { Huge, Folder, NamedPipe, LinkToZero, LinkToAPlace }

    [Theory]
    [InlineData(Stand.Huge, "larger than")]
    [InlineData(Stand.Folder, "")]
    [InlineData(Stand.NamedPipe, "is a named pipe, not a regular file")]
    [InlineData(Stand.LinkToZero, "is a symbolic link; it is not followed")]
    [InlineData(Stand.LinkToAPlace, "is a symbolic link; it is not followed")]
    public async Task Something_other_than_a_small_regular_file_is_not_read_and_the_log_says_why_once(Stand stand, string why)
    {
        using var outside = new TempFolder();
        switch (stand)
        {
            case Stand.Huge:
                File.WriteAllText(PlacePath, new WindowPlace(new ScreenRect(1, 2, 300, 400), false).Format() + new string('\n', WindowPlaceFile.MaxBytes));
                break;
            case Stand.Folder: Directory.CreateDirectory(PlacePath); break;
            case Stand.NamedPipe: Assert.Equal(0, mkfifo(PlacePath, 0x180)); break;
            case Stand.LinkToZero: File.CreateSymbolicLink(PlacePath, "/dev/zero"); break;
            case Stand.LinkToAPlace:
                WindowPlaceFile.Write(outside.Path, new WindowPlace(new ScreenRect(1, 2, 300, 400), false), _ => { });
                File.CreateSymbolicLink(PlacePath, outside.File(WindowPlaceFile.FileName));
                break;
        }
        var log = new List<string>();
        var reading = Task.Run(() => WindowPlaceFile.Read(_dir.Path, log.Add));
        bool done = await Task.WhenAny(reading, Task.Delay(Deadline.Generous)) == reading;
        if (!done && stand == Stand.NamedPipe) using (new FileStream(PlacePath, FileMode.Open, FileAccess.Write)) { }
        Assert.True(done, $"reading the window's place ({stand}) did not return within {Deadline.Generous.TotalSeconds:0} s");
        Assert.Null(await reading);
        Assert.Contains(why, Assert.Single(log));

        // The next close writes a real file of the folder in its place (a link is replaced, never written through).
        if (stand == Stand.Folder) return;
        var place = new WindowPlace(new ScreenRect(5, 6, 500, 600), true);
        WindowPlaceFile.Write(_dir.Path, place, log.Add);
        Assert.Single(log);
        Assert.False(new FileInfo(PlacePath).Attributes.HasFlag(FileAttributes.ReparsePoint));
        Assert.Equal(place, WindowPlaceFile.Read(_dir.Path, log.Add));
        if (stand == Stand.LinkToAPlace)
            Assert.Equal(new ScreenRect(1, 2, 300, 400), WindowPlaceFile.Read(outside.Path, log.Add)!.Value.Rect);
    }

    [Fact]
    public void A_place_that_cannot_be_written_is_one_log_line_and_no_failure()
    {
        Directory.CreateDirectory(PlacePath); // the rename cannot replace a folder
        var log = new List<string>();
        WindowPlaceFile.Write(_dir.Path, new WindowPlace(new ScreenRect(1, 2, 300, 400), false), log.Add);
        Assert.Contains("cannot keep the window's place", Assert.Single(log));
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);
}
