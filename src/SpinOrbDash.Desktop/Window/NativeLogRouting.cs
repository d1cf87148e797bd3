using System.Runtime.InteropServices;
using Raylib_cs;

namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// Sends raylib's own messages, and those ALSA prints while the sound device is looked for, to
/// the debug log instead of the terminal: without a sound card ALSA alone prints some forty
/// lines. The game says what matters (no sound device) in its own words.
/// </summary>
internal static class NativeLogRouting
{
    private const int TraceBufferBytes = 1024;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void TraceLogCallback(int level, IntPtr text, IntPtr args);

    // ALSA's handler is variadic; the fixed arguments are all it needs here.
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void AlsaErrorHandler(IntPtr file, int line, IntPtr function, int err, IntPtr format);

    [DllImport("raylib", CallingConvention = CallingConvention.Cdecl)]
    private static extern void SetTraceLogCallback(TraceLogCallback callback);

    [DllImport("libc", CallingConvention = CallingConvention.Cdecl)]
    private static extern int vsnprintf(byte[] buffer, nuint size, IntPtr format, IntPtr args);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetAlsaHandler(AlsaErrorHandler? handler);

    // Kept alive here: native code holds pointers to them for the rest of the process.
    private static readonly TraceLogCallback s_trace = OnTrace;
    private static readonly AlsaErrorHandler s_alsa = OnAlsa;
    private static readonly byte[] s_buffer = new byte[TraceBufferBytes];
    private static readonly object s_gate = new();
    private static volatile Action<string>? s_sink;
    private static bool s_installed;

    /// <summary>From now on native messages go to <paramref name="sink"/> (the log file's debug lines).</summary>
    public static void RouteTo(Action<string> sink)
    {
        s_sink = sink;
        lock (s_gate)
        {
            if (s_installed) return;
            s_installed = true;
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // Formatting raylib's arguments needs the C library's vsnprintf and a va_list passed by pointer.
            if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) SetTraceLogCallback(s_trace);
            if (OperatingSystem.IsLinux()) SilenceAlsa();
        }
    }

    private static void SilenceAlsa()
    {
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return; // no ALSA: nothing to silence
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var set)) return;
        Marshal.GetDelegateForFunctionPointer<SetAlsaHandler>(set)(s_alsa);
        // The library stays loaded: the sound device opens it again and keeps our handler.
    }

    private static void OnTrace(int level, IntPtr text, IntPtr args)
    {
        try
        {
            string message;
            lock (s_buffer)
            {
                int n = vsnprintf(s_buffer, TraceBufferBytes, text, args);
                message = n < 0 ? Marshal.PtrToStringUTF8(text) ?? "" : System.Text.Encoding.UTF8.GetString(s_buffer, 0, Math.Min(n, TraceBufferBytes - 1));
            }
            s_sink?.Invoke($"raylib {LevelName(level)}: {message}");
        }
        catch (Exception) { /* an exception must not unwind into native code */ }
    }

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
