using Raylib_cs;

namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// Frames wait for the display while the player's vsync setting is on, and run free while it is off.
/// Where vsync does not pace (under Xvfb, or a driver that ignores it) frames are capped at 60 fps
/// instead; that is found once, by watching frame times, and remembered. An uncapped window
/// (<c>--uncapped</c>) never waits, whatever the setting.
/// </summary>
internal sealed class FramePacing
{
    public const int FallbackCap = 60;
    private readonly bool _uncapped;
    private readonly Action<string> _log;
    private readonly int _refreshRate;
    private FramePacer _pacer;
    private bool _vsync;
    private bool _vsyncDoesNotPace;

    /// <param name="vsyncAtOpen">Whether the window was opened asking for vsync.</param>
    public FramePacing(bool uncapped, bool vsyncAtOpen, int refreshRate, Action<string> log)
    {
        _uncapped = uncapped;
        _vsync = vsyncAtOpen && !uncapped;
        _refreshRate = refreshRate;
        _pacer = new FramePacer(refreshRate);
        _log = log;
    }

    /// <summary>True while frames are capped at <see cref="FallbackCap"/>.</summary>
    public bool Capped { get; private set; }

    /// <summary>Follows the setting; called at the start of every frame, does nothing unless it changed.</summary>
    public void Follow(bool vsync)
    {
        if (_uncapped || vsync == _vsync) return;
        _vsync = vsync;
        if (vsync)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
            if (_vsyncDoesNotPace) Cap(true);
            else _pacer = new FramePacer(_refreshRate); // watched afresh: frames ran free until now
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            Cap(false);
        }
    }

    /// <summary>Feeds the time at the end of a frame (after the buffer swap).</summary>
    public void Observe(double now)
    {
        if (!_vsync || _vsyncDoesNotPace || !_pacer.Observe(now)) return;
        _vsyncDoesNotPace = true;
        Cap(true);
        _log($"VSync does not pace frames here: capping at {FallbackCap} fps");
    }

    /// <summary>Back to raylib's defaults before the window closes: it keeps vsync and the cap for the next window.</summary>
    public void Close()
    {
        if (Raylib.IsWindowState(ConfigFlags.VSyncHint)) Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Cap(false);
    }

    private void Cap(bool on)
    {
        if (Capped == on) return;
        Capped = on;
        Raylib.SetTargetFPS(on ? FallbackCap : 0);
    }
}
