/*
 * Covers the life of a player's own levels in a folder: saving, listing after a restart, playing,
 * editing again, and refusing files that cannot be used. Most tests run the game in-process
 * through EditorDriver with a LevelShelf on the temporary folder, and a second driver on the same
 * folder plays the part of a restart. The kill test starts the real desktop program instead, since
 * only a separate process can be ended in the middle of a save. Refusals are checked twice over:
 * the reason is shown, and the session's text stays as it was.
 */
using System.Diagnostics;
using SpinOrbDash.Desktop.Storage;
using SpinOrbDash.Editor;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Tests.Desktop;

namespace SpinOrbDash.Tests.Editor;

/// <summary>Own levels on the shelf: kept across runs and kills, played from "My levels" with their own progress, and bad files refused with the reason.</summary>
public sealed class OwnLevelTests : IDisposable
{
    private readonly TempFolder _dir = new();
    public void Dispose() => _dir.Dispose();
    private string Levels => _dir.File("levels");

    [Fact]
    public void A_saved_level_is_listed_after_a_restart_plays_from_my_levels_and_its_win_is_kept_apart_from_the_ladder()
    {
        var first = new EditorDriver(new LevelShelf(Levels)).OpenEditor();
        first.Press("field.arc.down");
        first.Press("editorSave");
        var saved = first.Session.Text;

        // A new run on the same folder.
        var again = new EditorDriver(new LevelShelf(Levels));
        var game = again.Game;
        string[] progress = [StoredKeys.NormalLevel, StoredKeys.MaxLevel, StoredKeys.Coins, StoredKeys.Stage, StoredKeys.OutcomesSinceAd, StoredKeys.RatingCounter];
        // Values are taken from a snapshot with a default for missing keys, so a key that the win
        // newly writes with another value shows up as a difference too.
        var ladder = progress.Select(k => game.Prefs.Snapshot().GetValueOrDefault(k)).ToList();
        game.Click(NodeNames.MyLevelsControl);
        Assert.Equal("my-level-1", game.TextOf("own.my-level-1"));
        again.Press("own.my-level-1.play");
        Assert.Equal(SceneNames.Game, game.Engine.Scene.Name);
        Assert.Equal(17, game.Tagged("ic1")); // an arc of 170
        game.Win();
        // Enter has to wait for the outcome and for touch to be unblocked; it then leads back to
        // the start screen, not on to a ladder level.
        Assert.True(game.Until(() => game.Ui.Screen.OutcomeShown && !game.Ui.State.TouchBlocked, 900));
        game.Do("key enter");
        game.Step(2);
        Assert.Equal(SceneNames.Main, game.Engine.Scene.Name);

        // The ladder's keys are as they were; the own level's win has a key of its own.
        Assert.Equal(1, game.Prefs.GetInt(StoredKeys.OwnLevelWon + "my-level-1"));
        Assert.Equal(ladder, progress.Select(k => game.Prefs.Snapshot().GetValueOrDefault(k)).ToList());
        game.Click(NodeNames.MyLevelsControl);
        Assert.Contains(GameTexts.OwnLevelWonMark, game.TextOf("own.my-level-1"));

        again.Press("own.my-level-1.edit");
        Assert.Equal(SceneNames.Editor, game.Engine.Scene.Name);
        Assert.Equal(saved, again.Session.Text);
    }

    [Fact]
    public void A_kill_while_saving_leaves_the_old_file_or_the_new_one_never_half()
    {
        var data = _dir.File("data");
        // Over and over: the clockwise switch of the first piece, then save (clicks at window pixels, y down).
        var script = string.Join("\n", Enumerable.Range(0, 4000).Select(i =>
            FormattableString.Invariant($"{0.05 + i * 0.02:0.00} click {(i % 2 == 0 ? "460 760" : "335 160")}")));
        // The 4000 clicks are 0.02 seconds apart, from 0.05 to 80.03, far longer than a round
        // lasts. Even ones hit the switch and odd ones save, so successive saves differ in
        // content. Invariant formatting keeps the decimal point whatever the machine's culture.
        var scriptPath = _dir.File("save.script");
        File.WriteAllText(scriptPath, script);
        var shelfFile = Path.Combine(data, LevelShelf.FolderName, "my-level-1.txt");
        var seen = new HashSet<string>();
        // A fixed seed repeats the same series of delays in each run.
        var random = new Random(21);
        for (int round = 0; round < 6; round++)
        {
            using (var game = new DesktopProcess(["--headless", "--data-dir", data, "--editor", "--script", scriptPath]))
            {
                // The first save must exist before the kill, or there would be no file to judge.
                // The further 5 to 119 ms let the kill fall at varying points among the saves that
                // follow.
                Assert.True(Deadline.WaitFor(() => File.Exists(shelfFile)), "the editor never saved");
                Thread.Sleep(random.Next(5, 120));
                var p = Process.GetProcessById(game.Id);
                p.Kill();
                // The file is read only after the process has ended, when it can no longer write.
                Assert.True(p.WaitForExit(Deadline.Generous));
            }
            var text = File.ReadAllText(shelfFile);
            var draft = LevelDraftReader.Read(LevelText.Record(text, 1));
            // A file cut short would either fail to parse or differ from its draft written out
            // again with the closing newline.
            Assert.Equal(text, draft.Text + "\n");
            seen.Add(text);
            // The next run starts a new level of its own name: the file is the one to keep whole.
            File.Delete(shelfFile);
        }
        Assert.NotEmpty(seen);
    }

    /// <summary>
    /// Each row pairs a file's content with words the refusal must contain. The first has 9 fields
    /// where stage 1 needs 10, the second puts its second piece in group 7, the third has "fast"
    /// for a speed, and the last two hold no level at all.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "1$1=180=0=False=60=50=150=False=1", "level 1, piece record 1 has 9 fields" },
        { "2$1=0=0=False=0=0=0=False=0=1=7.4|7=0=0=False=0=0=0=False=0=1=7.4", "piece record 2, field 0 (group)" },
        { "3$1=4=0=False=fast=2=5=True=0.08=1=2=2", "piece record 1, field 4 (speed)" },
        { "{\"level\": 1}", "stage marker" },
        { "", "has no level 1" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_or_foreign_file_names_its_record_and_field_and_opens_nothing(string content, string said)
    {
        Directory.CreateDirectory(Levels);
        File.WriteAllText(Path.Combine(Levels, "broken.txt"), content);
        var editor = new EditorDriver(new LevelShelf(Levels)).OpenEditor();
        // One edit makes the session differ from a new level, so the last check would also notice
        // a refused file that reset it.
        editor.Press("field.speed.up");
        var before = editor.Session.Text;
        editor.Press("editorBack");
        editor.Game.Click(NodeNames.MyLevelsControl);
        editor.Press("own.broken.edit");
        Assert.Equal(SceneNames.Main, editor.Game.Engine.Scene.Name);
        Assert.Contains(said, editor.Game.TextOf(NodeNames.MyLevelsPanel + "Status"));
        editor.Press("own.broken.play");
        Assert.Equal(SceneNames.Main, editor.Game.Engine.Scene.Name);
        Assert.Equal(before, editor.Session.Text);
    }

    [Fact]
    public void A_file_too_large_a_pipe_or_a_link_is_refused_with_the_reason()
    {
        Directory.CreateDirectory(Levels);
        // Setting the length gives a file one byte over the limit without writing its content.
        using (var f = File.Create(Path.Combine(Levels, "huge.txt"))) f.SetLength(FolderTextResources.MaxFileBytes + 1);
        // Opening a pipe for reading blocks while nobody writes to it, so it has to be refused by
        // its kind, before any read.
        Assert.Equal(0, Process.Start("mkfifo", Path.Combine(Levels, "pipe.txt")).WaitForExit(Deadline.Generous) ? 0 : 1);
        // The link's target is a valid level, so the refusal can only be about the link.
        File.WriteAllText(_dir.File("outside.txt"), "1$1=180=0=False=60=50=150=False=1=1");
        File.CreateSymbolicLink(Path.Combine(Levels, "link.txt"), _dir.File("outside.txt"));
        var session = new EditorDriver(new LevelShelf(Levels)).Session;
        var before = session.Text;
        foreach (var (name, reason) in new[] { ("huge", "larger than"), ("pipe", "named pipe"), ("link", "symbolic link") })
        {
            Assert.False(session.Open(name));
            Assert.Contains(reason, session.Status);
            Assert.Equal(before, session.Text);
        }
    }
}
