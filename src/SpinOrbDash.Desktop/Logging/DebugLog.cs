using System.Globalization;
using System.Text;

namespace SpinOrbDash.Desktop.Logging;

/// <summary>
/// The debug log: every line goes to standard error and is appended to spinorbdash.log in the
/// data folder. The file is flushed per line so a killed game still leaves its last words, and
/// it is rolled over to spinorbdash.log.1 once it passes about a megabyte.
/// </summary>
public sealed class DebugLog : IDisposable
{
    public const string FileName = "spinorbdash.log";
    public const long MaxBytes = 1024 * 1024;

    private readonly object _gate = new();
    private readonly TextWriter _console;
    private readonly string? _path;
    private StreamWriter? _file;
    private long _fileBytes;

    /// <summary>A log to <paramref name="console"/> only (before the data folder is known, and in tests).</summary>
    public DebugLog(TextWriter console) => _console = console;

    private DebugLog(TextWriter console, string path) : this(console)
    {
        _path = path;
        try
        {
            RollOverIfLarge(path);
            OpenFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _file = null;
            WriteConsole($"log: cannot write {path} ({e.Message}); logging to standard error only");
        }
    }

    /// <summary>Opens the log of <paramref name="dataFolder"/>; falls back to standard error alone when the file cannot be used.</summary>
    public static DebugLog Open(string dataFolder, TextWriter? console = null) =>
        new(console ?? Console.Error, Path.Combine(dataFolder, FileName));

    public string? FilePath => _file == null ? null : _path;

    public void Write(string line)
    {
        lock (_gate)
        {
            WriteConsole(line);
            if (_file == null) return;
            try
            {
                var stamped = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + line;
                _file.WriteLine(stamped);
                _fileBytes += Encoding.UTF8.GetByteCount(stamped) + 1;
                if (_fileBytes > MaxBytes)
                {
                    _file.Dispose();
                    RollOverIfLarge(_path!);
                    OpenFile();
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                _file?.Dispose();
                _file = null;
                WriteConsole($"log: writing {_path} failed ({e.Message}); logging to standard error only");
            }
        }
    }

    /// <summary>Details (a stack trace) for the file only; the terminal got the one-line version.</summary>
    public void WriteFileOnly(string text)
    {
        lock (_gate)
        {
            try { _file?.WriteLine(text); }
            catch (Exception e) when (e is IOException or ObjectDisposedException) { }
        }
    }

    private void WriteConsole(string line)
    {
        try { _console.WriteLine(line); } catch (IOException) { /* a closed terminal must not stop the game */ }
    }

    private void OpenFile()
    {
        var stream = new FileStream(_path!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _fileBytes = stream.Length;
        _file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    private static void RollOverIfLarge(string path)
    {
        var info = new FileInfo(path);
        if (info.Exists && info.Length > MaxBytes) File.Move(path, path + ".1", overwrite: true);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
