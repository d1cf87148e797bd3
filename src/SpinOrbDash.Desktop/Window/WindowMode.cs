using Raylib_cs;

namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// The window's size, place and fullscreen state. Fullscreen is borderless, over the whole of the
/// monitor the window is on, at the monitor's own resolution (no mode switch); leaving it puts the
/// window back where it was. On a scaled screen (where window sizes are pixels: Windows, X11) the
/// window is made as many times larger as the monitor's scale, and follows a change of it, so the
/// game and its text keep their size and are drawn at the screen's full sharpness.
/// </summary>
internal sealed class WindowMode
{
    /// <summary>The window's smallest inside; the game's layout needs about this much.</summary>
    public static readonly ScreenRect Minimum = new(0, 0, 180, 320);

    private readonly Action<string> _log;
    private readonly bool _sizesArePixels = !OperatingSystem.IsMacOS();
    private ScreenRect _windowed;
    private float _scale;

    private WindowMode(Action<string> log, float scale)
    {
        _log = log;
        _scale = scale;
    }

    public bool Fullscreen { get; private set; }

    /// <summary>
    /// Puts the just-opened (still hidden) window at <paramref name="place"/>, moved onto a screen if
    /// its screen is gone, or when there is none at the monitor's scale of the size it opened at.
    /// </summary>
    public static WindowMode Open(WindowPlace? place, Action<string> log)
    {
        var mode = new WindowMode(log, Scale());
        var monitors = Monitors();
        if (place is { } p)
        {
            var rect = ScreenFit.OnScreen(p.Rect, monitors, Minimum, mode._scale);
            if (rect != p.Rect) log($"The window's place {p.Rect} is not on a screen now: opening at {rect}");
            Move(rect);
            mode._windowed = rect;
            if (p.Fullscreen) mode.Set(true);
        }
        else
        {
            mode._windowed = Current();
            if (mode._sizesArePixels && mode._scale != 1f && monitors.Count > 0)
            {
                var monitor = monitors[Math.Clamp(Raylib.GetCurrentMonitor(), 0, monitors.Count - 1)];
                var rect = ScreenFit.Centred((int)MathF.Round(mode._windowed.Width * mode._scale),
                    (int)MathF.Round(mode._windowed.Height * mode._scale), monitor, mode._scale);
                Move(rect);
                mode._windowed = rect;
                log($"Screen scale {mode._scale:0.##}: the window opens at {rect.Width} × {rect.Height}");
            }
        }
        return mode;
    }

    /// <summary>Where the window is, for the next run: the windowed place it has or goes back to.</summary>
    public WindowPlace Place => new(Fullscreen ? _windowed : Current(), Fullscreen);

    /// <summary>Follows the setting and the monitor's scale; called at the start of every frame.</summary>
    public void Follow(bool fullscreen)
    {
        if (fullscreen != Fullscreen) Set(fullscreen);
        if (Fullscreen || !_sizesArePixels) return;
        float scale = Scale();
        if (MathF.Abs(scale - _scale) < 0.01f) return;
        // Moved to a monitor of another scale: the same size there, in its pixels.
        var now = Current();
        float k = scale / _scale;
        _scale = scale;
        Raylib.SetWindowSize((int)MathF.Round(now.Width * k), (int)MathF.Round(now.Height * k));
        _log($"Screen scale now {scale:0.##}: the window is {Raylib.GetScreenWidth()} × {Raylib.GetScreenHeight()}");
    }

    private void Set(bool fullscreen)
    {
        if (fullscreen) _windowed = Current();
        Raylib.ToggleBorderlessWindowed();
        Fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (Fullscreen != fullscreen)
        {
            _log(fullscreen ? "The window could not go fullscreen" : "The window could not leave fullscreen");
            return;
        }
        if (!fullscreen) Move(_windowed); // raylib puts it back too; a window opened fullscreen has only ours
        int monitor = Raylib.GetCurrentMonitor();
        _log(fullscreen ? $"Fullscreen on monitor {monitor} ({Raylib.GetMonitorWidth(monitor)} × {Raylib.GetMonitorHeight(monitor)})"
            : $"Windowed at {_windowed}");
    }

    /// <summary>
    /// Leaves fullscreen unseen before the window closes: raylib keeps a window's state flags for the
    /// next window of the process, which would then say it is fullscreen when it is not.
    /// </summary>
    public void Close()
    {
        if (!Fullscreen) return;
        Raylib.SetWindowState(ConfigFlags.HiddenWindow);
        Raylib.ToggleBorderlessWindowed();
        Fullscreen = false;
    }

    private static float Scale()
    {
        float s = Raylib.GetWindowScaleDPI().X;
        return float.IsFinite(s) && s is >= 0.5f and <= 8f ? s : 1f;
    }

    private static ScreenRect Current()
    {
        var p = Raylib.GetWindowPosition();
        return new ScreenRect((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static void Move(ScreenRect r)
    {
        Raylib.SetWindowSize(r.Width, r.Height);
        Raylib.SetWindowPosition(r.X, r.Y);
    }

    private static List<ScreenRect> Monitors()
    {
        var list = new List<ScreenRect>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            int w = Raylib.GetMonitorWidth(i), h = Raylib.GetMonitorHeight(i);
            if (w > 0 && h > 0) list.Add(new ScreenRect((int)p.X, (int)p.Y, w, h));
        }
        return list;
    }
}
