using System.Runtime.InteropServices;

namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// Finds out before the window opens whether the X display's OpenGL rasterises on the CPU:
/// multisampling must be chosen before the window is made, and a software renderer pays for it
/// on every pixel. A display that offers no direct rendering (no DRI3 nor DRI2, as Xvfb) can only
/// be drawn by Mesa's software rasteriser: that costs one round trip. Otherwise the renderer's
/// name comes from a 1×1 offscreen GLX context, kept open until the window has opened so the
/// driver it loaded stays loaded for the window.
/// </summary>
public sealed class GlProbe : IDisposable
{
    private const int GlxDrawableType = 0x8010, GlxPbufferBit = 0x4, GlxRenderType = 0x8011, GlxRgbaBit = 0x1,
        GlxRgbaType = 0x8014, GlxPbufferWidth = 0x8041, GlxPbufferHeight = 0x8040;
    private IntPtr _display, _context, _pbuffer;

    private GlProbe() { }

    /// <summary>What draws for this display, in the words the software check knows; null when it could not be told.</summary>
    public string? Renderer { get; private set; }

    /// <summary>Probes the X display named by DISPLAY; null where there is none to probe (not X11, no
    /// libGL, no GLX pbuffer): the caller then decides as it would without knowing.</summary>
    public static GlProbe? Open(string? display)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (string.IsNullOrWhiteSpace(display)) return null;
        var probe = new GlProbe();
        try
        {
            probe.Run();
            return probe;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or MarshalDirectiveException)
        {
            probe.Dispose();
            return null;
        }
    }

    private void Run()
    {
        _display = XOpenDisplay(IntPtr.Zero);
        if (_display == IntPtr.Zero) return;
        if (!HasExtension("DRI3") && !HasExtension("DRI2"))
        {
            Renderer = NoDirectRendering;
            return;
        }
        int[] wanted = [GlxDrawableType, GlxPbufferBit, GlxRenderType, GlxRgbaBit, 0];
        var configs = GlXChooseFBConfig(_display, XDefaultScreen(_display), wanted, out int count);
        if (configs == IntPtr.Zero) return;
        try
        {
            if (count <= 0) return;
            var config = Marshal.ReadIntPtr(configs);
            _pbuffer = GlXCreatePbuffer(_display, config, [GlxPbufferWidth, 1, GlxPbufferHeight, 1, 0]);
            if (_pbuffer == IntPtr.Zero) return;
            _context = GlXCreateNewContext(_display, config, GlxRgbaType, IntPtr.Zero, 1);
            if (_context == IntPtr.Zero || GlXMakeContextCurrent(_display, _pbuffer, _pbuffer, _context) == 0) return;
            Renderer = GlRenderer.CurrentName();
            GlXMakeContextCurrent(_display, IntPtr.Zero, IntPtr.Zero, IntPtr.Zero);
        }
        finally { XFree(configs); }
    }

    /// <summary>The name given when the display offers no direct rendering (software, as the check reads it).</summary>
    public const string NoDirectRendering = "swrast (the X display offers no direct rendering)";

    private bool HasExtension(string name) => XQueryExtension(_display, name, out _, out _, out _) != 0;

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        if (_context != IntPtr.Zero) GlXDestroyContext(_display, _context);
        if (_pbuffer != IntPtr.Zero) GlXDestroyPbuffer(_display, _pbuffer);
        XCloseDisplay(_display);
        _display = _context = _pbuffer = IntPtr.Zero;
    }

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] private static extern int XDefaultScreen(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XFree(IntPtr data);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")]
    private static extern int XQueryExtension(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, out int opcode, out int eventBase, out int errorBase);
    [DllImport("libGL.so.1", EntryPoint = "glXChooseFBConfig")]
    private static extern IntPtr GlXChooseFBConfig(IntPtr display, int screen, int[] attributes, out int count);
    [DllImport("libGL.so.1", EntryPoint = "glXCreatePbuffer")]
    private static extern IntPtr GlXCreatePbuffer(IntPtr display, IntPtr config, int[] attributes);
    [DllImport("libGL.so.1", EntryPoint = "glXCreateNewContext")]
    private static extern IntPtr GlXCreateNewContext(IntPtr display, IntPtr config, int renderType, IntPtr share, int direct);
    [DllImport("libGL.so.1", EntryPoint = "glXMakeContextCurrent")]
    private static extern int GlXMakeContextCurrent(IntPtr display, IntPtr draw, IntPtr read, IntPtr context);
    [DllImport("libGL.so.1", EntryPoint = "glXDestroyContext")] private static extern void GlXDestroyContext(IntPtr display, IntPtr context);
    [DllImport("libGL.so.1", EntryPoint = "glXDestroyPbuffer")] private static extern void GlXDestroyPbuffer(IntPtr display, IntPtr pbuffer);
}
