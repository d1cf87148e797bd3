using System.Runtime.InteropServices;

namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// Which OpenGL renderer drew the window's context, and whether it rasterises on the CPU
/// (Mesa's llvmpipe under Xvfb, for one), where multisampling costs several times the frame.
/// </summary>
public static class GlRenderer
{
    private const uint GlRendererName = 0x1F01; // GL_RENDERER
    private static readonly string[] SoftwareMarks = { "llvmpipe", "softpipe", "swrast", "Software" };

    /// <summary>The current context's renderer string; null when it cannot be read (not libGL, no context).</summary>
    public static string? CurrentName()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        try
        {
            var text = GetString(GlRendererName);
            return text == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(text);
        }
        catch (Exception)
        {
            return null; // no libGL.so.1 or no such export: nothing known, so taken as a GPU
        }
    }

    /// <summary>True for the names of renderers that run on the CPU.</summary>
    public static bool IsSoftware(string? name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        foreach (var mark in SoftwareMarks)
            if (name.Contains(mark, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    [DllImport("libGL.so.1", EntryPoint = "glGetString")]
    private static extern IntPtr GetString(uint name);
}
