using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;

namespace SpinOrbDash.Desktop.Window;

/// <summary>The desktop window: Raylib drawing, sound and input around the engine's frames.</summary>
public sealed partial class RaylibWindowHost : IDisposable
{
    private static bool s_open;
    private static bool s_firstFrameLogged;

    private readonly Action<string> _log;
    private readonly Action<string> _warn;
    private readonly WorldRenderer _world;
    private readonly UiRenderer _ui;
    private IAudioOutput _audio;
    private readonly OffscreenFrame? _offscreen;
    private readonly WindowOptions _options;
    private readonly RaylibInput _input = new();
    private readonly FramePacing _pacing;
    private readonly WindowMode _mode;
    private bool _disposed;

    /// <summary>False (with the reason) when no display can be opened; opening one anyway would crash.</summary>
    public static bool DisplayAvailable(out string reason)
    {
        if (!DisplayProbe.Check(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD(),
                Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"),
                p => File.Exists(p) || Directory.Exists(p), out reason))
            return false;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out _))
        {
            reason = $"raylib's native library does not load here ({RuntimeInformation.RuntimeIdentifier} has no build of it)";
            return false;
        }
        return true;
    }

    /// <summary>The window's size when it opens (portrait, as the game is laid out).</summary>
    public const int DefaultWidth = ScreenInfo.ReferenceWidth, DefaultHeight = ScreenInfo.ReferenceHeight;

    /// <param name="log">Debug lines.</param>
    /// <param name="warn">Warnings (a missing font, no sound device); by default the debug lines' sink.</param>
    /// <param name="options">Multisampling and pacing; by default 4× multisampling and vsync.</param>
    /// <param name="clips">The game's sound clips, for a window that opens its own sound device.</param>
    public RaylibWindowHost(int width = DefaultWidth, int height = DefaultHeight, string title = "", Action<string>? log = null,
        Action<string>? warn = null, WindowOptions? options = null, ISoundClips? clips = null)
    {
        _log = log ?? Console.Error.WriteLine;
        _warn = warn ?? _log;
        _options = options ?? new WindowOptions();
        // Hidden until it is in its place: a window that opens fullscreen does not flash windowed first.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | (_options.Antialias ? ConfigFlags.Msaa4xHint : 0)
            | (_options.Uncapped ? 0 : ConfigFlags.VSyncHint);
        if (!DisplayAvailable(out var reason)) throw new InvalidOperationException($"Cannot open the window: {reason}");
        if (s_open) throw new InvalidOperationException("Only one window can be open at a time");

        NativeLogRouting.RouteTo(_log);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        // Right after another window closed, the X server now and then refuses the next one: try again.
        for (int attempt = 1; attempt < 3 && !Raylib.IsWindowReady(); attempt++)
        {
            _log("The window could not be created; trying again");
            Raylib.CloseWindow();
            Thread.Sleep(250 * attempt);
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(width, height, title);
        }
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("Cannot open the window: raylib could not create it");
        s_open = true;
        WindowIcon.Apply(_log); // the game's icon, and on X11 the WM_CLASS the .desktop file names
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        Raylib.SetWindowMinSize(WindowMode.Minimum.Width, WindowMode.Minimum.Height);

        _mode = WindowMode.Open(_options.Place, _log);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        _pacing = new FramePacing(_options.Uncapped, vsyncAtOpen: true, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()), _log);

        var renderer = GlRenderer.CurrentName();
        RendererName = renderer;
        SoftwareRendering = GlRenderer.IsSoftware(renderer);
        if (SoftwareRendering)
        {
            // A multisampled window (asked for before the renderer was known) would make the
            // rasteriser do every pixel four times: this run draws into a plain texture instead.
            if (_options.Antialias) _offscreen = new OffscreenFrame(_warn);
            _log($"Software OpenGL ({renderer}): drawing without antialiasing");
        }
        _ui = new UiRenderer(_warn); // first: its font sizes are rasterised while the rest gets ready
        _world = new WorldRenderer(_warn) { NearFirst = SoftwareRendering };
        _audio = _options.OwnAudio ? RaylibAudio.Open(_warn, _log, clips) : new SilentAudio();
    }

    /// <summary>Plays <paramref name="audio"/> (opened by the caller, who also closes it) in place of the window's own.</summary>
    public void UseAudio(IAudioOutput audio)
    {
        if (_options.OwnAudio) throw new InvalidOperationException("This window opened its own sound device");
        _audio = audio;
    }

    /// <summary>Facts of the first scene's meshes worked out ahead, used as each mesh is first drawn.</summary>
    public void UsePreparedMeshes(PreparedMeshes prepared) => _world.PreparedMeshes = prepared;

    /// <summary>The sound device, or a silent stand-in when there is none.</summary>
    public IAudioOutput Audio => _audio;

    /// <summary>True when the OpenGL renderer runs on the CPU: frames are drawn without multisampling.</summary>
    public bool SoftwareRendering { get; }

    /// <summary>The OpenGL renderer's name; null when it could not be read.</summary>
    public string? RendererName { get; }

    /// <summary>Where the window is now (its windowed place when fullscreen), to open there next time.</summary>
    public WindowPlace Place => _mode.Place;

    /// <summary>True while the window is fullscreen.</summary>
    public bool Fullscreen => _mode.Fullscreen;

    /// <summary>The frame figures of the last run, for the bench and the window tests.</summary>
    public FrameStats? LastRunStats { get; private set; }

    /// <summary>The closing line of the last run: frames, rate, time and allocation per frame, what the last frame drew.</summary>
    public string? Summary { get; private set; }

    /// <summary>Runs frames until the window closes, the game quits or <paramref name="maxFrames"/> have run.
    /// Saves the window as PNG after the last frame when <paramref name="screenshotPath"/> is set.
    /// Returns 0, or 1 when the screenshot could not be saved.</summary>
    public int Run(Engine engine, InputScript? script, long? maxFrames, string? screenshotPath)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var stats = new FrameStats();
        LastRunStats = stats;
        bool shotDone = screenshotPath == null, shotOk = true;

        while (!Raylib.WindowShouldClose() && !engine.Services.App.QuitRequested
               && !(maxFrames is { } limit && stats.Frames >= limit))
        {
            if (PlayWatchRequest()) continue;
            long t0 = Stopwatch.GetTimestamp(), b0 = GC.GetAllocatedBytesForCurrentThread();
            float dt = GameTime.ClampFrameTime(Raylib.GetFrameTime());
            _mode.Follow(engine.Settings.Fullscreen);
            _pacing.Follow(engine.Settings.VSync);
            // The game is laid out in the pixels it is drawn in; the mouse comes in window units.
            int renderWidth = Raylib.GetRenderWidth(), renderHeight = Raylib.GetRenderHeight();
            var pointerScale = new Vector2(renderWidth / (float)Math.Max(Raylib.GetScreenWidth(), 1),
                renderHeight / (float)Math.Max(Raylib.GetScreenHeight(), 1));
            engine.Screen.Width = renderWidth;
            engine.Screen.Height = renderHeight;
            if (_input.Read(engine.Input, engine.Screen, script, engine.Time.RealTime + dt, pointerScale))
                engine.Settings.Fullscreen = !engine.Settings.Fullscreen; // the window follows at the next frame
            engine.Frame(dt);
            (_audio as RaylibAudio)?.LoadPending();
            long t1 = Stopwatch.GetTimestamp(), b1 = GC.GetAllocatedBytesForCurrentThread();

            bool last = engine.Services.App.QuitRequested || (maxFrames is { } max && stats.Frames + 1 >= max);
            Raylib.BeginDrawing();
            DrawScene(engine);
            long drawTicks = Stopwatch.GetTimestamp() - t1, drawBytes = GC.GetAllocatedBytesForCurrentThread() - b1;
            if (last && !shotDone) { shotOk = Capture(screenshotPath!); shotDone = true; }
            long t2 = Stopwatch.GetTimestamp();
            Raylib.EndDrawing(); // the buffer swap, and the wait for the display or the frame cap
            long swapTicks = Stopwatch.GetTimestamp() - t2;

            stats.Add(t1 - t0, drawTicks, swapTicks, b1 - b0, drawBytes);
            LogFirstFrame();
            _pacing.Observe(Raylib.GetTime());
        }

        if (!shotDone)
        {
            // The window was closed: draw the final state once more to save it.
            Raylib.BeginDrawing();
            DrawScene(engine);
            shotOk = Capture(screenshotPath!);
            Raylib.EndDrawing();
        }
        Summary = $"{stats.Summary()}; last frame: {_world.ObjectsDrawn} objects in {_world.DrawCalls} draw calls, {_ui.WidgetsDrawn} widgets";
        return shotOk ? 0 : 1;
    }

    /// <param name="into">Where in the window a scene of another size goes (drawn at its own size, then scaled); null for the window's own.</param>
    private void DrawScene(Engine engine, OffscreenFrame? frame = null, Rectangle? into = null)
    {
        int w = engine.Screen.Width, h = engine.Screen.Height;
        frame ??= _offscreen;
        bool offscreen = frame?.Begin(w, h) == true;
        if (into != null && !offscreen) Raylib.ClearBackground(Color.Black);
        _world.Draw(engine, w, h);
        _ui.Draw(engine, h, Raylib.GetTime());
        if (offscreen) frame!.End(into);
    }

    /// <summary>Saves the frame as shown in the window; must run after the frame reached the window, before EndDrawing.</summary>
    private bool Capture(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e)
        {
            _warn($"Screenshot {path} could not be saved: {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive(); // without this the picture holds only what was flushed so far
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok) _log($"Screenshot saved to {full}");
        else _warn($"Screenshot {full} could not be written");
        return ok;
    }

    private void LogFirstFrame()
    {
        if (s_firstFrameLogged) return;
        s_firstFrameLogged = true;
        using var self = Process.GetCurrentProcess();
        var now = DateTime.UtcNow;
        // The clock time too: the process's start time is only known to 10 ms, a launcher's clock is exact.
        _log($"First frame drawn after {(now - self.StartTime.ToUniversalTime()).TotalMilliseconds:0} ms (at {now:O})");
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _world.Dispose();
        _ui.Dispose();
        _offscreen?.Dispose();
        _replayFrame?.Dispose();
        if (_options.OwnAudio) (_audio as IDisposable)?.Dispose();
        _mode.Close();
        _pacing.Close();
        Raylib.CloseWindow();
        s_open = false;
    }
}
