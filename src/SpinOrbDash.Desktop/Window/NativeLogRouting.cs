using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// Sends raylib's own messages, and those ALSA prints while the sound device is looked for, to
/// the debug log instead of the terminal: without a sound card ALSA alone prints some forty
/// lines. The game says what matters (no sound device) in its own words. Plain function pointers
/// rather than marshalled delegates: no stubs to make at start-up.
/// </summary>
internal static unsafe class NativeLogRouting
{
    private const int TraceBufferBytes = 1024;

    [DllImport("raylib", CallingConvention = CallingConvention.Cdecl)]
    private static extern void SetTraceLogCallback(delegate* unmanaged[Cdecl]<int, IntPtr, IntPtr, void> callback);

    [DllImport("libc", CallingConvention = CallingConvention.Cdecl)]
    private static extern int vsnprintf(byte* buffer, nuint size, IntPtr format, IntPtr args);

    private static readonly byte[] s_buffer = new byte[TraceBufferBytes];
    private static readonly object s_gate = new();
    private static volatile Action<string>? s_sink;
    private static bool s_installed, s_alsaInstalled;

    /// <summary>From now on raylib's messages go to <paramref name="sink"/> (the log file's debug lines).</summary>
    public static void RouteTo(Action<string> sink)
    {
        s_sink = sink;
        lock (s_gate)
        {
            if (s_installed) return;
            s_installed = true;
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // Formatting raylib's arguments needs the C library's vsnprintf and a va_list passed by pointer.
            if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) SetTraceLogCallback(&OnTrace);
        }
    }

    /// <summary>As <see cref="RouteTo"/>, and ALSA's messages too: called before the sound device is
    /// looked for (loading ALSA for this costs a millisecond the window need not wait for).</summary>
    public static void RouteWithSoundTo(Action<string> sink)
    {
        RouteTo(sink);
        lock (s_gate)
        {
            if (s_alsaInstalled) return;
            s_alsaInstalled = true;
            if (OperatingSystem.IsLinux()) SilenceAlsa();
        }
    }

    private static void SilenceAlsa()
    {
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return; // no ALSA: nothing to silence
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var set)) return;
        // ALSA's handler is variadic; the fixed arguments are all it needs here.
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)set)(&OnAlsa);
        // The library stays loaded: the sound device opens it again and keeps our handler.
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnTrace(int level, IntPtr text, IntPtr args)
    {
        try
        {
            string message;
            lock (s_buffer)
            {
                int n;
                fixed (byte* buffer = s_buffer) n = vsnprintf(buffer, TraceBufferBytes, text, args);
                message = n < 0 ? Marshal.PtrToStringUTF8(text) ?? "" : System.Text.Encoding.UTF8.GetString(s_buffer, 0, Math.Min(n, TraceBufferBytes - 1));
            }
            s_sink?.Invoke($"raylib {LevelName(level)}: {message}");
        }
        catch (Exception) { /* an exception must not unwind into native code */ }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnAlsa(IntPtr file, int line, IntPtr function, int err, IntPtr format)
    {
        try
        {
            s_sink?.Invoke($"ALSA {Marshal.PtrToStringUTF8(file)}:{line} ({Marshal.PtrToStringUTF8(function)}) {Marshal.PtrToStringUTF8(format)}");
        }
        catch (Exception) { /* as above */ }
    }

    private static string LevelName(int level) => (TraceLogLevel)level switch
    {
        TraceLogLevel.Warning => "warning",
        TraceLogLevel.Error => "error",
        TraceLogLevel.Fatal => "fatal",
        TraceLogLevel.Info => "info",
        _ => "debug",
    };
}
