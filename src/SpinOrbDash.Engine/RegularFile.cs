using System.ComponentModel;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace SpinOrbDash.Platform;

/// <summary>
/// Every file the game reads or appends to is opened here, and only when it is a regular file:
/// opening a named pipe blocks until some writer comes, and a device such as /dev/zero never
/// ends. The open itself never waits (O_NONBLOCK), and the kind is checked on the opened
/// descriptor, so nothing can be swapped in between a look and the open. Files of the data
/// folder are opened without following a link (O_NOFOLLOW), so nothing leads out of it.
/// Each refusal is an <see cref="IOException"/> that names the file and why.
/// </summary>
public static class RegularFile
{
    /// <summary>Whether a symbolic link at the path itself is followed.</summary>
    public enum Links { Follow, Refuse }

    /// <summary>Opens <paramref name="path"/> for reading.</summary>
    /// <exception cref="FileNotFoundException">There is nothing of that name.</exception>
    /// <exception cref="IOException">Not a regular file, a link (when refused), or not readable.</exception>
    public static FileStream OpenRead(string path, Links links = Links.Follow) =>
        new(Open(path, ReadOnly, 0, links), FileAccess.Read, 1);

    /// <summary>Opens (or makes, readable by the owner only) <paramref name="path"/> for appending; never through a link.</summary>
    public static FileStream OpenAppend(string path)
    {
        var stream = new FileStream(Open(path, WriteOnly | Append | Create, OwnerOnly, Links.Refuse), FileAccess.Write, 1);
        stream.Seek(0, SeekOrigin.End); // O_APPEND writes at the end anyway; elsewhere the position must say so
        return stream;
    }

    /// <summary>Makes <paramref name="path"/> afresh (whatever had that name is removed first, a link as a link), owner only.</summary>
    public static FileStream CreateNew(string path)
    {
        if (OperatingSystem.IsLinux()) Unlink(path);
        else File.Delete(path);
        return new FileStream(Open(path, WriteOnly | Create | Exclusive, OwnerOnly, Links.Refuse), FileAccess.Write, 1);
    }

    /// <summary>The whole of <paramref name="path"/>, at most <paramref name="maxBytes"/> bytes.</summary>
    /// <exception cref="IOException">Not a regular file, larger than <paramref name="maxBytes"/>, or unreadable.</exception>
    public static byte[] ReadAllBytes(string path, int maxBytes, Links links = Links.Follow)
    {
        using var stream = OpenRead(path, links);
        if (stream.Length > maxBytes) throw new IOException($"{path} is larger than {maxBytes} bytes; it is not read");
        // One byte more than the limit tells a file at the limit from one that grew meanwhile.
        var bytes = new byte[Math.Min(stream.Length + 1, maxBytes + 1L)];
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
        return total == bytes.Length ? bytes : bytes[..total];
    }

    /// <summary>The whole text of <paramref name="path"/> (UTF-8, a byte-order mark honoured).</summary>
    public static string ReadAllText(string path, int maxBytes, Links links = Links.Follow)
    {
        var bytes = ReadAllBytes(path, maxBytes, links);
        // UTF-8 straight through (a level file may be megabytes); another byte-order mark is honoured.
        if (bytes.Length >= 2 && (bytes[0], bytes[1]) is (0xFF, 0xFE) or (0xFE, 0xFF))
        {
            using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return reader.ReadToEnd();
        }
        var text = bytes.AsSpan();
        if (text.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) text = text[3..];
        return Encoding.UTF8.GetString(text);
    }

    /// <summary>
    /// What stands at <paramref name="path"/> itself when it is not a regular file ("a named pipe",
    /// "a symbolic link", …); null for a regular file or nothing. For files another library opens.
    /// </summary>
    public static string? OddKindAt(string path)
    {
        if (!OperatingSystem.IsLinux()) return Directory.Exists(path) ? "a folder" : null;
        var buffer = new byte[StatxSize];
        if (Statx(AtCurrentFolder, path, AtSymlinkNoFollow, StatxType, buffer) != 0) return null;
        return KindName(BitConverter.ToUInt16(buffer, ModeOffset));
    }

    // ---- the open ----

    private const int ReadOnly = 0, WriteOnly = 1, Create = 0x40, Exclusive = 0x80, NoControllingTerminal = 0x100,
        Append = 0x400, NonBlocking = 0x800, CloseOnExec = 0x80000;
    private const int OwnerOnly = 0x180; // rw-------
    private const int NoSuchFile = 2, AccessDenied = 13, Exists = 17, IsFolder = 21, NoReader = 6, TooManyLinks = 40;

    // O_NOFOLLOW is the one flag here that differs between Linux architectures.
    private static int NoFollow => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    private static SafeFileHandle Open(string path, int flags, int mode, Links links)
    {
        if (!OperatingSystem.IsLinux()) return OpenElsewhere(path, flags, links);
        flags |= NonBlocking | CloseOnExec | NoControllingTerminal;
        if (links == Links.Refuse) flags |= NoFollow;
        var handle = OpenFile(path, flags, mode);
        if (handle.IsInvalid)
        {
            int errno = Marshal.GetLastPInvokeError();
            handle.Dispose();
            throw OpenError(path, errno, links);
        }
        var buffer = new byte[StatxSize];
        if (StatxFd(handle, "", AtEmptyPath, StatxType, buffer) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            handle.Dispose();
            throw new IOException($"{path} cannot be looked at ({new Win32Exception(errno).Message})");
        }
        if (KindName(BitConverter.ToUInt16(buffer, ModeOffset)) is { } kind)
        {
            handle.Dispose();
            throw new IOException($"{path} is {kind}, not a regular file; it is not opened");
        }
        return handle;
    }

    private static Exception OpenError(string path, int errno, Links links)
    {
        switch (errno)
        {
            case NoSuchFile: return new FileNotFoundException($"{path} not found", path);
            case AccessDenied: return new UnauthorizedAccessException($"{path}: permission denied");
            case TooManyLinks when links == Links.Refuse:
                return new IOException($"{path} is a symbolic link; it is not followed out of its folder");
            case IsFolder: return new IOException($"{path} is a folder, not a regular file; it is not opened");
            case NoReader:
            case Exists:
                // A pipe with no reader refuses a writer that will not wait; a name made meanwhile refuses a new file.
                if (OddKindAt(path) is { } kind) return new IOException($"{path} is {kind}, not a regular file; it is not opened");
                break;
        }
        return new IOException($"{path} cannot be opened ({new Win32Exception(errno).Message})");
    }

    private static SafeFileHandle OpenElsewhere(string path, int flags, Links links)
    {
        if (links == Links.Refuse && new FileInfo(path).LinkTarget != null)
            throw new IOException($"{path} is a symbolic link; it is not followed out of its folder");
        var mode = (flags & Exclusive) != 0 ? FileMode.CreateNew : (flags & Create) != 0 ? FileMode.Append : FileMode.Open;
        var access = (flags & WriteOnly) != 0 ? FileAccess.Write : FileAccess.Read;
        return File.OpenHandle(path, mode == FileMode.Append ? FileMode.OpenOrCreate : mode, access, FileShare.ReadWrite | FileShare.Delete);
    }

    private static void Unlink(string path)
    {
        if (UnlinkFile(path) != 0 && Marshal.GetLastPInvokeError() is var errno && errno != NoSuchFile)
            throw errno == IsFolder ? new IOException($"{path} is a folder, not a regular file; it is not replaced")
                : new IOException($"{path} cannot be replaced ({new Win32Exception(errno).Message})");
    }

    private static string? KindName(int mode) => (mode & 0xF000) switch
    {
        0x8000 => null,
        0x1000 => "a named pipe",
        0x2000 => "a character device",
        0x6000 => "a block device",
        0xC000 => "a socket",
        0x4000 => "a folder",
        0xA000 => "a symbolic link",
        _ => "not a plain file",
    };

    // statx has one layout on every Linux architecture; stx_mode is the 16 bits at byte 28.
    private const int AtCurrentFolder = -100, AtSymlinkNoFollow = 0x100, AtEmptyPath = 0x1000, ModeOffset = 28, StatxSize = 256;
    private const uint StatxType = 0x1;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern SafeFileHandle OpenFile([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "unlink", SetLastError = true)]
    private static extern int UnlinkFile([MarshalAs(UnmanagedType.LPUTF8Str)] string path);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatxFd(SafeFileHandle fd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
