/*
 * Covers the palette lookup, the colour chosen for a group, the section totals and the recolouring
 * of the scenery. The first two are called directly, the others through a started level, because
 * they depend on the scene.
 */
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Tests.Game;

public class PaletteAndCountsTests
{
    /// <summary>
    /// Indexes 1 to 30 are the palette; 0, 31 and -1 lie just outside it and share one fallback
    /// colour instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(1, 188, 10, 68)]
    [InlineData(3, 2, 0, 0)]
    [InlineData(4, 255, 255, 255)]
    [InlineData(19, 254, 192, 0)]
    [InlineData(30, 214, 213, 220)]
    [InlineData(0, 227, 230, 117)]
    [InlineData(31, 227, 230, 117)]
    [InlineData(-1, 227, 230, 117)]
    public void Palette_indexes_give_their_colours(int index, int r, int g, int b) =>
        Assert.Equal(new Color32(r, g, b, 255), Palette.Colour(index));

    /// <summary>
    /// Odd numbers give index 4 and even ones 3. The case -3 matters because -3 % 2 is -1 in C#, so
    /// a comparison with 1 would miss it.
    /// </summary>
    [Theory]
    [InlineData(7, 4)]
    [InlineData(-3, 4)]
    [InlineData(0, 3)]
    [InlineData(12, 3)]
    public void Only_the_parity_of_the_colour_number_counts(int colour, int index) =>
        Assert.Equal(index, Palette.GroupColourIndex(colour));

    /// <summary>
    /// Holds the fields after the group digit, so the cases below differ only in their digits and
    /// the star.
    /// </summary>
    private const string R = "=10=0=False=60=50=150=False=1=1";

    /// <summary>
    /// The last case puts a star after the first group, and the groups 2 and 3 behind it add
    /// nothing to the 20.
    /// </summary>
    [Theory]
    [InlineData("1$1" + R + "|1" + R + "|2" + R, 60)]
    [InlineData("1$1" + R + "|2" + R + "|2" + R + "|1" + R, 60)]
    [InlineData("1$1" + R, 20)]
    [InlineData("1$1" + R + "*|2" + R + "|3" + R, 20)]
    public void Section_counts_add_20_per_change_of_group(string record, int expected)
    {
        var game = new GameHarness().WithLevels(record).StartAtLevel();
        Assert.Equal(expected, game.Ui.Sections.Totals[0]);
        Assert.Equal(expected, game.Ui.Sections.Left[0]);
    }

    /// <summary>
    /// Level 5 of a one-record list reads as an empty record. The section count still starts at 20
    /// and the launcher exists, but no middle piece is built.
    /// </summary>
    [Fact]
    public void A_missing_level_counts_20_and_builds_nothing()
    {
        var game = new GameHarness().WithLevels(GameHarness.OneRing).StartAtLevel(5);
        Assert.Equal(20, game.Ui.Sections.Totals[0]);
        Assert.Equal(0, game.Ui.State.PiecesLeft);
        Assert.NotNull(game.Ui.Launcher);
    }

    [Fact]
    public void Scenery_recolouring_does_nothing_while_dis5_is_hidden_and_paints_own_copies_when_shown()
    {
        var game = new GameHarness().WithLevels("1$5" + R).StartAtLevel();
        var path = game.Find("Yol1")!.GetComponent<MeshRenderer>()!;
        // Keeps the material object itself, so the test can tell a repainted shared material from
        // a copy put in its place.
        var shared = path.SharedMaterial;
        var before = shared.Color;
        game.Ui.Area.Indicators[4]!.SetActive(false);
        game.Ui.PaintScenery(1, 2);
        Assert.Same(shared, path.SharedMaterial);
        Assert.Equal(before, shared.Color);

        foreach (var d in new[] { game.Ui.Area.Indicators[0], game.Ui.Area.Indicators[1], game.Ui.Area.Indicators[2], game.Ui.Area.Indicators[3], game.Ui.Area.Indicators[4] }) d!.SetActive(true);
        game.Ui.PaintScenery(1, 2);
        Assert.Equal(Palette.Colour(2), game.Ui.Area.Indicators[3]!.GetComponent<MeshRenderer>()!.SharedMaterial.Color);
        Assert.Equal(Palette.Colour(1), path.SharedMaterial.Color);
        Assert.Equal(before, shared.Color);                       // the shared asset is untouched
        Assert.Equal(Palette.Colour(2), game.Find("ortaalan")!.GetComponent<MeshRenderer>()!.SharedMaterial.Color);
    }
}
