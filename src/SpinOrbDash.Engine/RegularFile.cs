using System.Runtime.InteropServices;
using System.Text;

namespace SpinOrbDash.Platform;

/// <summary>
/// Reads small files only when they are regular files: opening a named pipe blocks until some
/// writer comes, and a link to a device such as /dev/zero never ends. Each refusal is an
/// <see cref="IOException"/> that says why.
/// </summary>
public static class RegularFile
{
    /// <summary>The whole text of <paramref name="path"/> (UTF-8, a byte-order mark honoured).</summary>
    /// <exception cref="IOException">Not a regular file, larger than <paramref name="maxBytes"/>, or unreadable.</exception>
    public static string ReadAllText(string path, int maxBytes)
    {
        var kind = KindOf(path);
        if (kind != null) throw new IOException($"{path} is {kind}, not a regular file; it is not read");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
        // One byte more than the limit tells a file at the limit from a longer one.
        var bytes = new byte[Math.Clamp(stream.CanSeek ? stream.Length + 1 : 65536, 1, maxBytes + 1L)];
        int total = 0;
        while (true)
        {
            if (total == bytes.Length)
            {
                if (total > maxBytes) throw new IOException($"{path} is larger than {maxBytes} bytes; it is not read");
                Array.Resize(ref bytes, (int)Math.Min(maxBytes + 1L, bytes.Length * 2L));
            }
            int n = stream.Read(bytes, total, bytes.Length - total);
            if (n == 0) break;
            total += n;
        }
        using var reader = new StreamReader(new MemoryStream(bytes, 0, total), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>What kind of file other than a regular one <paramref name="path"/> is ("a named pipe", …); null for a regular file.</summary>
    public static string? KindOf(string path)
    {
        if (Directory.Exists(path)) return "a folder";
        if (!OperatingSystem.IsLinux()) return null;
        int mode;
        try
        {
            var buffer = new byte[256];
            if (Statx(AtCurrentFolder, path, 0, StatxType, buffer) != 0) return null; // the open that follows says why
            mode = BitConverter.ToUInt16(buffer, ModeOffset);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return null; // an old C library: the size limit still holds
        }
        return (mode & 0xF000) switch
        {
            0x8000 => null,
            0x1000 => "a named pipe",
            0x2000 => "a character device",
            0x6000 => "a block device",
            0xC000 => "a socket",
            0x4000 => "a folder",
            _ => "not a plain file",
        };
    }

    // statx has one layout on every Linux architecture; stx_mode is the 16 bits at byte 28.
    private const int AtCurrentFolder = -100, ModeOffset = 28;
    private const uint StatxType = 0x1;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
