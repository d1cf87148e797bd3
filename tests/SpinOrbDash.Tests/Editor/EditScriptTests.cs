/*
 * Drives the editor through its buttons and keys and checks the draft, the status line, the saved
 * file and the scene the game builds. EditorDriver supplies a running game with the editor open;
 * tests press controls by name and then look at Session.Draft or Session.Text. The first test
 * carries one level the whole way, from edit through undo, redo and save to a second game that
 * loads the file. The others cover group order, field limits, keyboard focus and the way back from
 * a played level.
 */
using SpinOrbDash.Desktop.Storage;
using SpinOrbDash.Editor;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Tests.Desktop;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.Editor;

/// <summary>Edits made with the editor's controls and keys end in a level file the game reads back as that level, built the same.</summary>
public sealed class EditScriptTests : IDisposable
{
    private readonly TempFolder _dir = new();
    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Add_a_group_set_a_speed_undo_redo_save_reads_back_as_the_level_and_plays_as_built()
    {
        var shelf = new LevelShelf(_dir.File("levels"));
        var editor = new EditorDriver(shelf).OpenEditor();
        editor.Press("groupAdd");
        Assert.Equal(2, editor.Session.Draft.Groups().Count);
        Assert.Equal(1, editor.Session.Selected);
        // A new piece starts at speed 40 and a press adds 5, so two presses give 40, 45, 50. The
        // value is index 4 of the piece's fields.
        editor.Press("field.speed.up");
        editor.Press("field.speed.up");
        Assert.Equal(50, editor.Session.Draft.Pieces[1][4]);
        Assert.Equal("50", editor.Game.TextOf("field.speed.value"));

        editor.Chord(Key.Z);
        Assert.Equal(45, editor.Session.Draft.Pieces[1][4]);
        // The first undo took 50 back to 45. These two take 45 back to 40 and then remove the
        // added group, so each press was an undo step of its own.
        editor.Chord(Key.Z);
        editor.Chord(Key.Z);
        Assert.Single(editor.Session.Draft.Groups());
        // Three redos rebuild what three undos removed: the group, then 45, then 50. Ctrl+Shift+Z
        // stands between two Ctrl+Y to show that both chords walk the same history.
        editor.Chord(Key.Y);
        editor.Chord(Key.Z, shift: true);
        editor.Chord(Key.Y);
        Assert.Equal(50, editor.Session.Draft.Pieces[1][4]);
        var built = EditorDriver.PlayNodes(editor.Game.Engine);
        Assert.Equal(36, built.Count(n => n.StartsWith("ic2/", StringComparison.Ordinal)) * 2); // an arc of 180: 18 pieces

        editor.Press("editorSave");
        Assert.Contains("my-level-1", editor.Status);
        var file = File.ReadAllText(Path.Combine(_dir.File("levels"), "my-level-1.txt"));
        var record = LevelText.Record(file, 1);
        Assert.Equal(editor.Session.Text, record);
        // The stage marker ends at $, pieces are parted by | and fields by =. The first piece
        // still has speed 40, so the edits reached the added piece alone.
        Assert.Equal("1$1=180=0=False=40=50=150=False=1=1|2=180=0=False=50=50=150=False=1=1", record);

        // The game itself, from the file: the same pieces in the same places, and nothing on its log about the record.
        var game = new GameHarness().WithLevels(file).StartAtLevel(1, SceneNames.Game, frames: 1);
        Assert.DoesNotContain(game.Log, l => l.Contains("piece record") || l.Contains("Exception"));
        // The lists are compared in order, with positions rounded to two decimals and rotations to
        // three.
        Assert.Equal(built, EditorDriver.PlayNodes(game.Engine));
    }

    [Fact]
    public void Pieces_and_groups_are_added_removed_and_reordered_and_every_field_control_changes_only_its_field()
    {
        var editor = new EditorDriver().OpenEditor();
        editor.Press("stage3");
        Assert.Equal(StageTable.Three, editor.Session.Draft.Stage);
        editor.Press("groupAdd");
        editor.Press("groupAdd");
        Assert.Equal([1, 2, 3], editor.Session.Draft.Groups().Select(r => editor.Session.Draft.GroupOf(r.First)));
        // The group just added, number 3, is the selected one and moves up one place. Groups keep
        // their numbers when they move, so the order reads 1, 3, 2.
        editor.Press("groupUp");
        Assert.Equal([1, 3, 2], editor.Session.Draft.Groups().Select(r => editor.Session.Draft.GroupOf(r.First)));
        editor.Press("pieceAdd");
        Assert.Equal(4, editor.Session.Draft.Pieces.Length);
        // Number 3 is gone, and the other two keep their numbers.
        editor.Press("groupRemove");
        Assert.Equal([1, 2], editor.Session.Draft.Groups().Select(r => editor.Session.Draft.GroupOf(r.First)));
        // From two groups, the first two presses reach four; the third changes nothing but the
        // status.
        editor.Press("groupAdd");
        editor.Press("groupAdd");
        editor.Press("groupAdd");
        Assert.Equal(4, editor.Session.Draft.Groups().Count);
        Assert.Equal(GameTexts.EditorGroupsFull, editor.Status); // stage 3 has four paths

        // The "or" joins two patterns inside "is", so Shown is required of both kinds.
        foreach (var f in editor.Session.Draft.Fields.Where(f => f.Shown && f.Kind is FieldKind.Whole or FieldKind.Number))
        {
            var before = editor.Session.Draft.Pieces[editor.Session.Selected];
            // Down, up, up moves a value at either end too: at the maximum it goes down and back,
            // at the minimum the first press does nothing. Hence the last check asks for the range
            // and not for an exact value.
            editor.Press($"field.{f.Name}.down");
            editor.Press($"field.{f.Name}.up");
            editor.Press($"field.{f.Name}.up");
            var after = editor.Session.Draft.Pieces[editor.Session.Selected];
            for (int i = 0; i < before.Length; i++)
                if (i != f.Index) Assert.Equal(before[i], after[i]);
            Assert.InRange(after[f.Index], f.Min, f.Max);
        }
    }

    [Fact]
    public void A_value_cannot_be_stepped_past_its_range()
    {
        var editor = new EditorDriver().OpenEditor();
        // An arc starts at 180 and moves by 10, so 18 presses reach 360 and the other 22 must
        // change nothing. On the way down 35 presses reach 10, which leaves 5 to spare.
        for (int i = 0; i < 40; i++) editor.Press("field.arc.up");
        Assert.Equal(360, editor.Session.Draft.Pieces[0][1]);
        for (int i = 0; i < 40; i++) editor.Press("field.arc.down");
        Assert.Equal(10, editor.Session.Draft.Pieces[0][1]);
    }

    [Fact]
    public void The_keys_focus_stays_on_the_control_it_pressed_after_the_screen_is_built_again()
    {
        var editor = new EditorDriver().OpenEditor();
        Assert.True(editor.Game.TabTo("field.speed.up"), "Tab never reached the speed's plus");
        editor.Game.Do("key enter");
        // This press lands only if focus survived the rebuild after the first one; 40 to 50 needs
        // both.
        editor.Game.Do("key enter");
        Assert.Equal(50, editor.Session.Draft.Pieces[0][4]);
        Assert.Equal("field.speed.up", editor.Game.FocusName);
    }

    [Fact]
    public void Play_starts_the_level_as_the_game_does_and_its_outcome_returns_to_the_editor_with_the_level_as_it_was()
    {
        var editor = new EditorDriver().OpenEditor();
        editor.Press("groupAdd");
        var text = editor.Session.Text;
        // Level and coins are noted before play, since a win here must not count as ladder
        // progress.
        var ladderLevel = editor.Game.Prefs.GetInt(StoredKeys.NormalLevel);
        var coins = editor.Game.Prefs.GetInt(StoredKeys.Coins);
        editor.Press("editorPlay");
        Assert.Equal(SceneNames.Game, editor.Game.Engine.Scene.Name);
        Assert.True(editor.Game.Tagged("ic2") > 0, "the played level has no second group");
        editor.Game.Win();
        // Enter is pressed only once the outcome is shown and touch is no longer blocked.
        Assert.True(editor.Game.Until(() => editor.Game.Ui.Screen.OutcomeShown && !editor.Game.Ui.State.TouchBlocked, 900));
        editor.Game.Do("key enter");
        editor.Game.Step(2);
        Assert.Equal(SceneNames.Editor, editor.Game.Engine.Scene.Name);
        Assert.Equal(text, editor.Session.Text);
        Assert.Equal(ladderLevel, editor.Game.Prefs.GetInt(StoredKeys.NormalLevel));
        Assert.Equal(coins, editor.Game.Prefs.GetInt(StoredKeys.Coins));
    }
}
