/*
 * Tests DebugLog, which writes to a file and to the terminal, mostly for what happens when the
 * file lets it down. Some tests open a real file in a temporary folder through DebugLog.Open.
 * Others pass the constructor a FullDiskStream, which fails once its room is used up. In both
 * cases the log must go on at the terminal, and FilePath turns null once there is no usable file.
 */
using SpinOrbDash.Desktop.Logging;
using SpinOrbDash.Desktop.Storage;

namespace SpinOrbDash.Tests.Desktop;

public sealed class DebugLogTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_line_goes_to_the_file_at_once_and_the_terminal_gets_debug_lines_only_when_verbose(bool verbose)
    {
        var terminal = new StringWriter();
        using var log = DebugLog.Open(_dir.Path, terminal, verbose);
        log.Write("levelismiGiriş Sayfası-1");
        log.Warn("preferences: cannot use prefs.db");

        // Write is for debug lines and reaches the terminal only when verbose; Warn reaches it
        // either way.
        var expected = (verbose ? "levelismiGiriş Sayfası-1" + Environment.NewLine : "")
            + "preferences: cannot use prefs.db" + Environment.NewLine;
        Assert.Equal(expected, terminal.ToString());
        // Read while the log is still open: nothing waits for a flush at exit.
        using var reader = new StreamReader(new FileStream(_dir.File(DebugLog.FileName), FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        var lines = reader.ReadToEnd().TrimEnd().Split('\n');
        Assert.Equal(2, lines.Length);
        // The leading space shows that something stands before the message on the line; the test
        // leaves its content open.
        Assert.EndsWith(" levelismiGiriş Sayfası-1", lines[0]);
        Assert.EndsWith(" preferences: cannot use prefs.db", lines[1]);
    }

    [Fact]
    public void A_file_that_fails_to_write_is_given_up_with_one_line_and_the_log_goes_on()
    {
        var terminal = new StringWriter();
        // Without their prefixes the first two lines take 17 and 35 bytes, 52 together. Any prefix
        // from 5 to 43 bytes therefore lets the first fit in 60 and makes the second fail.
        var disk = new FullDiskStream(roomBytes: 60);
        using (var log = new DebugLog(terminal, verbose: false, _dir.File(DebugLog.FileName), () => disk))
        {
            log.Write("first line fits");
            log.Write("this one fills the disk and fails");
            log.Write("after the failure");
            log.WriteFileOnly("a stack trace");
            log.Warn("a warning still reaches the terminal");
            Assert.Null(log.FilePath);
        }

        var lines = terminal.ToString().TrimEnd().Split(Environment.NewLine);
        // Three calls follow the failure, yet it is reported once. The debug lines and the stack
        // trace stay off the terminal, because verbose is off and WriteFileOnly does not write
        // there.
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("log: writing ", lines[0]);
        Assert.Contains("No space left on device", lines[0]);
        Assert.Equal("a warning still reaches the terminal", lines[1]);
        // Giving up also closes the stream, so no file handle is kept. Written still works
        // afterwards because MemoryStream.ToArray can be called on a closed stream.
        Assert.True(disk.Closed);
        Assert.EndsWith(" first line fits\n", disk.Written);
    }

    [Fact]
    public void A_log_that_cannot_write_leaves_the_store_its_own_file()
    {
        var garbage = new byte[4096];
        // A fixed seed gives the same damaged file on every run.
        new Random(7).NextBytes(garbage);
        File.WriteAllBytes(_dir.File(SqlitePreferences.FileName), garbage);
        // With no room at all, the log's first write to its file already fails.
        using var log = new DebugLog(TextWriter.Null, verbose: false, _dir.File(DebugLog.FileName), () => new FullDiskStream(roomBytes: 0));

        // The store logs that it set the damaged file aside while the log fails to write it.
        using (var prefs = new SqlitePreferences(_dir.Path, log.Warn))
        {
            Assert.True(prefs.IsPersistent);
            prefs.SetInt("normallevel", 12);
        }
        using var reopened = new SqlitePreferences(_dir.Path, _ => { });
        // Getting 12 and not the 1 passed as fallback shows that the value reached the disk.
        Assert.Equal(12, reopened.GetInt("normallevel", 1));
    }

    [Fact]
    public void A_log_over_a_megabyte_is_moved_to_log_1_at_start()
    {
        var path = _dir.File(DebugLog.FileName);
        // One byte per character and no byte order mark, so the file is exactly 10 bytes over the
        // limit.
        File.WriteAllText(path, new string('o', (int)DebugLog.MaxBytes + 10));

        using (var log = DebugLog.Open(_dir.Path, TextWriter.Null)) log.Write("fresh");

        Assert.Equal(DebugLog.MaxBytes + 10, new FileInfo(path + ".1").Length);
        Assert.EndsWith(" fresh", File.ReadAllText(path).TrimEnd());
    }

    [Fact]
    public void Without_a_usable_folder_it_still_writes_to_the_terminal()
    {
        var terminal = new StringWriter();
        // The parent folder is missing too, and Open reports that instead of throwing.
        using var log = DebugLog.Open(_dir.File("missing/folder"), terminal);
        log.Warn("still here");
        Assert.StartsWith("log: cannot write ", terminal.ToString());
        Assert.Contains("still here", terminal.ToString());
        Assert.Null(log.FilePath);
    }

    /// <summary>A file on a disk with room for a few bytes: writes past that fail, as a full disk's do, and so does every flush after.</summary>
    private sealed class FullDiskStream(int roomBytes) : MemoryStream
    {
        /// <summary>
        /// Stays set after the first failure, so a later write fails even if it would fit.
        /// </summary>
        private bool _full;
        public bool Closed { get; private set; }
        public string Written => System.Text.Encoding.UTF8.GetString(ToArray());

        /// <summary>
        /// Sends span writes through the array overload, so the room is counted in one place.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

        public override void Write(byte[] buffer, int offset, int count)
        {
            // A write that does not fit is refused whole: with 50 of 60 bytes used, 20 more leave
            // the 50 as they were.
            if (_full || Length + count > roomBytes)
            {
                _full = true;
                throw new IOException("No space left on device");
            }
            base.Write(buffer, offset, count);
        }

        public override void Flush()
        {
            if (_full) throw new IOException("No space left on device");
        }

        protected override void Dispose(bool disposing)
        {
            Closed = true;
            base.Dispose(disposing);
        }
    }
}
