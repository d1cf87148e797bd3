/*
 * Starts each built-in level in a game of its own and checks the current section bar's total
 * against the number of middle pieces. Mismatches are gathered and asserted once at the end, so
 * one run names all the levels that are wrong.
 */
using SpinOrbDash.Flow;
using SpinOrbDash.Levels;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.Ladder;

public class ProgressBarTests
{
    [Fact]
    public void Every_built_in_level_counts_20_for_each_section_of_its_middle()
    {
        var texts = new Dictionary<string, string>();
        foreach (var file in new[] { LevelFolder.Rings, LevelFolder.Boxes, LevelFolder.Rows })
            texts[Path.GetFileNameWithoutExtension(file)] = File.ReadAllText(Path.Combine(BuiltInLadder.Folder, file));

        var wrong = new List<string>();
        for (int level = 1; level <= LadderTable.Levels; level++)
        {
            var game = new GameHarness();
            foreach (var (name, text) in texts) game.Texts.Texts[name] = text;
            game.StartAtLevel(level);

            var stage = StageTable.OfIndex(game.Prefs.GetInt(StoredKeys.Stage));
            // 21 middle pieces for the first section, 19 for each one after.
            int sections = (game.Ui.State.PiecesLeft - 2) / 19;
            // With 40 pieces left, sections is (40 - 2) / 19 = 2, so the bar must total 40.
            if (game.Ui.Sections.Totals[stage.Index] != 20 * sections)
                wrong.Add($"level {level} (stage {stage.Number}): {game.Ui.State.PiecesLeft} middle pieces, bar total {game.Ui.Sections.Totals[stage.Index]}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
