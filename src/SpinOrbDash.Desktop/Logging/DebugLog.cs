using System.Globalization;
using System.Text;

namespace SpinOrbDash.Desktop.Logging;

/// <summary>
/// The debug log: every line is appended to spinorbdash.log in the data folder; the terminal
/// gets warnings and errors only, and the debug lines too when verbose. The file is flushed per
/// line so a killed game still leaves its last words, and it is rolled over to spinorbdash.log.1
/// once it passes about a megabyte. Writing never throws: a file that cannot be written (a full
/// disk) is given up with one line on the terminal, and the game goes on.
/// </summary>
public sealed class DebugLog : IDisposable
{
    public const string FileName = "spinorbdash.log";
    public const long MaxBytes = 1024 * 1024;

    private readonly object _gate = new();
    private readonly TextWriter _console;
    private readonly bool _verbose;
    private readonly string? _path;
    private readonly Func<Stream>? _openFile;
    private StreamWriter? _file;
    private long _fileBytes;

    /// <summary>A log to <paramref name="console"/> only (before the data folder is known, and in tests).</summary>
    public DebugLog(TextWriter console, bool verbose = false)
    {
        _console = console;
        _verbose = verbose;
    }

    /// <summary>A log to <paramref name="console"/> and the file at <paramref name="path"/>, opened through <paramref name="openFile"/>.</summary>
    /// <param name="openFile">Opens the file for appending; a test passes a stream that fails.</param>
    public DebugLog(TextWriter console, bool verbose, string path, Func<Stream> openFile) : this(console, verbose)
    {
        _path = path;
        _openFile = openFile;
        try
        {
            RollOverIfLarge(path);
            OpenFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            GiveUpFile();
            WriteConsole($"log: cannot write {path} ({e.Message}); logging to standard error only");
        }
    }

    /// <summary>Opens the log of <paramref name="dataFolder"/>; falls back to standard error alone when the file cannot be used.</summary>
    public static DebugLog Open(string dataFolder, TextWriter? console = null, bool verbose = false)
    {
        var path = Path.Combine(dataFolder, FileName);
        return new DebugLog(console ?? Console.Error, verbose, path,
            () => new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete));
    }

    public string? FilePath => _file == null ? null : _path;

    /// <summary>A debug line: the file, and the terminal only when verbose.</summary>
    public void Write(string line) => Write(line, _verbose);

    /// <summary>A warning or an error: the file and the terminal.</summary>
    public void Warn(string line) => Write(line, true);

    /// <summary>The run's closing summary: the file and the terminal.</summary>
    public void Report(string line) => Write(line, true);

    private void Write(string line, bool toConsole)
    {
        lock (_gate)
        {
            if (toConsole) WriteConsole(line);
            if (_file == null) return;
            try
            {
                var stamped = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + line;
                _file.WriteLine(stamped);
                _fileBytes += Encoding.UTF8.GetByteCount(stamped) + 1;
                if (_fileBytes > MaxBytes)
                {
                    _file.Dispose();
                    _file = null;
                    RollOverIfLarge(_path!);
                    OpenFile();
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
            {
                GiveUpFile();
                WriteConsole($"log: writing {_path} failed ({e.Message}); the log file is not written any more this run");
            }
        }
    }

    /// <summary>Details (a stack trace) for the file only; the terminal got the one-line version.</summary>
    public void WriteFileOnly(string text)
    {
        lock (_gate)
        {
            try { _file?.WriteLine(text); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
            {
                GiveUpFile();
            }
        }
    }

    private void WriteConsole(string line)
    {
        try { _console.WriteLine(line); } catch (IOException) { /* a closed terminal must not stop the game */ }
    }

    private void OpenFile()
    {
        var stream = _openFile!();
        _fileBytes = stream.CanSeek ? stream.Length : 0;
        _file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    /// <summary>Drops the file. Closing flushes what the failed write left in the buffers, which fails the same way.</summary>
    private void GiveUpFile()
    {
        var file = _file;
        _file = null;
        try { file?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException) { }
    }

    private static void RollOverIfLarge(string path)
    {
        var info = new FileInfo(path);
        if (info.Exists && info.Length > MaxBytes) File.Move(path, path + ".1", overwrite: true);
    }

    public void Dispose()
    {
        lock (_gate) GiveUpFile();
    }
}
