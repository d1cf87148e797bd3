using System.Numerics;
using Raylib_cs;
using SpinOrbDash.Desktop.Window;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;
using Xunit.Abstractions;

namespace SpinOrbDash.Tests.Window;

/// <summary>
/// The real window under a display (xvfb-run gives one). Without a display each test says why
/// and returns: opening a window then would crash the test process.
/// </summary>
[Collection(RaylibCollection.Name)]
public sealed class WindowSmokeTests
{
    private readonly ITestOutputHelper _out;
    public WindowSmokeTests(ITestOutputHelper output) => _out = output;

    /// <summary>A fresh path for a screenshot: its folder exists and no older shot is left there.</summary>
    private static string ShotPath(string name)
    {
        var folder = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "window-shots")).FullName;
        var path = Path.Combine(folder, name);
        File.Delete(path);
        return path;
    }

    private bool NoDisplay()
    {
        if (RaylibWindowHost.DisplayAvailable(out var reason)) return false;
        _out.WriteLine($"Window test not run: {reason}");
        return true;
    }

    [Fact]
    public void Draws_the_sky_a_lit_cube_and_the_ui_into_the_screenshot()
    {
        if (NoDisplay()) return;
        var log = new List<string>();
        var path = ShotPath("smoke.png");
        bool software;
        using (var host = new RaylibWindowHost(540, 960, "Spin Orb Dash test", log.Add))
        {
            software = host.SoftwareRendering;
            var engine = WindowScene.NewEngine(host.Audio, new RecordingApplication(), log);
            WindowScene.Build(engine, extraCubes: 12, gallery: true);
            Assert.Equal(0, host.Run(engine, null, maxFrames: 12, path));
        }
        foreach (var line in log) _out.WriteLine(line);
        _out.WriteLine($"Screenshot: {path}");

        // On a software renderer the frame goes through a texture: the picture must still be upright and whole.
        var told = log.Where(l => l.StartsWith("Software OpenGL (", StringComparison.Ordinal)).ToList();
        if (software) Assert.EndsWith("): drawing without antialiasing", Assert.Single(told));
        else Assert.Empty(told);

        using var shot = new Shot(path);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        shot.AssertNear(5, 5, WindowScene.SkyTop);
        var cube = shot.At(270, 480); // the front face, lit from the side: darker than the material, still red
        Assert.True(cube.R is > 100 and < 230 && cube.G < 60 && cube.B < 60, $"cube pixel {cube}");
        shot.AssertNear(60, 840, WindowScene.PanelColor); // panel left of the text
        Assert.True(shot.Count(100, 810, 440, 870, c => c.R > 200 && c.G > 200 && c.B > 200) > 200, "white text on the panel");
        Assert.DoesNotContain(log, l => l.Contains("font", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(log, l => l.Contains("did not compile"));
        // The bar is 400 px wide from x 70, 60 % filled: drawn up to x 310, sky after.
        shot.AssertNear(150, 170, WindowScene.BarColor);
        shot.AssertNear(300, 170, WindowScene.BarColor);
        shot.AssertNear(330, 170, WindowScene.SkyTop);
    }

    [Fact]
    public void After_the_window_is_resized_the_frame_fills_it_at_its_new_size()
    {
        if (NoDisplay()) return;
        var log = new List<string>();
        var path = ShotPath("resized.png");
        using (var host = new RaylibWindowHost(540, 960, "Spin Orb Dash test", log.Add))
        {
            var engine = WindowScene.NewEngine(host.Audio, new RecordingApplication(), log);
            WindowScene.Build(engine);
            host.Run(engine, null, maxFrames: 3, null);
            Raylib.SetWindowSize(360, 640);
            Assert.Equal(0, host.Run(engine, null, maxFrames: 6, path));
        }
        foreach (var line in log) _out.WriteLine(line);
        _out.WriteLine($"Screenshot: {path}");

        using var shot = new Shot(path);
        Assert.Equal((360, 640), (shot.Width, shot.Height));
        shot.AssertNear(5, 5, WindowScene.SkyTop);
        var cube = shot.At(180, 320); // the cube stays in the middle of the smaller window
        Assert.True(cube.R is > 100 and < 230 && cube.G < 60 && cube.B < 60, $"cube pixel {cube}");
        shot.AssertNear(355, 635, WindowScene.SkyBottom);
    }

    [Fact]
    public void Drawing_an_unchanging_scene_allocates_nothing_once_warmed_up()
    {
        if (NoDisplay()) return;
        var log = new List<string>();
        double drawBytes;
        using (var host = new RaylibWindowHost(540, 960, "Spin Orb Dash test", log.Add) { AllowFrameCap = false })
        {
            var engine = WindowScene.NewEngine(host.Audio, new RecordingApplication(), log);
            var (_, _, label) = WindowScene.Build(engine, extraCubes: 40, gallery: true);
            label.Value = "LEVEL\nFAİLED"; // two lines
            engine.Scene.Find("field")!.GetComponent<InputField>()!.Focused = true; // with its caret
            host.Run(engine, null, maxFrames: FrameStats.WarmUpFrames + 60, null);
            drawBytes = host.LastRunStats!.DrawBytesPerFrame;
        }
        _out.WriteLine(log.Last());
        Assert.Equal(0, drawBytes);
    }

    [Fact]
    public void A_changed_mesh_is_drawn_as_it_is_now()
    {
        if (NoDisplay()) return;
        var log = new List<string>();
        var path = ShotPath("mesh-changed.png");
        using (var host = new RaylibWindowHost(540, 960, "Spin Orb Dash test", log.Add))
        {
            var engine = WindowScene.NewEngine(host.Audio, new RecordingApplication(), log);
            var (cube, _, _) = WindowScene.Build(engine);
            var mesher = new Node("mesher");
            mesher.AddComponentRaw(new MoveMeshAside { Renderer = cube.GetComponent<MeshRenderer>()!, AtFrame = 4 });
            engine.Spawn(mesher);
            Assert.Equal(0, host.Run(engine, null, maxFrames: 8, path));
        }
        _out.WriteLine($"Screenshot: {path}");
        using var shot = new Shot(path);
        shot.AssertNear(270, 480, WindowScene.SkyBottom); // the cube's vertices now lie far to the left
    }

    [Fact]
    public void A_scripted_click_reaches_the_game_and_its_quit_ends_the_run_with_a_screenshot()
    {
        if (NoDisplay()) return;
        var log = new List<string>();
        var app = new RecordingApplication();
        var path = ShotPath("quit.png");
        long frames;
        using (var host = new RaylibWindowHost(540, 960, "Spin Orb Dash test", log.Add))
        {
            var engine = WindowScene.NewEngine(host.Audio, app, log);
            var (_, panel, _) = WindowScene.Build(engine);
            panel.Node.AddComponent(new Button { OnClick = app.Quit });
            // Script positions are from the top-left: the panel's centre is 840 px down.
            var script = new InputScript(ScriptEvent.ParseScript("0.1 click 270 840"));
            Assert.Equal(0, host.Run(engine, script, maxFrames: 600, path));
            frames = engine.Time.FrameCount;
        }
        Assert.True(app.QuitRequested);
        Assert.True(frames < 100, $"ran {frames} frames after the quit");
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void The_caret_of_a_focused_field_stands_after_the_last_character()
    {
        if (NoDisplay()) return;
        var log = new List<string>();
        var path = ShotPath("caret.png");
        var ink = new Color32(30, 30, 40);
        using (var host = new RaylibWindowHost(540, 960, "Spin Orb Dash test", log.Add))
        {
            var engine = WindowScene.NewEngine(host.Audio, new RecordingApplication(), log);
            var canvas = new Node("Canvas");
            canvas.AddComponentRaw(new Canvas());
            var node = new Node("field") { LocalPosition = new Vector3(270, 480, 0) };
            var field = new InputField { Size = new Vector2(300, 70), CharacterLimit = 4 };
            node.AddComponentRaw(field);
            var text = new Node("fieldText");
            field.TextComponent = new Text { Size = new Vector2(284, 70), FontSize = 32, Color = ink, Value = "1" };
            text.AddComponentRaw(field.TextComponent);
            node.AddChildRaw(text);
            canvas.AddChildRaw(node);
            engine.Spawn(canvas);
            // A click focuses the field; the caret shows in the first half of every second.
            var script = new InputScript(ScriptEvent.ParseScript("0.05 click 270 480"));
            Assert.Equal(0, host.Run(engine, script, maxFrames: 20, path));
            Assert.True(field.Focused);
        }

        // "1" is centred at x 270 and about 20 px wide: the caret is a bar just right of it.
        using var shot = new Shot(path);
        static bool Dark(Color c) => c.R < 90 && c.G < 90 && c.B < 100;
        int rows = 0;
        for (int y = 460; y < 500; y++)
            if (shot.Count(281, y, 295, y + 1, Dark) > 0) rows++;
        Assert.True(rows >= 25, $"a caret right of the text spans {rows} rows");
    }

    /// <summary>Moves the mesh's vertices out of view once, in place (same sizes), at a given frame.</summary>
    private sealed class MoveMeshAside : Behaviour
    {
        public MeshRenderer Renderer = null!;
        public long AtFrame;

        public override void Update()
        {
            if (Time.FrameCount != AtFrame) return;
            var mesh = Renderer.Mesh!;
            var v = mesh.Vertices;
            for (int i = 0; i < v.Length; i++) v[i] += new Vector3(-100, 0, 0);
            mesh.MarkChanged();
        }
    }

    /// <summary>A saved PNG read back through raylib's image loader (no window needed).</summary>
    private sealed class Shot : IDisposable
    {
        private readonly Raylib_cs.Image _image;

        public Shot(string path)
        {
            Assert.True(File.Exists(path), $"no screenshot at {path}");
            _image = Raylib.LoadImage(path);
            Assert.True(_image.Width > 0, $"{path} could not be read back");
        }

        public int Width => _image.Width;
        public int Height => _image.Height;
        public Color At(int x, int y) => Raylib.GetImageColor(_image, x, y);

        public void AssertNear(int x, int y, Color32 want, int tolerance = 12)
        {
            var c = At(x, y);
            bool near = Math.Abs(c.R - want.R) <= tolerance && Math.Abs(c.G - want.G) <= tolerance && Math.Abs(c.B - want.B) <= tolerance;
            Assert.True(near, $"pixel ({x}, {y}) is {c}, expected about {want}");
        }

        public int Count(int x0, int y0, int x1, int y1, Func<Color, bool> match)
        {
            int n = 0;
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                    if (match(At(x, y))) n++;
            return n;
        }

        public void Dispose() => Raylib.UnloadImage(_image);
    }
}
