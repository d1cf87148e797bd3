/*
 * Tests the solver's verdict on a level, reached from the editor's verify button and from the
 * --verify option. In the editor, a press starts a run on a worker thread; Session.Run is set
 * while it lasts and is null again once it has ended or been cancelled, and a finished run leaves
 * its result in LastVerdict. Game frames must be stepped for that result to arrive, which is why
 * the tests wait with Until or Step. The option's tests call GameRunner.Run directly with string
 * writers and check exit code and output.
 */
using SpinOrbDash.Desktop.Cli;
using SpinOrbDash.Editor;
using SpinOrbDash.Levels;
using SpinOrbDash.Platform;
using SpinOrbDash.Tests.Desktop;
using SpinOrbDash.Tests.Ladder;

namespace SpinOrbDash.Tests.Editor;

/// <summary>The editor's verify and the verify option: the solver's verdict, in the background, cancellable, and kept only for the text it was about.</summary>
public sealed class VerifyTests : IDisposable
{
    private readonly TempFolder _dir = new();
    public void Dispose() => _dir.Dispose();

    /// <summary>Group 1 a turning half ring; group 2 a whole ring that never opens across the ball's line.</summary>
    private const string SecondGroupShut = "1$1=180=0=False=60=50=150=False=1=1|2=360=0=False=0=50=150=False=1=1";

    /// <summary>
    /// Needs an open editor whose session has a verifier. It steps the game until the run is gone,
    /// with a limit of 36000, then two frames more before callers read the status or title.
    /// </summary>
    private static Verdict VerifyInEditor(EditorDriver editor)
    {
        editor.Press("editorVerify");
        Assert.NotNull(editor.Session.Run);
        Assert.True(editor.Game.Until(() => editor.Session.Run == null, 60 * 600), "the verify never ended");
        editor.Game.Step(2);
        return editor.Session.LastVerdict!.Value.Verdict;
    }

    [Fact]
    public void A_level_whose_second_group_never_opens_is_not_winnable_stuck_at_group_2()
    {
        var editor = new EditorDriver(verifier: new LevelVerifier());
        // The text is opened in the session before the editor's screen; entering the editor keeps
        // it, so the verdict is about this level and not a new one.
        Assert.True(editor.Session.OpenText(SecondGroupShut, 1, "shut"));
        editor.OpenEditor();
        var verdict = VerifyInEditor(editor);
        Assert.False(verdict.Winnable);
        Assert.Equal(2, verdict.StuckGroup);
        Assert.StartsWith("not winnable: stuck at group 2", editor.Status);
        // A verdict alone does not mark the level as verified; it has to be winnable.
        Assert.False(editor.Session.Verified);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_shipped_level_is_winnable_with_the_presses_the_level_tool_finds(int level)
    {
        // The level tool solves the same level first, and its press count and narrowest gap are
        // the numbers the editor must match exactly.
        var tool = LevelFolder.SolveSafely(BuiltInLadder.Folder, level);
        Assert.True(tool.Won, tool.Line());
        var editor = new EditorDriver(verifier: new LevelVerifier());
        var file = File.ReadAllText(Path.Combine(BuiltInLadder.Folder, LevelFolder.Rings));
        Assert.True(editor.Session.OpenText(file, level, "ladder"));
        editor.OpenEditor();
        var verdict = VerifyInEditor(editor);
        Assert.True(verdict.Winnable);
        Assert.Equal(tool.Shots, verdict.Presses);
        Assert.Equal(tool.NarrowestGapMs, verdict.TightestWindowMs);
        Assert.True(editor.Session.Verified);
        Assert.Contains(GameTexts.EditorVerified, editor.Game.TextOf("editorTitle"));

        // Any edit after the verdict takes the mark away; undoing it brings the verified text back.
        editor.Press("pieceAdd");
        Assert.False(editor.Session.Verified);
        Assert.Contains(GameTexts.EditorNotVerified, editor.Game.TextOf("editorTitle"));
        editor.Press("editorUndo");
        // No second verify is run: the verdict belongs to a text, and undo restores that same
        // text.
        Assert.True(editor.Session.Verified);
    }

    /// <summary>A solver that plays for ever, checking the stop each frame of play as the level tools' solver does.</summary>
    private sealed class EndlessVerifier : ILevelVerifier
    {
        /// <summary>
        /// Written by the solver's thread and read by the test's, hence volatile.
        /// </summary>
        public volatile bool Stopped;
        public Verdict Verify(string record, CancellationToken cancel, Action<double>? progress = null)
        {
            // Makes the token and the progress callback the ones that Check uses until the block
            // is left.
            using (SolveCancellation.Use(cancel, progress))
            {
                // The loop has no exit of its own. It ends only when Check throws after a cancel,
                // and the finally block then records that the thread really got out.
                try { while (true) { SolveCancellation.Check(); Thread.SpinWait(1000); } }
                finally { Stopped = true; }
            }
        }
    }

    [Fact]
    public void Cancelling_a_verify_ends_it_within_two_frames_and_the_screen_keeps_drawing_meanwhile()
    {
        var solver = new EndlessVerifier();
        var editor = new EditorDriver(verifier: solver).OpenEditor();
        editor.Press("editorVerify");
        // Kept here because the session drops its reference on cancel, while the thread still has
        // to be joined.
        var run = editor.Session.Run!;
        long before = editor.Game.Engine.Time.FrameCount;
        editor.Game.Step(30);
        // Thirty steps give exactly thirty frames while the solver is still busy, so the run does
        // not hold up the game loop.
        Assert.Equal(before + 30, editor.Game.Engine.Time.FrameCount);
        Assert.Equal(GameTexts.EditorCancel, editor.Game.TextOf("editorVerifyYazi"));
        Assert.StartsWith("verifying", editor.Game.TextOf(NodeNames.EditorProgress));

        // The same button cancels while a run is on. Click is used, not Press, so Run is checked
        // without the two frames Press would add.
        editor.Game.Click("editorVerify");
        Assert.Null(editor.Session.Run);
        // Joining first makes sure the finally block has run before Stopped is read.
        Assert.True(run.Worker.Join(Deadline.Generous), "the solver's thread never stopped");
        Assert.True(solver.Stopped);
        editor.Game.Step(2);
        Assert.Equal(GameTexts.EditorVerifyCancelled, editor.Status);
        Assert.Null(editor.Session.LastVerdict);
    }

    [Fact]
    public void A_cancelled_verify_of_the_real_solver_never_delivers_its_verdict()
    {
        var editor = new EditorDriver(verifier: new LevelVerifier());
        Assert.True(editor.Session.OpenText(SecondGroupShut, 1, "shut"));
        editor.OpenEditor();
        editor.Press("editorVerify");
        var run = editor.Session.Run!;
        editor.Game.Click("editorVerify");
        Assert.True(run.Worker.Join(Deadline.Generous));
        // With the thread ended, these frames give a late verdict every chance to arrive; neither
        // session nor run may hold one.
        editor.Game.Step(5);
        Assert.Null(editor.Session.LastVerdict);
        Assert.Null(run.Verdict);
    }

    /// <summary>
    /// Columns are file name, content, exit code and expected words. The content "ladder" is a
    /// marker: the test copies the shipped level file in its place.
    /// </summary>
    public static TheoryData<string, string, int, string> CommandLines => new()
    {
        { "shipped", "ladder", 0, "winnable: " },
        { "shut", SecondGroupShut, 1, "not winnable: stuck at group 2" },
        { "damaged", "1$1=180=0=Maybe=60=50=150=False=1=1", 2, "piece record 1, field 3 (clockwise)" },
        { "foreign", "<html>not a level</html>", 2, "stage marker" },
    };

    [Theory]
    [MemberData(nameof(CommandLines))]
    public void The_verify_option_prints_one_line_and_exits_0_1_or_2(string name, string content, int code, string said)
    {
        var path = _dir.File(name + ".txt");
        if (content == "ladder") File.Copy(Path.Combine(BuiltInLadder.Folder, LevelFolder.Rings), path);
        else File.WriteAllText(path, content);
        var (stdout, stderr) = (new StringWriter(), new StringWriter());
        int exit = GameRunner.Run(["--verify", path, "--level", "1"], stdout, stderr, _ => null);
        Assert.Equal(code, exit);
        // Verdicts, codes 0 and 1, go to standard output; the reason for a refusal, code 2, goes
        // to standard error.
        Assert.Contains(said, code == 2 ? stderr.ToString() : stdout.ToString());
        if (code < 2)
        {
            Assert.Single(stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            // Carriage returns are removed first so that the pattern also holds with Windows line
            // ends.
            Assert.Matches(@"^(winnable: \d+ presses, tightest window \d+ ms|not winnable: stuck at group \d)\n?$", stdout.ToString().Replace("\r", ""));
        }
    }

    [Fact]
    public void The_verify_option_refuses_a_file_that_is_not_a_regular_file_or_too_large()
    {
        var big = _dir.File("big.txt");
        using (var f = File.Create(big)) f.SetLength(FolderTextResources.MaxFileBytes + 1);
        var (stdout, stderr) = (new StringWriter(), new StringWriter());
        Assert.Equal(2, GameRunner.Run(["--verify", big], stdout, stderr, _ => null));
        Assert.Contains("larger than", stderr.ToString());
        // /dev/null exists and can be opened, but it is a device, so the check has to look at the
        // kind of file. Both runs share one stderr writer, and each looks for its own message.
        Assert.Equal(2, GameRunner.Run(["--verify", "/dev/null"], stdout, stderr, _ => null));
        Assert.Contains("not a regular file", stderr.ToString());
    }

    /// <summary>
    /// Attribute arguments must be constants, so {dir} stands for the temporary folder and is
    /// replaced at run time in both the arguments and the expected text.
    /// </summary>
    [Theory]
    [InlineData("--level needs --verify FILE or --editor FILE", "--headless", "--level", "2")]
    [InlineData("--level: '0' is not a whole number of at least 1", "--verify", "{dir}/l.txt", "--level", "0")]
    [InlineData("--verify: file '{dir}/none.txt' not found", "--verify", "{dir}/none.txt")]
    [InlineData("--editor: '{dir}' is a folder, not a file", "--headless", "--editor", "{dir}")]
    public void A_wrong_editor_or_verify_option_is_one_line_and_exit_code_2(string expected, params string[] args)
    {
        // A valid level, so in the row with level 0 the number is the only thing wrong.
        File.WriteAllText(_dir.File("l.txt"), SecondGroupShut);
        var (stdout, stderr) = (new StringWriter(), new StringWriter());
        Assert.Equal(2, GameRunner.Run(args.Select(a => a.Replace("{dir}", _dir.Path)).ToArray(), stdout, stderr, _ => null));
        Assert.Contains(expected.Replace("{dir}", _dir.Path), stderr.ToString());
        Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
