namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// Puts a window where the player can see and reach it: a place that lies wholly on one monitor
/// stays as it is; any other (its monitor unplugged, a smaller desktop now) moves onto the monitor
/// it overlaps most, or the first one, shrunk to fit and with room above it for the title bar.
/// </summary>
public static class ScreenFit
{
    /// <summary>Room left above a moved window for the frame's title bar, in pixels at a scale of 1.</summary>
    public const int TitleRoom = 32;

    public static ScreenRect OnScreen(ScreenRect window, IReadOnlyList<ScreenRect> monitors, ScreenRect minimum, float scale = 1f)
    {
        if (monitors.Count == 0) return window;
        var size = window with { Width = Math.Max(window.Width, minimum.Width), Height = Math.Max(window.Height, minimum.Height) };
        foreach (var m in monitors) if (m.Contains(size)) return size;

        var best = monitors[0];
        long most = 0;
        foreach (var m in monitors)
        {
            long o = m.Overlap(size);
            if (o > most) { most = o; best = m; }
        }
        int title = (int)MathF.Round(TitleRoom * scale);
        int w = Math.Min(size.Width, best.Width);
        int h = Math.Min(size.Height, Math.Max(best.Height - title, 1));
        int x = Math.Clamp(size.X, best.X, best.X + best.Width - w);
        int y = Math.Clamp(size.Y, best.Y + Math.Min(title, best.Height - h), best.Y + best.Height - h);
        return new ScreenRect(x, y, w, h);
    }

    /// <summary>A window of <paramref name="width"/> × <paramref name="height"/> (already scaled) in the middle
    /// of <paramref name="monitor"/>, made smaller at the same shape when it would not fit under a title bar.</summary>
    public static ScreenRect Centred(int width, int height, ScreenRect monitor, float scale = 1f)
    {
        int title = (int)MathF.Round(TitleRoom * scale);
        float fit = MathF.Min(1f, MathF.Min(monitor.Width / (float)width, (monitor.Height - title) / (float)height));
        int w = Math.Max(1, (int)(width * fit)), h = Math.Max(1, (int)(height * fit));
        int y = monitor.Y + Math.Max((monitor.Height - h) / 2, fit < 1f ? title : 0);
        return new ScreenRect(monitor.X + (monitor.Width - w) / 2, y, w, h);
    }
}
