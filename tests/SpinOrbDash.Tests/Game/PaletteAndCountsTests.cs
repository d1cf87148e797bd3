using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Tests.Game;

public class PaletteAndCountsTests
{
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
        Assert.Equal(new Color32(r, g, b, 255), uiyonetimi.RenkGetir(index));

    [Theory]
    [InlineData(7, 4)]
    [InlineData(-3, 4)]
    [InlineData(0, 3)]
    [InlineData(12, 3)]
    public void Only_the_parity_of_the_colour_number_counts(int renk, int index) =>
        Assert.Equal(index, uiyonetimi.GroupColourIndex(renk));

    private const string R = "=10=0=False=60=50=150=False=1=1";

    [Theory]
    [InlineData("1$1" + R + "|1" + R + "|2" + R, 60)]
    [InlineData("1$1" + R + "|2" + R + "|2" + R + "|1" + R, 60)]
    [InlineData("1$1" + R, 20)]
    [InlineData("1$1" + R + "*|2" + R + "|3" + R, 20)]
    public void Section_counts_add_20_per_change_of_group(string record, int expected)
    {
        var game = new GameHarness().WithLevels(record);
        game.Prefs.SetString("1.6danmigeldi", "evet");
        game.Start(SceneNames.Game);
        game.Step(1);
        Assert.Equal(expected, game.Ui.ilkara);
        Assert.Equal(expected, game.Ui.ilkarag);
    }

    [Fact]
    public void A_missing_level_counts_20_and_builds_nothing()
    {
        var game = new GameHarness().WithLevels(GameHarness.OneRing);
        game.Prefs.SetString("1.6danmigeldi", "evet");
        game.Prefs.SetInt("normallevel", 5);
        game.Start(SceneNames.Game);
        game.Step(1);
        Assert.Equal(20, game.Ui.ilkara);
        Assert.Equal(0, game.Ui.hamlesayisi);
        Assert.NotNull(game.Ui.firlat);
    }

    [Fact]
    public void Scenery_recolouring_does_nothing_while_dis5_is_hidden_and_paints_own_copies_when_shown()
    {
        var game = new GameHarness().WithLevels("1$5" + R);
        game.Prefs.SetString("1.6danmigeldi", "evet");
        game.Start(SceneNames.Game);
        game.Step(1);
        var yol = game.Find("Yol1")!.GetComponent<MeshRenderer>()!;
        var shared = yol.SharedMaterial;
        var before = shared.Color;
        game.Ui.dis5!.SetActive(false);
        game.Ui.SahneRenkleriniDegistir(1, 2);
        Assert.Same(shared, yol.SharedMaterial);
        Assert.Equal(before, shared.Color);

        foreach (var d in new[] { game.Ui.dis1, game.Ui.dis2, game.Ui.dis3, game.Ui.dis4, game.Ui.dis5 }) d!.SetActive(true);
        game.Ui.SahneRenkleriniDegistir(1, 2);
        Assert.Equal(uiyonetimi.RenkGetir(2), game.Ui.dis4!.GetComponent<MeshRenderer>()!.SharedMaterial.Color);
        Assert.Equal(uiyonetimi.RenkGetir(1), yol.SharedMaterial.Color);
        Assert.Equal(before, shared.Color);                       // the shared asset is untouched
        Assert.Equal(uiyonetimi.RenkGetir(2), game.Find("ortaalan")!.GetComponent<MeshRenderer>()!.SharedMaterial.Color);
    }
}
