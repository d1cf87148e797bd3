using SpinOrbDash.Platform;

namespace SpinOrbDash.Desktop.Storage;

/// <summary>
/// A file of the data folder that only grows by whole lines (the log, the analytics events), kept
/// to about <see cref="MaxBytes"/>: past it, the file becomes NAME.1 (the older one goes) and a new
/// one is started, so the newest lines are always there. Each append reaches the system before
/// the call returns. Failures are the caller's (an <see cref="IOException"/> or the like).
/// </summary>
public sealed class AppendOnlyFile : IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;

    private readonly string _path;
    private readonly Func<Stream> _open;
    private Stream? _stream;
    private long _bytes;

    /// <param name="open">Opens the file for appending; by default never through a link, made owner-only. A test passes a stream that fails.</param>
    public AppendOnlyFile(string path, long maxBytes = DefaultMaxBytes, Func<Stream>? open = null)
    {
        _path = path;
        MaxBytes = maxBytes;
        _open = open ?? (() => RegularFile.OpenAppend(path));
        Reopen();
    }

    public long MaxBytes { get; }

    public void Append(ReadOnlySpan<byte> line)
    {
        var stream = _stream ?? throw new ObjectDisposedException(_path);
        stream.Write(line);
        stream.Flush();
        _bytes += line.Length;
        if (_bytes <= MaxBytes) return;
        Close();
        RollOver();
        Reopen();
    }

    private void Reopen()
    {
        var stream = _open();
        if (stream.CanSeek && stream.Length > MaxBytes)
        {
            stream.Dispose();
            RollOver();
            stream = _open();
        }
        _stream = stream;
        _bytes = stream.CanSeek ? stream.Length : 0;
    }

    // A rename: whatever NAME.1 was, even a link, is replaced and never written through.
    private void RollOver()
    {
        if (File.Exists(_path)) File.Move(_path, _path + ".1", overwrite: true);
    }

    private void Close()
    {
        var stream = _stream;
        _stream = null;
        stream?.Dispose();
    }

    public void Dispose() => Close();
}
