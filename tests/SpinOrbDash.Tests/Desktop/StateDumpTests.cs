/*
 * Checks the JSON that StateDump makes from an engine: scene, frame count, preferences, texts, tag
 * counts and camera, plus the state and materials a game supplies. MakeEngine builds an engine
 * with known preferences and one scene, and GameLikeScene fills that scene with nodes that must be
 * reported and others that must be left out. DumpingGame supplies a fixed section, so most
 * expectations are plain constants. The last test uses the real game through GameHarness and
 * compares the dump with its live objects.
 */
using System.Numerics;
using System.Text.Json;
using SpinOrbDash.Desktop.Tools;
using SpinOrbDash.Platform;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform.Headless;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.Desktop;

public sealed class StateDumpTests
{
    /// <summary>A game that hands the dump a fixed section: the dump writes what it is given, in its order.</summary>
    private sealed class DumpingGame : IGame
    {
        public void Install(Engine engine) { }
        /// <summary>
        /// Throws so that a dump which asked for the sounds would fail.
        /// </summary>
        public ISoundClips Clips => throw new NotSupportedException();
        public StateSection DumpState(Engine engine)
        {
            var section = new StateSection();
            section.Add("oyundurdumu", true);
            section.Add("touchiptal", false);
            section.Add("hamlesayisi", 7);
            section.Add("simdikilevel", 3);
            section.Add("levelbittimi", false);
            section.AddMaterial("sahne", new Material("sahne", new Color32(10, 20, 30, 255)));
            // A null material must be left out of the dump: only "sahne" and "deniz" are expected
            // there.
            section.AddMaterial("sahneic", null);
            section.AddMaterial("deniz", new Material("deniz", new Color32(1, 2, 3, 4)));
            return section;
        }
    }

    /// <summary>
    /// The two cameras stand at different places, so a dump that took the wrong one would show 9,
    /// 9, 9.
    /// </summary>
    private static Node CameraNode(bool main)
    {
        var camera = new Node("Camera") { LocalPosition = main ? new Vector3(0, 4, -3.8f) : new Vector3(9, 9, 9) };
        camera.AddComponent(new Camera { IsMain = main });
        return camera;
    }

    /// <summary>
    /// The preferences hold one int, one float and one string, so each type passes through the
    /// JSON. The scene must be registered before it is loaded, because loading refers to it by
    /// name.
    /// </summary>
    private static Engine MakeEngine(Action<Engine> build)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("normallevel", 3);
        prefs.SetFloat("hiz", 90f);
        prefs.SetString("1.6danmigeldi", "evet");
        var engine = new Engine(new ServicesBuilder { Prefs = prefs }.Build());
        engine.RegisterScene("OyunEkrani", build);
        engine.LoadSceneNow("OyunEkrani");
        return engine;
    }

    private static Node TextNode(string name, string value)
    {
        var n = new Node(name);
        n.AddComponent(new Text { Value = value });
        return n;
    }

    /// <summary>
    /// Nearly every node here tests a rule: a repeated text name, an inactive node, a disabled
    /// Text, and three tagged balls of which one is inactive. The secondary camera is spawned
    /// before the main one, so taking the first camera found would be wrong.
    /// </summary>
    private static Engine GameLikeScene() => MakeEngine(e =>
    {
        var ui = new Node("Ui");
        ui.AddChild(TextNode("LevelFailText", "LEVEL FAİLED"));
        ui.AddChild(TextNode("levelyazi", "LEVEL 3"));
        e.Spawn(ui);
        e.Spawn(TextNode("LevelFailText", "second of the name"));
        var hidden = TextNode("hidden", "not shown");
        hidden.SetActive(false);
        e.Spawn(hidden);
        var disabled = TextNode("disabled", "not shown");
        disabled.GetComponent<Text>()!.Enabled = false;
        e.Spawn(disabled);

        foreach (var active in new[] { true, true, false })
        {
            var ball = new Node("top") { Tag = "topclone" };
            ball.SetActive(active);
            e.Spawn(ball);
        }
        e.Spawn(new Node("kiz") { Tag = "kiz" });
        e.Spawn(CameraNode(main: false));
        e.Spawn(CameraNode(main: true));
    });

    [Fact]
    public void The_dump_holds_the_scene_prefs_state_texts_tags_materials_and_camera()
    {
        var json = StateDump.ToJson(GameLikeScene(), 42, new DumpingGame());
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;

        Assert.Equal("OyunEkrani", root.GetProperty("scene").GetString());
        Assert.Equal(42, root.GetProperty("frames").GetInt64());

        var prefs = root.GetProperty("prefs");
        Assert.Equal(3, prefs.GetProperty("normallevel").GetInt32());
        Assert.Equal(90.0, prefs.GetProperty("hiz").GetDouble());
        Assert.Equal("evet", prefs.GetProperty("1.6danmigeldi").GetString());

        var state = root.GetProperty("state");
        // EnumerateObject keeps the order of the document, so this checks the order in which the
        // section was filled as well as the names.
        Assert.Equal(
            new[] { "oyundurdumu", "touchiptal", "hamlesayisi", "simdikilevel", "levelbittimi" },
            state.EnumerateObject().Select(p => p.Name));
        Assert.True(state.GetProperty("oyundurdumu").GetBoolean());
        Assert.False(state.GetProperty("touchiptal").GetBoolean());
        Assert.Equal(7, state.GetProperty("hamlesayisi").GetInt32());

        var texts = root.GetProperty("texts");
        // Of five text nodes two remain: the hidden and disabled ones are dropped, and the first
        // LevelFailText wins over the later one of the same name.
        Assert.Equal(new[] { "LevelFailText", "levelyazi" }, texts.EnumerateObject().Select(p => p.Name));
        Assert.Equal("LEVEL FAİLED", texts.GetProperty("LevelFailText").GetString());

        var tags = root.GetProperty("tags");
        // The inactive ball is not counted, giving 2 of 3. The girl's tag "kiz" comes first
        // although its node was spawned after the balls, so the order is not that of spawning.
        Assert.Equal(new[] { ("kiz", 1), ("topclone", 2) }, tags.EnumerateObject().Select(p => (p.Name, p.Value.GetInt32())));

        var materials = root.GetProperty("materials");
        Assert.Equal(new[] { "sahne", "deniz" }, materials.EnumerateObject().Select(p => p.Name));
        Assert.Equal(new[] { 10, 20, 30, 255 }, materials.GetProperty("sahne").EnumerateArray().Select(v => v.GetInt32()));
        Assert.Equal(new[] { 1, 2, 3, 4 }, materials.GetProperty("deniz").EnumerateArray().Select(v => v.GetInt32()));

        Assert.Equal(new[] { 0f, 4f, -3.8f }, root.GetProperty("camera").EnumerateArray().Select(v => v.GetSingle()));
    }

    [Fact]
    public void Turkish_letters_are_written_as_they_are()
    {
        var json = StateDump.ToJson(GameLikeScene(), 1);
        Assert.Contains("\"LEVEL FAİLED\"", json);
        Assert.DoesNotContain("\\u", json);
    }

    [Fact]
    public void Without_the_game_s_section_or_a_main_camera_those_parts_are_empty_or_left_out()
    {
        // Two kinds of absence are told apart: with no game passed, state and materials are
        // present but empty, while without a main camera the camera property is missing
        // altogether.
        var engine = MakeEngine(e => { e.Spawn(new Node("Ui")); e.Spawn(CameraNode(main: false)); });
        using var doc = JsonDocument.Parse(StateDump.ToJson(engine, 0));
        var root = doc.RootElement;
        Assert.Empty(root.GetProperty("state").EnumerateObject());
        Assert.Empty(root.GetProperty("materials").EnumerateObject());
        Assert.False(root.TryGetProperty("camera", out _));
    }

    [Fact]
    public void Write_puts_the_json_in_a_file()
    {
        using var dir = new TempFolder();
        var path = dir.File("state.json");
        StateDump.Write(GameLikeScene(), 5, path);
        // The raw bytes are parsed, so the file must be UTF-8 without a byte order mark, which
        // this overload does not accept.
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        Assert.Equal(5, doc.RootElement.GetProperty("frames").GetInt32());
    }

    [Fact]
    public void The_game_hands_the_dump_its_controller_s_state_and_scenery_colours()
    {
        var game = new GameHarness().Start(SceneNames.Game);
        game.Step(2);
        // The frame number is the caller's to give; 2 repeats the steps made above. The game goes
        // in as a separate argument because it supplies the state and materials.
        using var doc = JsonDocument.Parse(StateDump.ToJson(game.Engine, 2, game.Game));
        var root = doc.RootElement;

        var state = root.GetProperty("state");
        Assert.Equal(
            new[] { "oyundurdumu", "touchiptal", "hamlesayisi", "simdikilevel", "maxlevel", "levelbittimi" },
            state.EnumerateObject().Select(p => p.Name));
        // Expected values come from the running game and not from constants, so a change to the
        // level data does not break the test.
        Assert.Equal(game.Ui.State.PiecesLeft, state.GetProperty("hamlesayisi").GetInt32());
        Assert.Equal(game.Ui.State.CurrentLevel, state.GetProperty("simdikilevel").GetInt32());
        var sceneryMaterial = game.Ui.Scenery.SceneryMaterial!.Color;
        Assert.Equal(new int[] { sceneryMaterial.R, sceneryMaterial.G, sceneryMaterial.B, sceneryMaterial.A },
            root.GetProperty("materials").GetProperty("sahne").EnumerateArray().Select(v => v.GetInt32()));
        // The camera is written as x, y, z, so index 1 is the height.
        Assert.Equal(game.Find(NodeNames.Camera)!.Position.Y, root.GetProperty("camera")[1].GetSingle());
    }
}
