using System.Numerics;
using System.Text.Json.Nodes;
using SpinOrbDash.Desktop.Tools;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Replays;
using SpinOrbDash.Content;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.Replays;

/// <summary>
/// An attempt played on the headless host with the window's uneven frame times and recorded as the
/// desktop records it; the dump when it closed; and the same replay, through its file bytes, played
/// by the real game on a fresh engine.
/// </summary>
internal sealed class RecordedRun
{
    /// <summary>7, 16 and 33 ms frames mixed, as a window under load gives them.</summary>
    public static readonly float[] UnevenFrames = { 0.007f, 0.016f, 0.033f, 0.016f, 0.007f, 0.033f, 0.021f, 0.0161f };

    private readonly List<Replay> _closed = new();
    private readonly List<string> _dumps = new();

    private RecordedRun(GameHarness game)
    {
        Game = game;
        Recorder = AttemptRecorder.Attach(game.Engine, ReplayKind.Attempt, game.Settings, "test", r =>
        {
            _closed.Add(r);
            _dumps.Add(Comparable(game.Engine, game.Game));
        });
    }

    public GameHarness Game { get; }
    public AttemptRecorder Recorder { get; }
    public int Frame { get; private set; }
    /// <summary>The attempts closed so far, and the dump as each closed.</summary>
    public IReadOnlyList<Replay> Attempts => _closed;
    public IReadOnlyList<string> Dumps => _dumps;

    /// <summary>The fixture level on the game screen, recorded from its first frame.</summary>
    public static RecordedRun Start(string record, Action<GameHarness>? before = null)
    {
        var game = new GameHarness().WithLevels(record, record, record).WithHouseAdverts();
        game.Prefs.SetString(StoredKeys.ProgressResetDone, StoredKeys.Yes);
        game.Prefs.SetInt(StoredKeys.NormalLevel, 1);
        before?.Invoke(game);
        game.Start(SceneNames.Game);
        game.Host.FrameTimes = UnevenFrames;
        return new RecordedRun(game);
    }

    /// <summary>One frame with the pointer held or not at <paramref name="at"/> (the play area by default).</summary>
    public void Step(bool held, Vector2? at = null)
    {
        Game.Engine.Input.BeginFrame(held, at ?? new Vector2(270, 480));
        Game.Host.Step();
        Frame++;
    }

    /// <summary>Frames until <paramref name="done"/> holds; the touch pattern decides each frame's hold.</summary>
    public bool Until(Func<bool> done, Func<int, bool> held, int maxFrames = 4000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Step(held(Frame));
        }
        return done();
    }

    /// <summary>A press and release at the middle of the control on that node, at the frame it comes to.</summary>
    public void Press(string node)
    {
        var (x, y, w, h) = Game.Find(node)!.GetComponent<Widget>()!.ScreenRect;
        var at = new Vector2(x + w / 2, y + h / 2);
        Step(true, at);
        Step(false, at);
    }

    /// <summary>Ends the run as the host does, closing an open attempt; the dump then.</summary>
    public void End()
    {
        int before = _closed.Count;
        Recorder.Finish();
        if (_closed.Count > before) _dumps[^1] = Comparable(Game.Engine, Game.Game);
    }

    /// <summary>The replay through its file's bytes, played to its end by the real game; the dump then.</summary>
    public static (string Dump, Engine Engine) PlayBack(Replay replay, ITextResources texts)
    {
        var read = ReplayFormat.Read(ReplayFormat.Write(replay));
        Assert.Null(ReplayGame.Mismatch(read, texts));
        var player = ReplayGame.Start(read, texts);
        player.RunToEnd();
        return (Comparable(player.Engine, null), player.Engine);
    }

    /// <summary>The dump without what only counts time: the frames the host ran.</summary>
    public static string Comparable(Engine engine, IGame? game)
    {
        var json = JsonNode.Parse(StateDump.ToJson(engine, 0, game ?? new SpinOrbDash.Content.SpinOrbGame()))!.AsObject();
        json.Remove("frames");
        return json.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true });
    }
}
