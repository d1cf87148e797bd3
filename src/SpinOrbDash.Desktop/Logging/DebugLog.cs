using System.Globalization;
using System.Text;
using SpinOrbDash.Desktop.Storage;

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
    public const long MaxBytes = AppendOnlyFile.DefaultMaxBytes;

    private static readonly UTF8Encoding Utf8 = new(false);
    private readonly object _gate = new();
    private readonly TextWriter _console;
    private readonly bool _verbose;
    private readonly string? _path;
    private AppendOnlyFile? _file;

    /// <summary>Applied to every line before it is written, to the file and the terminal alike.</summary>
    public LogRedaction Redaction { get; } = new();

    /// <summary>A log to <paramref name="console"/> only (before the data folder is known, and in tests).</summary>
    public DebugLog(TextWriter console, bool verbose = false)
    {
        _console = console;
        _verbose = verbose;
    }

    /// <summary>A log to <paramref name="console"/> and the file at <paramref name="path"/>, opened through <paramref name="openFile"/>.</summary>
    /// <param name="openFile">Opens the file for appending; a test passes a stream that fails.</param>
    public DebugLog(TextWriter console, bool verbose, string path, Func<Stream>? openFile) : this(console, verbose)
    {
        _path = path;
        try
        {
            _file = new AppendOnlyFile(path, MaxBytes, openFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            WriteConsole($"log: cannot write {path} ({e.Message}); logging to standard error only");
        }
    }

    /// <summary>Opens the log of <paramref name="dataFolder"/> (a regular file there, made owner-only);
    /// falls back to standard error alone when the file cannot be used.</summary>
    public static DebugLog Open(string dataFolder, TextWriter? console = null, bool verbose = false) =>
        new(console ?? Console.Error, verbose, Path.Combine(dataFolder, FileName), openFile: null);

    public string? FilePath => _file == null ? null : _path;

    /// <summary>A debug line: the file, and the terminal only when verbose.</summary>
    public void Write(string line) => Write(line, _verbose);

    /// <summary>A warning or an error: the file and the terminal.</summary>
    public void Warn(string line) => Write(line, true);

    /// <summary>The run's closing summary: the file and the terminal.</summary>
    public void Report(string line) => Write(line, true);

    private void Write(string line, bool toConsole)
    {
        line = Redaction.Apply(line);
        lock (_gate)
        {
            if (toConsole) WriteConsole(line);
            var stamped = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + line;
            if (AppendToFile(stamped) is { } failure)
                WriteConsole($"log: writing {_path} failed ({failure}); the log file is not written any more this run");
        }
    }

    /// <summary>Details (a stack trace) for the file only; the terminal got the one-line version.</summary>
    public void WriteFileOnly(string text)
    {
        text = Redaction.Apply(text);
        lock (_gate) AppendToFile(text);
    }

    /// <summary>Why this write gave the file up (for the caller to say once); null when written or there is no file.</summary>
    private string? AppendToFile(string text)
    {
        if (_file == null) return null;
        try
        {
            _file.Append(Utf8.GetBytes(text + "\n"));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            GiveUpFile();
            return e.Message;
        }
    }

    private void WriteConsole(string line)
    {
        try { _console.WriteLine(line); } catch (IOException) { /* a closed terminal must not stop the game */ }
    }

    /// <summary>Drops the file. Closing flushes what the failed write left in the buffers, which fails the same way.</summary>
    private void GiveUpFile()
    {
        var file = _file;
        _file = null;
        try { file?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException) { }
    }

    public void Dispose()
    {
        lock (_gate) GiveUpFile();
    }
}
