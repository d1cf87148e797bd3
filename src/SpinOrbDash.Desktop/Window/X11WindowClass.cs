using System.Runtime.InteropServices;

namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// Names the game's X11 window "spinorbdash" / "SpinOrbDash" (WM_CLASS), as the .desktop file's
/// StartupWMClass says. raylib's window library takes WM_CLASS only as a hint that raylib never
/// passes (it falls back to the title), and raylib hands out no X11 window id, so the window is
/// found on its own connection by the process id the window library stores on it.
/// </summary>
public static unsafe partial class X11WindowClass
{
    public const string Instance = "spinorbdash", Class = "SpinOrbDash";

    private const string Lib = "libX11.so.6";
    private const nuint XaCardinal = 6;
    /// <summary>Top-level windows and the windows a window manager's frames hold.</summary>
    private const int Depth = 2;

    /// <summary>Skipped where there is no X11 display (Windows, macOS, a Wayland session without X).</summary>
    public static void Set(Action<string> log)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        nint display;
        try { display = XOpenDisplay(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log("No X11 library: the window's WM_CLASS is left as it is");
            return;
        }
        if (display == 0)
        {
            log("The X11 display could not be opened a second time: the window's WM_CLASS is left as it is");
            return;
        }
        // A window that goes away while it is looked at is an X error, and Xlib's own handler ends
        // the process on one: this connection's errors are ignored, and the old handler restored.
        var previous = XSetErrorHandler(&IgnoreError);
        try
        {
            var pidAtom = XInternAtom(display, "_NET_WM_PID", 1);
            var window = pidAtom == 0 ? 0 : Find(display, XDefaultRootWindow(display), pidAtom, (ulong)Environment.ProcessId, Depth);
            if (window == 0)
            {
                log("The game's X11 window was not found: its WM_CLASS is left as it is");
                return;
            }
            var name = Marshal.StringToCoTaskMemUTF8(Instance);
            var cls = Marshal.StringToCoTaskMemUTF8(Class);
            try
            {
                var hint = new ClassHint { Name = name, Class = cls };
                XSetClassHint(display, window, &hint);
                XSync(display, 0);
            }
            finally
            {
                Marshal.FreeCoTaskMem(name);
                Marshal.FreeCoTaskMem(cls);
            }
            log($"WM_CLASS set to {Instance}, {Class}");
        }
        finally
        {
            XSetErrorHandler(previous);
            XCloseDisplay(display);
        }
    }

    /// <summary>The newest window (last in stacking order) carrying this process's id, looking
    /// <paramref name="depth"/> levels down; 0 when there is none.</summary>
    private static nuint Find(nint display, nuint parent, nuint pidAtom, ulong pid, int depth)
    {
        if (XQueryTree(display, parent, out _, out _, out var children, out var count) == 0) return 0;
        try
        {
            var list = (nuint*)children;
            for (long i = (long)count - 1; i >= 0; i--)
                if (PidOf(display, list[i], pidAtom) == pid) return list[i];
            if (depth > 1)
                for (long i = (long)count - 1; i >= 0; i--)
                    if (Find(display, list[i], pidAtom, pid, depth - 1) is var found && found != 0) return found;
            return 0;
        }
        finally { if (children != 0) XFree(children); }
    }

    private static ulong PidOf(nint display, nuint window, nuint pidAtom)
    {
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, XaCardinal,
                out var type, out var format, out var items, out _, out var data) != 0) return 0;
        try
        {
            // Format 32 comes back as C longs.
            return type == XaCardinal && format == 32 && items == 1 && data != 0 ? (ulong)*(nuint*)data : 0;
        }
        finally { if (data != 0) XFree(data); }
    }

    [UnmanagedCallersOnly]
    private static int IgnoreError(nint display, nint errorEvent) => 0;

    [StructLayout(LayoutKind.Sequential)]
    private struct ClassHint
    {
        public nint Name;
        public nint Class;
    }

    [LibraryImport(Lib)] private static partial nint XOpenDisplay(nint name);
    [LibraryImport(Lib)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(Lib)] private static partial nuint XDefaultRootWindow(nint display);
    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);
    [LibraryImport(Lib)]
    private static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nint children, out uint count);
    [LibraryImport(Lib)]
    private static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete,
        nuint requestedType, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);
    [LibraryImport(Lib)] private static partial int XSetClassHint(nint display, nuint window, ClassHint* hint);
    [LibraryImport(Lib)] private static partial int XSync(nint display, int discard);
    [LibraryImport(Lib)] private static partial int XFree(nint data);
    [LibraryImport(Lib)]
    private static partial delegate* unmanaged<nint, nint, int> XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);
}
