using System.Runtime.InteropServices;

namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// When the window opens, Xlib's input method reads the locale's whole compose table (thousands
/// of key sequences for accented letters; about 18 ms of every start here). The game's only text
/// field takes digits, which no compose sequence makes, so unless the player names a table of
/// their own, Xlib is given an empty one.
/// </summary>
internal static partial class X11Compose
{
    public const string Variable = "XCOMPOSEFILE";

    /// <summary>Must run before any other thread starts: the C library's environment is not
    /// safe to change while another thread reads it.</summary>
    public static void SkipTableUnlessChosen()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        // Xlib reads the C library's environment, not .NET's copy of it; 0: a value already set stays.
        try { _ = setenv(Variable, "/dev/null", 0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
