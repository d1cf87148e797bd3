/*
 * Builds stage-3 levels from written records and reads the result off the scene: piece positions,
 * names and parents, the movers' settings, the tower slices, the indicators and the log. Helpers
 * write a record, start the game on the joined rows and fetch a group's pieces by tag. Faulty
 * records are tried alone or between good ones, to check that the level still starts and says what
 * was wrong.
 */
using System.Numerics;
using SpinOrbDash.Flow;
using SpinOrbDash.Pieces;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Tests.Game;

/// <summary>Stage-3 levels built on the game screen; the rows stand still (speed 0) so the layout can be read.</summary>
public class IntervalBuilderTests
{
    /// <summary>A stage-3 piece record: group, count, direction, speed, colour, gap width, gap every.</summary>
    private static string Row(string group, int count, int gap = 0, int every = 1, bool clockwise = false, float speed = 0f, int colour = 1) =>
        $"{group}={count}=0={clockwise}={speed.ToString(System.Globalization.CultureInfo.InvariantCulture)}=0=0=False=0={colour}={gap}={every}";

    /// <summary>
    /// The 3 before the dollar sign is the stage marker; the rows of the one level follow it.
    /// </summary>
    private static GameHarness Built(params string[] rows) =>
        new GameHarness().WithLevels("3$" + string.Join("|", rows)).StartAtLevel();

    private static List<Node> Pieces(GameHarness game, string group) => game.Engine.Scene.FindAllWithTag("ic" + group);

    /// <summary>
    /// Pieces are 2 wide, and the gap comes before each piece whose index is a multiple of the
    /// interval, the first excepted. Gap 4 every 2 gives -3, -1, then -1 + 2 + 4 = 5, 7, and 7 + 2
    /// + 4 = 13. A gap of -1 makes pieces overlap, 1 apart. A row's first x and its z are both -3,
    /// -5, -7 or -9 for groups 1 to 4.
    /// </summary>
    [Theory]
    [InlineData("1", 5, 4, 2, new[] { -3f, -1, 5, 7, 13 }, -3f)]
    [InlineData("3", 3, 9, 5, new[] { -7f, -5, -3 }, -7f)]
    [InlineData("2", 4, -1, 1, new[] { -5f, -4, -3, -2 }, -5f)]
    [InlineData("4", 3, 2, 2, new[] { -9f, -7, -3 }, -9f)]
    public void A_row_lies_on_side_a_of_its_square_with_a_gap_before_every_nth_piece(
        string group, int count, int gap, int every, float[] xs, float z)
    {
        var game = Built(Row(group, count, gap, every));
        var pieces = Pieces(game, group);
        Assert.Equal(xs, pieces.Select(p => p.LocalPosition.X));
        Assert.All(pieces, p => Assert.Equal(new Vector3(p.LocalPosition.X, 0, z), p.LocalPosition));
        Assert.All(pieces, p => Assert.Equal(new Vector3(2), p.LocalScale));
        Assert.All(pieces, p => Assert.Same(game.Find("ic" + group), p.Parent));
        Assert.Equal(Enumerable.Range(0, count).Select(i => $"ic{group}_{i}"), pieces.Select(p => p.Name));
    }

    [Fact]
    public void Every_piece_carries_the_records_motion_colour_and_path_size()
    {
        var game = Built("2=3=0=True=0.07=1.5=6=True=0.25=2=0=1");
        var movers = Pieces(game, "2").Select(p => p.GetComponent<SquarePathMover>()!).ToList();
        Assert.Equal(3, movers.Count);
        Assert.All(movers, m =>
        {
            Assert.Equal(2, m.GroupDigit);
            Assert.True(m.Clockwise);
            Assert.Equal(0.07f, m.Speed);
            Assert.True(m.RampOn);
            Assert.Equal(1.5f, m.RampLow);
            Assert.Equal(6f, m.RampHigh);
            Assert.Equal(0.25f, m.RampStep);
        });
        // An even colour number gives palette index 3, which the marker slice carries in its name.
        Assert.All(Pieces(game, "2"), p => Assert.Equal(Palette.Colour(3), p.GetComponent<MeshRenderer>()!.Material.Color));
        Assert.NotNull(game.Find("ortaalan10_3"));
        // A group's indicator sits at 9 plus its digit, so group 2 lights number 11.
        Assert.True(game.Ui.Area.Indicators[11]!.ActiveSelf);
        Assert.False(game.Ui.Area.Indicators[10]!.ActiveSelf);
    }

    [Fact]
    public void The_tower_grows_by_2_unit_slices_and_a_repeated_group_starts_its_row_again_without_extending()
    {
        var game = Built(Row("2", 2), Row("2", 2), Row("3", 0));
        // Groups 2 and 3 make two sections, 21 slices and 19 more; the repeated group 2 adds none.
        Assert.Equal(21 + 19, game.Ui.State.PiecesLeft);
        Assert.Equal(3, game.Ui.Build.PieceCount);
        var slices = game.Find(NodeNames.Middle3)!.Children;
        for (int n = 0; n < slices.Count; n++) Assert.Equal(new Vector3(0, 2 * n + 1.5f, 0), slices[n].LocalPosition);
        Assert.Equal(new[] { "ic2_0", "ic2_1", "ic2_0", "ic2_1" }, Pieces(game, "2").Select(p => p.Name));
        Assert.Equal(new[] { -5f, -3, -5, -3 }, Pieces(game, "2").Select(p => p.LocalPosition.X));
        Assert.True(game.Ui.Area.Indicators[12]!.ActiveSelf);    // a row of none still lights its indicator
    }

    /// <summary>
    /// The running gap total is logged ahead of each place: the second piece stands at -9 + 2 + 3 =
    /// -4.
    /// </summary>
    [Fact]
    public void Group_4_logs_its_gap_total_and_each_pieces_place()
    {
        var game = Built(Row("4", 2, 3, 1));
        Assert.Equal(new[] { "Aralikgecici=0", "i=0=-9", "Aralikgecici=3", "i=1=-4" },
            game.Log.Where(l => l.StartsWith("Aralikgecici=") || l.StartsWith("i=")));
    }

    /// <summary>
    /// The refused record still keeps its number, and the rows on both sides of it are built.
    /// </summary>
    [Theory]
    [InlineData("5", "field 0: group digit")]
    [InlineData("6", "field 0: group digit")]
    [InlineData("", "field 0: group digit")]
    [InlineData("1 ", "field 0: group digit")]
    public void A_record_of_a_group_with_no_row_builds_nothing_and_the_level_goes_on(string group, string field)
    {
        var game = Built(Row("1", 2), Row(group, 3), Row("2", 1));
        var line = Assert.Single(game.Log, l => l.Contains("piece record 2"));
        Assert.StartsWith("Level 1, piece record 2, " + field, line);
        Assert.Equal(2, game.Tagged("ic1"));
        Assert.Equal(1, game.Tagged("ic2"));
        Assert.Equal(0, game.Tagged("ic5"));
        Assert.False(game.Ui.Area.Indicators[14]!.ActiveSelf);
        Assert.Equal(21 + 19, game.Ui.State.PiecesLeft);
    }

    /// <summary>
    /// Gaps are held to 72 either way: 500 gives steps of 2 + 72 = 74, and -500 gives steps of 2 -
    /// 72 = -70. An interval of 0 leaves the row without gaps and is reported, except for a single
    /// piece, which has no place for a gap.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 5, 1, new[] { -3f, -1, 1 }, "field 11: kactanedebiraralik")]
    [InlineData(1, 0, 5, 0, new[] { -3f }, null)]
    [InlineData(40, 1, 1, 1, null, "field 1: kacadet")]
    [InlineData(3, 1, 500, 1, new[] { -3f, 71, 145 }, "field 10: aralik")]
    [InlineData(3, 1, -500, 1, new[] { -3f, -73, -143 }, "field 10: aralik")]
    public void Counts_a_row_cannot_use_are_bounded_with_one_line(int count, int every, int gap, int lines, float[]? xs, string? field)
    {
        // The case data lists the interval before the gap, while the helper takes the gap first.
        var game = Built(Row("1", count, gap, every));
        var faults = game.Log.Where(l => l.StartsWith("Level 1, piece record 1")).ToList();
        Assert.Equal(lines, faults.Count);
        if (field != null) Assert.Contains(field, faults[0]);
        var pieces = Pieces(game, "1");
        if (xs != null) Assert.Equal(xs, pieces.Select(p => p.LocalPosition.X));
        else Assert.Equal(RowBuilder.MaxRowPieces, pieces.Count);
    }
}
