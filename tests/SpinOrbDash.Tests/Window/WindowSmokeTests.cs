/*
 * Runs the real window host on small scenes for a set number of frames, then judges the result by
 * the saved screenshot, the log lines and the run's figures. Each test first calls RequireDisplay,
 * then opens a RaylibWindowHost in a using block, fills an engine and runs it. Whatever belongs to
 * the host or engine is read inside that block, while the picture is opened after it through Shot,
 * which samples pixels with the origin at the top-left. Screenshot tests get their path from
 * ShotPath before the run, so the file they read can only come from that run.
 */
using System.Numerics;
using Raylib_cs;
using SpinOrbDash.Desktop.Window;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;
using Xunit.Abstractions;

namespace SpinOrbDash.Tests.Window;

/// <summary>
/// The real window under a display (xvfb-run gives one). Without a display each test is skipped
/// with the reason: opening a window then would crash the test process.
/// </summary>
[Collection(RaylibCollection.Name)]
public sealed class WindowSmokeTests
{
    private readonly ITestOutputHelper _out;
    public WindowSmokeTests(ITestOutputHelper output) => _out = output;

    /// <summary>A fresh path for a screenshot: its folder exists and no older shot is left there.</summary>
    private static string ShotPath(string name)
    {
        // CreateDirectory accepts a folder that already exists, so tests can share this one; each
        // must pass its own file name or it would delete another's picture.
        var folder = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "window-shots")).FullName;
        var path = Path.Combine(folder, name);
        // Delete does nothing when the file is missing. Without it, a run that saved no picture
        // could still pass on the one left by an earlier run.
        File.Delete(path);
        return path;
    }

    /// <summary>Skips the test, saying why, when no window can be opened.</summary>
    private static void RequireDisplay()
    {
        // Must come before any host is opened. Skip.IfNot throws to end the test, and only
        // SkippableFact reports that as a skip; under a plain Fact it would count as a failure.
        bool available = RaylibWindowHost.DisplayAvailable(out var reason);
        Skip.IfNot(available, $"no window can be opened here: {reason}");
    }

    [SkippableFact]
    public void Draws_the_sky_a_lit_cube_and_the_ui_into_the_screenshot()
    {
        RequireDisplay();
        var log = new List<string>();
        var path = ShotPath("smoke.png");
        // Copied out of the host because the log is judged after the using block has closed it.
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
        // Assert.Single also hands back the one line it found, so a software renderer must have
        // said this exactly once, and a hardware one not at all.
        if (software) Assert.EndsWith("): drawing without antialiasing", Assert.Single(told));
        else Assert.Empty(told);

        using var shot = new Shot(path);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        shot.AssertNear(5, 5, WindowScene.SkyTop);
        // The window is 540 x 960, so (270, 480) is its centre.
        var cube = shot.At(270, 480); // the front face, lit from the side: darker than the material, still red
        Assert.True(cube.R is > 100 and < 230 && cube.G < 60 && cube.B < 60, $"cube pixel {cube}");
        shot.AssertNear(60, 840, WindowScene.PanelColor); // panel left of the text
        // The box holds 340 x 60 = 20400 pixels; asking for just over 200 near-white ones proves
        // that text was drawn without depending on the exact glyph shapes.
        Assert.True(shot.Count(100, 810, 440, 870, c => c.R > 200 && c.G > 200 && c.B > 200) > 200, "white text on the panel");
        Assert.DoesNotContain(log, l => l.Contains("font", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(log, l => l.Contains("did not compile"));
        // The bar is 400 px wide from x 70, 60 % filled: drawn up to x 310, sky after.
        shot.AssertNear(150, 170, WindowScene.BarColor);
        shot.AssertNear(300, 170, WindowScene.BarColor);
        shot.AssertNear(330, 170, WindowScene.SkyTop);
    }

    [SkippableFact]
    public void After_the_window_is_resized_the_frame_fills_it_at_its_new_size()
    {
        RequireDisplay();
        var log = new List<string>();
        var path = ShotPath("resized.png");
        using (var host = new RaylibWindowHost(540, 960, "Spin Orb Dash test", log.Add))
        {
            var engine = WindowScene.NewEngine(host.Audio, new RecordingApplication(), log);
            WindowScene.Build(engine);
            // Three frames at the first size, with no picture, so that the host has already drawn
            // at 540 x 960 when the size changes. The same host and engine then go on in the
            // second run.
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
        // Five pixels in from the bottom-right corner: a frame still laid out for another size
        // would not end its sky gradient here.
        shot.AssertNear(355, 635, WindowScene.SkyBottom);
    }

    [SkippableFact]
    public void Drawing_an_unchanging_scene_allocates_nothing_once_warmed_up()
    {
        RequireDisplay();
        var log = new List<string>();
        double drawBytes;
        using (var host = new RaylibWindowHost(540, 960, "Spin Orb Dash test", log.Add,
                   options: new WindowOptions(Uncapped: true)))
        {
            var engine = WindowScene.NewEngine(host.Audio, new RecordingApplication(), log);
            var (_, _, label) = WindowScene.Build(engine, extraCubes: 40, gallery: true);
            // Set before the run, so the text stays the same in every measured frame.
            label.Value = "LEVEL\nFAİLED"; // two lines
            // A click on the field (at 270, 640 from the bottom) focuses it: drawn with its caret.
            var field = engine.Scene.Find("field")!.GetComponent<InputField>()!;
            // Script positions count from the top, so 640 from the bottom of a 960 px window
            // becomes 960 - 640 = 320.
            var script = new InputScript(ScriptEvent.ParseScript("0.05 click 270 320"));
            // The 60 frames beyond the warm-up are there to be measured; a run no longer than the
            // warm-up would leave nothing to judge.
            host.Run(engine, script, maxFrames: FrameStats.WarmUpFrames + 60, null);
            // Guards the measurement: had the click missed, the caret would not be part of what
            // was drawn and the zero would prove less.
            Assert.True(field.Focused);
            drawBytes = host.LastRunStats!.DrawBytesPerFrame;
            _out.WriteLine(host.Summary);
        }
        Assert.Equal(0, drawBytes);
    }

    [SkippableFact]
    public void A_near_black_cube_shows_its_shape_and_the_ground_colour_reaches_the_horizon()
    {
        RequireDisplay();
        var log = new List<string>();
        var path = ShotPath("dark-and-ground.png");
        var ground = new Color32(117, 190, 255);
        using (var host = new RaylibWindowHost(540, 960, "Spin Orb Dash test", log.Add))
        {
            var engine = WindowScene.NewEngine(host.Audio, new RecordingApplication(), log);
            var (cube, _, _) = WindowScene.Build(engine);
            // This colour sums to only 2 over its three channels, so the brightness asked for
            // below has to come from how the cube is lit, not from its material.
            cube.GetComponent<MeshRenderer>()!.SharedMaterial.Color = new Color32(2, 0, 0);
            // Looking 20° down: the cube at eye height sits on the horizon, the ground fills below it.
            var camera = engine.Scene.Find("Camera")!;
            camera.LocalRotation = MathUtil.Euler(20, 0, 0);
            camera.GetComponent<SpinOrbDash.Platform.Camera>()!.Ground = new SpinOrbDash.Platform.Material("deniz", ground);
            Assert.Equal(0, host.Run(engine, null, maxFrames: 6, path));
        }
        _out.WriteLine($"Screenshot: {path}");
        using var shot = new Shot(path);
        shot.AssertNear(5, 5, WindowScene.SkyTop);
        // Lit from above as the shader lights an upward face: about 0.92 of the colour.
        var lit = new Color32((byte)(ground.R * 0.92f), (byte)(ground.G * 0.92f), (byte)(ground.B * 0.92f));
        // The casts cut off the fraction: (117, 190, 255) times 0.92 gives (107, 174, 234). One
        // point lies at the bottom left, the other farther up on the right, so the ground must
        // keep its colour over the distance.
        shot.AssertNear(5, 955, lit);
        shot.AssertNear(535, 600, lit);

        // The cube's pixels: neither sky nor ground. Near-black, yet its faces and edges must differ.
        var brightness = new List<int>();
        // Every second pixel of a 240 x 240 square is read, 120 x 120 = 14400 samples, of which
        // more than 2000 must belong to the cube. That count comes first because Max and Min throw
        // on an empty list.
        for (int y = 60; y < 300; y += 2)
            for (int x = 150; x < 390; x += 2)
            {
                var c = shot.At(x, y);
                if (Far(c, WindowScene.SkyTop) && Far(c, lit)) brightness.Add(c.R + c.G + c.B);
            }
        Assert.True(brightness.Count > 2000, $"only {brightness.Count} cube pixels");
        Assert.True(brightness.Max() > 120, $"the brightest cube pixel sums to {brightness.Max()}: a flat black hole");
        // Bright alone is not enough: a cube of one even tone would pass the check above, yet its
        // span would be 0.
        Assert.True(brightness.Max() - brightness.Min() > 60, $"cube pixels span {brightness.Min()}..{brightness.Max()}: no shape");
    }

    /// <summary>
    /// Adds up the differences of the three channels, unlike AssertNear, which limits each one. A
    /// colour 20 off in every channel sums to 60 and is not far; 21 off gives 63 and is.
    /// </summary>
    private static bool Far(Color c, Color32 other) =>
        Math.Abs(c.R - other.R) + Math.Abs(c.G - other.G) + Math.Abs(c.B - other.B) > 60;

    [SkippableFact]
    public void A_changed_mesh_is_drawn_as_it_is_now()
    {
        RequireDisplay();
        var log = new List<string>();
        var path = ShotPath("mesh-changed.png");
        using (var host = new RaylibWindowHost(540, 960, "Spin Orb Dash test", log.Add))
        {
            var engine = WindowScene.NewEngine(host.Audio, new RecordingApplication(), log);
            var (cube, _, _) = WindowScene.Build(engine);
            var mesher = new Node("mesher");
            // Frame 4 of 8 leaves frames before the change, in which the cube is drawn where it
            // was, and frames after it, in which the new vertices must show.
            mesher.AddComponent(new MoveMeshAside { Renderer = cube.GetComponent<MeshRenderer>()!, AtFrame = 4 });
            engine.Spawn(mesher);
            Assert.Equal(0, host.Run(engine, null, maxFrames: 8, path));
        }
        _out.WriteLine($"Screenshot: {path}");
        using var shot = new Shot(path);
        shot.AssertNear(270, 480, WindowScene.SkyBottom); // the cube's vertices now lie far to the left
    }

    [SkippableFact]
    public void A_mesh_changed_after_its_facts_were_worked_out_ahead_is_drawn_as_it_is_now()
    {
        RequireDisplay();
        var log = new List<string>();
        var path = ShotPath("mesh-prepared.png");
        using (var host = new RaylibWindowHost(540, 960, "Spin Orb Dash test", log.Add))
        {
            var engine = WindowScene.NewEngine(host.Audio, new RecordingApplication(), log);
            var (cube, _, _) = WindowScene.Build(engine);
            var mesh = cube.GetComponent<MeshRenderer>()!.Mesh!;
            var inView = mesh.Vertices;
            // Worked out while the cube lay far out of view, then put back before its first draw:
            // facts that outlived the change would leave it out.
            mesh.SetVertices(inView.Select(v => v + new Vector3(-100, 0, 0)).ToArray());
            var prepared = new PreparedMeshes();
            // The order matters: prepare while the mesh is aside, restore it, then hand the
            // prepared facts to the host before its first frame. Restoring first would leave
            // nothing out of date to detect.
            prepared.Prepare(engine);
            mesh.SetVertices(inView);
            host.UsePreparedMeshes(prepared);
            Assert.Equal(0, host.Run(engine, null, maxFrames: 2, path));
        }
        using var shot = new Shot(path);
        var pixel = shot.At(270, 480);
        Assert.True(pixel.R is > 100 and < 230 && pixel.G < 60 && pixel.B < 60, $"cube pixel {pixel}");
    }

    [SkippableFact]
    public void A_scripted_click_reaches_the_game_and_its_quit_ends_the_run_with_a_screenshot()
    {
        RequireDisplay();
        var log = new List<string>();
        var app = new RecordingApplication();
        var path = ShotPath("quit.png");
        long frames;
        using (var host = new RaylibWindowHost(540, 960, "Spin Orb Dash test", log.Add))
        {
            var engine = WindowScene.NewEngine(host.Audio, app, log);
            var (_, panel, _) = WindowScene.Build(engine);
            // The button joins the panel's own node, so a click on the panel's centre is what
            // calls app.Quit.
            panel.Node.AddComponent(new Button { OnClick = app.Quit });
            // Script positions are from the top-left: the panel's centre is 840 px down.
            var script = new InputScript(ScriptEvent.ParseScript("0.1 click 270 840"));
            // The limit of 600 only stops a run whose quit never arrives; such a run would then
            // fail the check for fewer than 100 frames.
            Assert.Equal(0, host.Run(engine, script, maxFrames: 600, path));
            frames = engine.Time.FrameCount;
        }
        Assert.True(app.QuitRequested);
        Assert.True(frames < 100, $"ran {frames} frames after the quit");
        Assert.True(File.Exists(path));
    }

    [SkippableFact]
    public void Mirrored_and_inward_wound_cubes_still_show_and_cubes_out_of_view_are_left_out()
    {
        RequireDisplay();
        var log = new List<string>();
        var path = ShotPath("culling.png");
        using (var host = new RaylibWindowHost(540, 960, "Spin Orb Dash test", log.Add, options: new WindowOptions(Antialias: false, Uncapped: true)))
        {
            var engine = WindowScene.NewEngine(host.Audio, new RecordingApplication(), log);
            WindowScene.Build(engine, extraCubes: 12);
            var red = new SpinOrbDash.Platform.Material("red", WindowScene.CubeColor);
            var cube = WindowScene.Cube("cube");
            var inward = new SpinOrbDash.Platform.Mesh("inward");
            inward.SetVertices(cube.Vertices);
            // Swaps the second and third corner of each triangle, which reverses its winding. With
            // i % 3 of 0, 1 and 2 the offset (3 - i % 3) % 3 is 0, 2 and 1, so places 3, 4, 5 take
            // their values from 3, 5, 4.
            inward.SetTriangles(cube.Triangles.Select((_, i) => cube.Triangles[i - i % 3 + (3 - i % 3) % 3]).ToArray());
            // Comes after SetTriangles because the normals have to follow the reversed triangles.
            inward.RecalculateNormals();
            void Add(string name, SpinOrbDash.Platform.Mesh mesh, Vector3 at, Vector3 scale)
            {
                var n = new Node(name) { LocalPosition = at, LocalScale = scale, LocalRotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, 0) };
                n.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = red });
                engine.Spawn(n);
            }
            // One negative scale axis mirrors the cube and so turns its winding round on screen,
            // though the mesh is the same one the other cubes use.
            Add("mirrored", cube, new Vector3(-1.2f, -1.5f, 6), new Vector3(-0.8f, 0.8f, 0.8f));
            Add("inward", inward, new Vector3(1.2f, -1.5f, 6), new Vector3(0.8f));
            // This cube and the next must not be counted: with them the scene holds 17 objects,
            // and the summary has to say 15.
            Add("behind", cube, new Vector3(0, 0, -6), Vector3.One);
            Add("far aside", cube, new Vector3(40, 0, 6), Vector3.One);
            Assert.Equal(0, host.Run(engine, null, maxFrames: 40, path));
            // The big cube, twelve small ones, the mirrored and the inward one.
            Assert.Contains("last frame: 15 objects", host.Summary);
            // Only the frame count is fixed, by maxFrames; the timings differ from run to run, so
            // the pattern checks just their form and order.
            Assert.Matches(@"^40 frames in [\d.]+ s \(\d+ fps\); frame [\d.]+ ms, p99 [\d.]+ ms \(engine [\d.]+, drawing [\d.]+, swap [\d.]+\)", host.Summary);
        }
        Assert.DoesNotContain(log, l => l.Contains("capping at 60 fps", StringComparison.Ordinal));
        using var shot = new Shot(path);
        // Each small cube is about 110 px across round (104, 688) and (436, 688).
        Assert.True(shot.Count(84, 668, 124, 708, c => c.R > c.B + 40) > 1000, "the mirrored cube is missing");
        // Each sampled box is 40 x 40 = 1600 pixels and lies well inside its cube, so more than
        // 1000 must be clearly redder than blue. A cube culled for its winding would leave sky
        // there.
        Assert.True(shot.Count(416, 668, 456, 708, c => c.R > c.B + 40) > 1000, "the inward-wound cube is missing");
    }

    [SkippableFact]
    public void Closing_the_window_as_a_window_manager_does_ends_the_run_with_its_summary()
    {
        RequireDisplay();
        Skip.IfNot(OperatingSystem.IsLinux(), "closes the window through X11");
        var log = new List<string>();
        // The close request finds its window by this title, so it differs from the one the other
        // tests use.
        const string title = "Spin Orb Dash close test";
        long frames;
        using (var host = new RaylibWindowHost(540, 960, title, log.Add))
        {
            var engine = WindowScene.NewEngine(host.Audio, new RecordingApplication(), log);
            WindowScene.Build(engine);
            // Gets the window drawn before the request is sent; the close is then waiting when the
            // second run starts.
            host.Run(engine, null, maxFrames: 2, null);
            Assert.True(WindowManagerClose.Send(title), "the window was not found on the display");
            Assert.Equal(0, host.Run(engine, null, maxFrames: 600, null));
            frames = engine.Time.FrameCount;
            // The engine counts frames over both runs but the summary covers the last one only,
            // hence minus the first run's 2: a count of 5 must read "3 frames in ".
            Assert.StartsWith($"{frames - 2} frames in ", host.Summary);
        }
        Assert.True(frames < 100, $"ran {frames} frames after the close");
    }

    [SkippableFact]
    public void The_caret_of_a_focused_field_stands_after_the_last_character()
    {
        RequireDisplay();
        var log = new List<string>();
        var path = ShotPath("caret.png");
        var ink = new Color32(30, 30, 40);
        using (var host = new RaylibWindowHost(540, 960, "Spin Orb Dash test", log.Add))
        {
            var engine = WindowScene.NewEngine(host.Audio, new RecordingApplication(), log);
            var canvas = new Node("Canvas");
            canvas.AddComponent(new Canvas());
            var node = new Node("field") { LocalPosition = new Vector3(270, 480, 0) };
            var field = new InputField { Size = new Vector2(300, 70), CharacterLimit = 4 };
            node.AddComponent(field);
            var text = new Node("fieldText");
            // One Text object serves twice: the field refers to it, and the child node holds it as
            // a component.
            field.TextComponent = new Text { Size = new Vector2(284, 70), FontSize = 32, Color = ink, Value = "1" };
            text.AddComponent(field.TextComponent);
            node.AddChild(text);
            canvas.AddChild(node);
            engine.Spawn(canvas);
            // A click focuses the field; the caret stays lit for a second after it, then blinks.
            var script = new InputScript(ScriptEvent.ParseScript("0.05 click 270 480"));
            Assert.Equal(0, host.Run(engine, script, maxFrames: 20, path));
            Assert.True(field.Focused);
        }

        // "1" is centred at x 270 and about 20 px wide: the caret is a bar just right of it.
        using var shot = new Shot(path);
        static bool Dark(Color c) => c.R < 90 && c.G < 90 && c.B < 100;
        int rows = 0;
        // The columns 281 to 294 begin just past the digit, which ends near x 280. A row counts
        // once however many dark pixels it has, so the result is the height of the bar, at most
        // 40.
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
            // An exact match makes the shift happen in one frame only; with >= the mesh would move
            // another 100 units every frame.
            if (Time.FrameCount != AtFrame) return;
            var mesh = Renderer.Mesh!;
            var v = mesh.Vertices;
            for (int i = 0; i < v.Length; i++) v[i] += new Vector3(-100, 0, 0);
            // Writing into the array does not go through SetVertices, so the mesh has to be told
            // that its contents changed.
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
            // LoadImage does not throw on a file it cannot decode but returns an empty image, so
            // the width is what tells.
            Assert.True(_image.Width > 0, $"{path} could not be read back");
        }

        public int Width => _image.Width;
        public int Height => _image.Height;
        public Color At(int x, int y) => Raylib.GetImageColor(_image, x, y);

        /// <summary>
        /// The tolerance holds for each channel and includes its limit: a wanted 100 accepts 88 to
        /// 112. Alpha is not compared.
        /// </summary>
        public void AssertNear(int x, int y, Color32 want, int tolerance = 12)
        {
            var c = At(x, y);
            bool near = Math.Abs(c.R - want.R) <= tolerance && Math.Abs(c.G - want.G) <= tolerance && Math.Abs(c.B - want.B) <= tolerance;
            Assert.True(near, $"pixel ({x}, {y}) is {c}, expected about {want}");
        }

        /// <summary>
        /// The right and bottom edges are left out, so (0, 0, 40, 40) covers 1600 pixels and equal
        /// edges cover none.
        /// </summary>
        public int Count(int x0, int y0, int x1, int y1, Func<Color, bool> match)
        {
            int n = 0;
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                    if (match(At(x, y))) n++;
            return n;
        }

        /// <summary>
        /// The pixels lie in native memory that the garbage collector does not free, so each Shot
        /// needs a using.
        /// </summary>
        public void Dispose() => Raylib.UnloadImage(_image);
    }
}
