/*
 * Reads back from the X server what a window has published about itself, so that tests can check
 * its class names and icon size. Read opens its own display connection, finds the window by title
 * below the root window, copies the class strings, asks for the start of the icon property, and
 * closes the connection in a finally block even when an assertion fails.
 */
using System.Runtime.InteropServices;

namespace SpinOrbDash.Tests.Desktop;

/// <summary>What a window manager reads off a top-level X11 window: its WM_CLASS and its icon's size.</summary>
internal static unsafe class X11Properties
{
    private const string Lib = "libX11.so.6";

    /// <summary>
    /// Mirrors Xlib's XClassHint, two char pointers in this order; swapping them would swap
    /// instance and class.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct ClassHint { public nint Name, Class; }

    [DllImport(Lib)] private static extern nint XOpenDisplay(nint name);
    [DllImport(Lib)] private static extern int XCloseDisplay(nint display);
    [DllImport(Lib)] private static extern nuint XDefaultRootWindow(nint display);
    [DllImport(Lib)] private static extern nuint XInternAtom(nint display, string name, int onlyIfExists);
    [DllImport(Lib)] private static extern int XGetClassHint(nint display, nuint window, out ClassHint hint);
    [DllImport(Lib)]
    private static extern int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete,
        nuint type, out nuint actualType, out int format, out nuint items, out nuint after, out nint data);
    [DllImport(Lib)] private static extern int XFree(nint data);

    /// <summary>WM_CLASS's two names and the first icon's width and height in _NET_WM_ICON, of the window with that title.</summary>
    public static (string? Instance, string? Class, (int, int) Icon) Read(string title)
    {
        var display = XOpenDisplay(0);
        Assert.True(display != 0, "the X display could not be opened");
        try
        {
            var window = Window.WindowManagerClose.Find(display, XDefaultRootWindow(display), title);
            Assert.True(window != 0, $"no window titled '{title}'");
            string? instance = null, cls = null;
            if (XGetClassHint(display, window, out var hint) != 0)
            {
                instance = Marshal.PtrToStringUTF8(hint.Name);
                cls = Marshal.PtrToStringUTF8(hint.Class);
                // Xlib allocates both strings and leaves freeing them to the caller;
                // PtrToStringUTF8 has already copied them.
                XFree(hint.Name);
                XFree(hint.Class);
            }
            var icon = (0, 0);
            // A length of 2 asks for just the first two 32-bit items, width and height, and leaves
            // the pixels on the server. A return of 0 means success.
            if (XGetWindowProperty(display, window, XInternAtom(display, "_NET_WM_ICON", 0), 0, 2, 0, 6,
                    out _, out var format, out var items, out _, out var data) == 0 && data != 0)
            {
                // Xlib hands over format 32 data as an array of C longs, 8 bytes each on 64-bit
                // Linux, so it is read through nint and not int.
                if (format == 32 && items == 2) icon = ((int)((nint*)data)[0], (int)((nint*)data)[1]);
                XFree(data);
            }
            return (instance, cls, icon);
        }
        finally { XCloseDisplay(display); }
    }
}
