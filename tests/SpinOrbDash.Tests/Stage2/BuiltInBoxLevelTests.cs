/*
 * Builds each shipped level that is made of boxes and compares the result with the level's own
 * text. BoxLevels picks the level numbers out of the levels file, and the theory starts the game
 * at each of them.
 */
using SpinOrbDash.Flow;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.Stage2;

public class BuiltInBoxLevelTests
{
    private static string LevelFile(string name) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "levels", name + ".txt"));

    public static TheoryData<int> BoxLevels()
    {
        var data = new TheoryData<int>();
        var records = LevelFile("md5connect").Split(']');
        // Records count from 0 and levels from 1, hence i + 1. Only records that start with "2$"
        // are box levels.
        for (int i = 0; i < records.Length; i++) if (records[i].Trim().StartsWith("2$")) data.Add(i + 1);
        return data;
    }

    [Theory]
    [MemberData(nameof(BoxLevels))]
    public void A_built_in_box_level_builds_a_box_per_record_and_its_progress_bar_counts_20_a_group(int level)
    {
        var game = new GameHarness().WithShippedLevels();
        game.StartAtLevel(level);

        var ui = game.Ui;
        var row = game.Find(NodeNames.Middle2)!;
        int groups = row.Children.Count(c => c.Tag == Tags.MiddleMarker);
        Assert.Equal(20 * groups, ui.Sections.Totals[1]);
        // The first group lays 21 slabs and each further one 19, so two groups give 40. The bar's
        // total is 20 a group, so the two numbers differ for a single group: 21 against 20.
        Assert.Equal(21 + 19 * (groups - 1), ui.State.PiecesLeft);
        int records = LevelFile("md5connect").Split(']')[level - 1].Split('$')[1].Split('|').Length;
        Assert.Equal(records, ui.Build.PieceCount);
        Assert.DoesNotContain(game.Log, l => l.Contains("builds nothing") || l.Contains("Exception"));
    }
}
