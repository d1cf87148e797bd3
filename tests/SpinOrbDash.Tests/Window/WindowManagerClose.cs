/*
 * Talks to the X server directly through libX11, on a connection of its own that is opened and
 * closed within one Send. Send has Find walk the window tree from the root for the title, then
 * posts the close message to the window found. The message only asks: the program owning the
 * window decides what to do with it, so a true result doesn't mean the window has gone.
 */
using System.Runtime.InteropServices;

namespace SpinOrbDash.Tests.Window;

/// <summary>
/// Asks an X11 window to close the way a window manager's close button does: a WM_DELETE_WINDOW
/// message to the top-level window with the given title.
/// </summary>
internal static class WindowManagerClose
{
    private const int ClientMessage = 33;

    /// <summary>
    /// Xlib reads this struct by position, so the order and widths of the fields must stay. On
    /// 64-bit Linux the fields up to Format take 7 longs with alignment, the data 5 and the padding
    /// 12, which makes 24.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct ClientMessageEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public nuint Window;
        public nuint MessageType;
        public int Format;
        public nint Data0, Data1, Data2, Data3, Data4;
        // XEvent is 24 longs; the rest is padding.
        public nint Pad0, Pad1, Pad2, Pad3, Pad4, Pad5, Pad6, Pad7, Pad8, Pad9, Pad10, Pad11;
    }

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] private static extern nuint XInternAtom(IntPtr display, string name, int onlyIfExists);
    [DllImport("libX11.so.6")] private static extern int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);
    [DllImport("libX11.so.6")] private static extern int XFetchName(IntPtr display, nuint window, out IntPtr name);
    [DllImport("libX11.so.6")] private static extern int XFree(IntPtr data);
    [DllImport("libX11.so.6")] private static extern int XSendEvent(IntPtr display, nuint window, int propagate, nint mask, ref ClientMessageEvent e);
    [DllImport("libX11.so.6")] private static extern int XFlush(IntPtr display);

    /// <summary>True when a window of that title was found and the message sent.</summary>
    public static bool Send(string title)
    {
        var display = XOpenDisplay(IntPtr.Zero);
        // Without a reachable X server there is nothing to close, and XCloseDisplay must not get a
        // null display.
        if (display == IntPtr.Zero) return false;
        try
        {
            var window = Find(display, XDefaultRootWindow(display), title);
            if (window == 0) return false;
            // Format 32 means the data are five longs. Data0 names the protocol; Data1, the time
            // stamp, stays 0, which is X's CurrentTime.
            var e = new ClientMessageEvent
            {
                Type = ClientMessage, Window = window, Format = 32,
                MessageType = XInternAtom(display, "WM_PROTOCOLS", 0),
                Data0 = (nint)XInternAtom(display, "WM_DELETE_WINDOW", 0),
            };
            // With an empty event mask the message goes to the client that created the window.
            bool sent = XSendEvent(display, window, 0, 0, ref e) != 0;
            // Xlib buffers requests; the flush pushes this one out to the server.
            XFlush(display);
            return sent;
        }
        finally { XCloseDisplay(display); }
    }

    /// <summary>
    /// Searches depth first, a window before its children, and returns the first exact title match
    /// or 0. It has to go deeper than the root's children because window managers often put a
    /// program's window inside a frame of their own.
    /// </summary>
    internal static nuint Find(IntPtr display, nuint window, string title)
    {
        if (XFetchName(display, window, out var name) != 0 && name != IntPtr.Zero)
        {
            bool match = Marshal.PtrToStringUTF8(name) == title;
            // The title has been copied into a managed string by now, so Xlib's buffer can go
            // whether it matched or not.
            XFree(name);
            if (match) return window;
        }
        if (XQueryTree(display, window, out _, out _, out var children, out var count) == 0) return 0;
        try
        {
            for (int i = 0; i < count; i++)
            {
                // The list holds window ids as C longs, which are as wide as a pointer on 64-bit
                // Linux; hence the step of IntPtr.Size.
                var found = Find(display, (nuint)Marshal.ReadIntPtr(children, i * IntPtr.Size), title);
                if (found != 0) return found;
            }
            return 0;
        }
        finally { if (children != IntPtr.Zero) XFree(children); }
    }
}
