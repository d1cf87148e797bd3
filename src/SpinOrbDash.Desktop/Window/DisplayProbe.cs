namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// Decides whether a window can be opened. raylib crashes the process (no exception) when it
/// finds no display, so this is asked first.
/// </summary>
public static class DisplayProbe
{
    /// <param name="unixLike">Linux or another system where windows need an X11 or Wayland display.</param>
    /// <param name="display">The DISPLAY variable.</param>
    /// <param name="waylandDisplay">The WAYLAND_DISPLAY variable.</param>
    /// <param name="pathExists">Checks for a local X server's socket file.</param>
    public static bool Check(bool unixLike, string? display, string? waylandDisplay, Func<string, bool> pathExists, out string reason)
    {
        if (!unixLike) { reason = ""; return true; }
        if (string.IsNullOrWhiteSpace(display))
        {
            if (!string.IsNullOrWhiteSpace(waylandDisplay)) { reason = ""; return true; }
            reason = "no display: neither DISPLAY nor WAYLAND_DISPLAY is set (run under xvfb-run for a virtual one)";
            return false;
        }
        if (LocalDisplayNumber(display) is { } number && !pathExists($"/tmp/.X11-unix/X{number}"))
        {
            reason = $"no display: DISPLAY is '{display}' but no X server listens at /tmp/.X11-unix/X{number}";
            return false;
        }
        reason = "";
        return true;
    }

    /// <summary>The display number of a local X display (":1", ":1.0", "unix:1"); null for other forms.</summary>
    public static string? LocalDisplayNumber(string display)
    {
        var d = display.Trim();
        if (d.StartsWith("unix:", StringComparison.Ordinal)) d = d[4..];
        if (!d.StartsWith(':')) return null;
        int end = 1;
        while (end < d.Length && char.IsAsciiDigit(d[end])) end++;
        if (end == 1) return null;
        if (end < d.Length && d[end] != '.') return null;
        return d[1..end];
    }
}
