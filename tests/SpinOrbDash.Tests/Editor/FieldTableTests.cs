using SpinOrbDash.Editor;
using SpinOrbDash.Platform;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.Editor;

/// <summary>
/// The one table of fields walked against the game's own reader and builders: every shown field
/// at its least and its most builds the record whole with nothing on the log about it, and one
/// step past a hard bound is what the game cuts or refuses, as the editor's reader refuses it.
/// </summary>
public class FieldTableTests
{
    public static TheoryData<int, int> Fields()
    {
        var data = new TheoryData<int, int>();
        foreach (var stage in StageTable.All)
            foreach (var f in LevelFields.Of(stage))
                if (f.Shown) data.Add(stage.Number, f.Index);
        return data;
    }

    private static string Record(Stage stage, int field, double value) =>
        LevelDraft.New(stage).WithField(0, field, value).Text;

    /// <summary>The record with <paramref name="text"/> in place of one field's value (a value the draft would not hold).</summary>
    private static string RecordWith(Stage stage, int field, string text)
    {
        var fields = LevelDraft.New(stage).Text.Split('$')[1].Split('=');
        fields[field] = text;
        return stage.Marker + "$" + string.Join("=", fields);
    }

    private static List<string> Faults(string record)
    {
        var game = new GameHarness().WithLevels(record).StartAtLevel(1, SceneNames.Game, frames: 1);
        return game.Log.Where(l => l.Contains("piece record") || l.Contains("Exception")).ToList();
    }

    [Theory]
    [MemberData(nameof(Fields))]
    public void A_field_at_either_end_of_its_range_builds_whole(int stageNumber, int index)
    {
        var stage = StageTable.All[stageNumber - 1];
        var f = LevelFields.Of(stage)[index];
        foreach (var value in new[] { f.Min, f.Max })
        {
            var record = Record(stage, index, value);
            Assert.Equal(record, LevelDraftReader.Read(record).Text);
            var game = new GameHarness().WithLevels(record).StartAtLevel(1, SceneNames.Game, frames: 1);
            Assert.DoesNotContain(game.Log, l => l.Contains("piece record") || l.Contains("Exception"));
            Assert.True(game.Tagged(NodeNames.GroupPrefix + LevelDraft.New(stage).WithField(0, index, value).GroupOf(0)) > 0, $"{f.Name} = {f.Format(value)} built no piece");
        }
    }

    [Theory]
    [MemberData(nameof(Fields))]
    public void One_step_past_a_hard_bound_is_what_the_game_refuses_and_so_does_the_editor(int stageNumber, int index)
    {
        var stage = StageTable.All[stageNumber - 1];
        var f = LevelFields.Of(stage)[index];
        var past = new List<double>();
        if (f.HardMin) past.Add(f.Min - f.Step);
        if (f.HardMax) past.Add(f.Max + f.Step);
        foreach (var value in past)
        {
            var record = RecordWith(stage, index, f.Format(value));
            var faults = Faults(record);
            Assert.True(faults.Any(l => l.Contains($"field {index}") || l.Contains("Group digit")), $"{f.Name} = {f.Format(value)}: the game took it");
            var refused = Assert.Throws<LevelFault>(() => LevelDraftReader.Read(record));
            Assert.Contains($"field {index} ({f.Name})", refused.Message);
        }
        // A soft bound is the editor's own: the game reads a value past it, and so does the editor's reader (the stepper brings it back).
        foreach (var value in new[] { f.HardMin ? double.NaN : f.Min - f.Step, f.HardMax ? double.NaN : f.Max + f.Step })
            if (!double.IsNaN(value) && f.Kind is FieldKind.Whole or FieldKind.Number)
                Assert.Equal(value, LevelDraftReader.Read(RecordWith(stage, index, f.Format(value))).Pieces[0][index], 5);
    }

    [Fact]
    public void Every_stage_table_has_the_field_count_the_reader_needs_and_no_gaps()
    {
        Assert.Equal([10, 11, 12], StageTable.All.Select(s => LevelFields.Of(s).Length));
        foreach (var stage in StageTable.All)
        {
            var fields = LevelFields.Of(stage);
            Assert.Equal(Enumerable.Range(0, fields.Length), fields.Select(f => f.Index));
            Assert.All(fields, f => Assert.InRange(f.Default, f.Min, f.Max));
        }
        // One fewer field than the stage's records have is what the reader refuses.
        var short1 = string.Join("=", LevelDraft.New(StageTable.Two).Text.Split('=').SkipLast(1));
        Assert.Contains("needs 11", Assert.Throws<LevelFault>(() => LevelDraftReader.Read(short1)).Message);
    }
}
