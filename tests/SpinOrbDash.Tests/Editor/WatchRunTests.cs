using System.Numerics;
using SpinOrbDash.Content;
using SpinOrbDash.Desktop.Replays;
using SpinOrbDash.Editor;
using SpinOrbDash.Levels;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Replays;
using SpinOrbDash.Tests.Desktop;

namespace SpinOrbDash.Tests.Editor;

/// <summary>
/// The editor's WATCH: once the level is verified winnable, the solver's run of it plays on the
/// host's replay viewer and the editor comes back with the level and its mark as they were; it is
/// there only while the text is the verified one; and solves side by side each keep their own run.
/// </summary>
public sealed class WatchRunTests : IDisposable
{
    private readonly TempFolder _dir = new();
    public void Dispose() => _dir.Dispose();

    /// <summary>The editor on the headless host, which plays watched replays as the window does; a new ring level with a second group.</summary>
    private EditorDriver Editor()
    {
        var editor = new EditorDriver(verifier: new LevelVerifier()).OpenEditor();
        var game = editor.Game;
        game.Engine.ReplayShelf = new ReplayShelf(new ReplayFolder(_dir.Path, _ => { }), game.Texts, game.Host, game.Log.Add);
        editor.Press("groupAdd");
        return editor;
    }

    private static void Verify(EditorDriver editor)
    {
        editor.Press("editorVerify");
        // Generous for a busy machine: the solver's thread runs below the editor's priority.
        Assert.True(editor.Session.Run!.Worker.Join(TimeSpan.FromMinutes(5)), "the verify never ended");
        Assert.True(editor.Game.Until(() => editor.Session.Run == null, 60), "the editor never took the verdict");
        editor.Game.Step(2);
        Assert.True(editor.Session.Verified, editor.Status);
    }

    private static bool InFocusRing(EditorDriver editor) =>
        editor.Game.Engine.Ui.Focus.Controls().Any(n => n.Name == NodeNames.EditorWatch);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Watch_plays_the_solvers_run_and_the_editor_comes_back_as_it_was(bool leaveByBackKey)
    {
        var editor = Editor();
        Verify(editor);
        var game = editor.Game;
        var text = editor.Session.Text;
        var title = game.TextOf("editorTitle");
        long editorFrame = game.Engine.Time.FrameCount;

        editor.Press(NodeNames.EditorWatch);
        var player = game.Host.LastWatched;
        Assert.NotNull(player);
        Assert.NotNull(game.Host.Watching);
        if (leaveByBackKey)
        {
            game.Step(30);
            game.Do("key escape");
            Assert.False(player.Finished, "the run ended before the back key");
        }
        else
        {
            Assert.True(game.Until(() => game.Host.Watching == null, 60 * 60 * 15), "the run never ended");
            Assert.True(ReplayGame.Won(player.Engine), "the solver's run did not win in the game");
        }
        Assert.Null(game.Host.Watching);

        // The editor stood still while the run played, and goes on as it was.
        game.Step(2);
        Assert.Equal(SceneNames.Editor, game.Engine.Scene.Name);
        Assert.Equal(text, editor.Session.Text);
        Assert.True(editor.Session.Verified);
        Assert.Equal(title, game.TextOf("editorTitle"));
        // A few frames of pressing and coming back, none of the run's hundreds.
        Assert.True(game.Engine.Time.FrameCount - editorFrame <= 10, "the editor kept running while the run played");
        Assert.NotNull(game.Find(NodeNames.EditorWatch));
    }

    [Fact]
    public void Watch_is_reached_only_while_the_level_is_the_verified_one()
    {
        var editor = Editor();
        var game = editor.Game;
        Assert.Null(game.Find(NodeNames.EditorWatch));
        Assert.False(InFocusRing(editor));

        Verify(editor);
        var (x, y, w, h) = game.Find(NodeNames.EditorWatch)!.GetComponent<Widget>()!.ScreenRect;
        var place = new Vector2(x + w / 2, y + h / 2);
        Assert.True(InFocusRing(editor));
        Assert.True(game.TabTo(NodeNames.EditorWatch), "Tab never reached WATCH");
        game.Do("key enter");
        Assert.NotNull(game.Host.Watching);
        game.Do("key escape");

        // An edit: gone from the screen, the pointer and the keys; pressing where it was starts nothing.
        editor.Press("pieceAdd");
        Assert.False(editor.Session.Verified);
        Assert.Null(game.Find(NodeNames.EditorWatch));
        Assert.False(InFocusRing(editor));
        var watched = game.Host.LastWatched;
        game.Engine.Input.BeginFrame(true, place); game.Host.Step();
        game.Engine.Input.BeginFrame(false, place); game.Host.Step();
        Assert.Null(game.Host.Watching);
        Assert.Same(watched, game.Host.LastWatched);

        // Undoing back to the verified text brings it back.
        editor.Press("editorUndo");
        Assert.True(editor.Session.Verified);
        Assert.NotNull(game.Find(NodeNames.EditorWatch));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(800, 600)]
    public void Watch_overlaps_no_other_editor_control(int width, int height)
    {
        var editor = Editor();
        var game = editor.Game;
        game.Engine.Screen.Width = width;
        game.Engine.Screen.Height = height;
        game.Step(2);
        Verify(editor);
        var watch = game.Find(NodeNames.EditorWatch)!;
        var r = watch.GetComponent<Widget>()!.ScreenRect;
        Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.W <= width && r.Y + r.H <= height, $"WATCH {r} is outside the window");
        var overlaps = new List<string>();
        void Walk(Node n)
        {
            if (n == watch || n.Name == "editorTop") return;
            if (n.GetComponent<Widget>() is { } other && other.ScreenRect is var o
                && o.X < r.X + r.W && r.X < o.X + o.W && o.Y < r.Y + r.H && r.Y < o.Y + o.H)
                overlaps.Add($"{n.Name} {o}");
            foreach (var c in n.Children) Walk(c);
        }
        foreach (var c in game.Find(NodeNames.EditorCanvas)!.Children) Walk(c);
        Assert.True(overlaps.Count == 0, $"WATCH {r} at {width} × {height} overlaps: " + string.Join(", ", overlaps));
    }

    /// <summary>Group 1 a turning half ring; group 2 a whole ring that never opens across the ball's line.</summary>
    private const string SecondGroupShut = "1$1=180=0=False=60=50=150=False=1=1|2=360=0=False=0=50=150=False=1=1";

    [Fact]
    public void Solves_side_by_side_each_keep_their_own_run_and_leave_the_replay_folder_unset()
    {
        var records = StageTable.All.Select(s => LevelDraft.New(s).Text).Append(SecondGroupShut).ToArray();
        using var start = new Barrier(records.Length);
        var verdicts = new Verdict[records.Length];
        var threads = records.Select((record, i) => new Thread(() =>
        {
            start.SignalAndWait();
            verdicts[i] = new LevelVerifier().Verify(record, CancellationToken.None);
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => Assert.True(t.Join(TimeSpan.FromMinutes(10)), "a verify never ended"));

        Assert.Null(ReplayWriter.Folder);
        for (int i = 0; i < records.Length; i++)
        {
            var v = verdicts[i];
            if (records[i] == SecondGroupShut) { Assert.False(v.Winnable); Assert.Null(v.Run); continue; }
            Assert.True(v.Winnable, v.Line);
            Assert.NotNull(v.Run);
            Assert.Equal(Replay.Hash(records[i]), v.Run.LevelHash);
            Assert.Equal(ReplayOutcome.Won, v.Run.Outcome);
            Assert.Equal(v.Presses, v.Run.Shots);
        }
    }
}
