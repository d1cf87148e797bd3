/*
 * Starts levels from hand-written record texts on the test harness and checks what stands in the
 * scene afterwards: ring pieces, the middle tower, scenery colours, play area, camera and stored
 * settings. GameOn loads the records and starts the level without running a frame, so each test
 * must step the game itself before it looks. The last two tests cover input that cannot be read.
 * In them the game keeps running and the error is found only on the log.
 */
using System.Numerics;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Tests.Game;

public class LevelStartTests
{
    /// <summary>
    /// Zero frames here leave the stepping to the caller. Level numbers count from one, so level 2
    /// needs two records in the list.
    /// </summary>
    private static GameHarness GameOn(int level, params string[] records) =>
        new GameHarness().WithLevels(records).StartAtLevel(level, frames: 0);

    /// <summary>
    /// A piece spans 10 degrees, so arcs of 180, 50 and 90 give 18, 5 and 9 pieces. The two
    /// neighbouring groups with digit 1 share one tower extension, and group 2 opens the second.
    /// That makes 21 + 19 = 40 middle pieces, of which one per extension is the marker tagged
    /// OrtaAlan and the other 38 are OrtaAlanBos.
    /// </summary>
    [Fact]
    public void A_stage_1_level_stands_rings_on_their_groups_and_a_counted_tower()
    {
        var game = GameOn(1, "1$1=180=0=False=60=50=150=False=1=1|1=50=200=False=60=50=150=False=1=1|2=90=0=True=80=50=150=False=1=0");
        game.Step(1);
        var ui = game.Ui;
        // An exception in game code ends up on the log instead of failing the test, so it has to
        // be looked for.
        Assert.DoesNotContain(game.Log, l => l.Contains("Exception"));
        Assert.Equal(40, ui.State.PiecesLeft);
        Assert.Equal(23, game.Tagged("ic1"));       // 18 + 5 pieces
        Assert.Equal(9, game.Tagged("ic2"));
        Assert.Equal(38, game.Tagged("OrtaAlanBos"));
        Assert.Equal(2, game.Tagged("OrtaAlan"));
        Assert.True(ui.Area.Areas[0]!.ActiveSelf);
        Assert.False(ui.Area.Areas[1]!.ActiveSelf);
        // The section total is counted apart from the tower: it is 60 here although only 40 middle
        // pieces stand.
        Assert.Equal(60, ui.Sections.Totals[0]);
        Assert.Equal("Level:1", game.TextOf("levelyazi"));
        Assert.Equal(90f, game.Prefs.GetFloat("hiz"));
        // Direction and speed come from the group's own fields, here True and 80 in the third
        // group.
        var rotator = game.Find("ic2")!.GetComponent<SpinOrbDash.Pieces.RingRotator>()!;
        Assert.True(rotator.Clockwise);
        Assert.Equal(80f, rotator.Speed);
    }

    /// <summary>
    /// A name holds the slot within the extension and then the palette index. The first extension
    /// fills slots 0 to 20 and the second slots 2 to 20, so its marker at slot 10 is child 21 + (10
    /// - 2) = 29. The markers end in 4 and 3 because the groups' last fields, 1 and 0, are odd and
    /// even.
    /// </summary>
    [Fact]
    public void Middle_pieces_are_named_by_slot_and_colour_with_the_marker_at_slot_10()
    {
        var game = GameOn(1, "1$1=30=0=False=60=50=150=False=1=1|2=30=0=False=60=50=150=False=1=0");
        game.Step(1);
        var container = game.Find("ortaalan")!;
        var names = container.Children.Select(c => c.Name).ToList();
        Assert.Equal(40, names.Count);
        Assert.Equal("ortaalan0_20", names[0]);
        Assert.Equal("ortaalan1_19", names[1]);
        Assert.Equal("ortaalan10_4", names[10]);
        Assert.Equal("ortaalan2_20", names[21]);   // the second extension starts at slot 2
        Assert.Equal("ortaalan10_3", names[29]);
        // Heights run on across the border between the extensions: child 21 stands 5 above child
        // 20 although its slot number starts again at 2.
        for (int n = 0; n < 40; n++)
            Assert.Equal(5 * n + 2.38708f, container.Children[n].LocalPosition.Y, 3);
        Assert.Equal(new Color32(2, 0, 0, 255), container.Children[29].GetComponent<MeshRenderer>()!.SharedMaterial.Color);
    }

    /// <summary>
    /// The cases sit on both sides of two band borders, 25/26 and 75/76, so moving either border by
    /// one level fails a case. The numbers are palette indexes.
    /// </summary>
    [Theory]
    [InlineData(25, 19, 20, 21)]
    [InlineData(26, 22, 23, 24)]
    [InlineData(75, 28, 29, 30)]
    [InlineData(76, 26, 25, 27)]
    public void The_level_band_paints_the_three_scenery_materials(int level, int sceneryMaterial, int innerSceneryMaterial, int seaMaterial)
    {
        // The list must reach past level 76, or the last case would start a level that has no
        // record.
        var records = Enumerable.Repeat(GameHarness.OneRing, 101).ToArray();
        var game = GameOn(level, records);
        game.Step(1);
        var ui = game.Ui;
        Assert.Equal(Palette.Colour(sceneryMaterial), ui.Scenery.SceneryMaterial!.Color);
        Assert.Equal(Palette.Colour(innerSceneryMaterial), ui.Scenery.InnerSceneryMaterial!.Color);
        Assert.Equal(Palette.Colour(seaMaterial), ui.Scenery.SeaMaterial!.Color);
        Assert.Equal(sceneryMaterial, ui.Scenery.SceneryColourCode);
    }

    [Fact]
    public void A_stage_2_marker_switches_the_play_area_and_places_the_camera_before_building()
    {
        var game = GameOn(2, GameHarness.OneRing, "2$1=0=0=False=1=5=0=True=0=1=2");
        game.Step(1);
        var ui = game.Ui;
        Assert.False(ui.Area.Areas[0]!.ActiveSelf);
        Assert.True(ui.Area.Areas[1]!.ActiveSelf);
        Assert.Equal(41.2f, game.Find("Camera")!.Position.Z, 3);
        Assert.Equal(new Vector3(0, -23.4f, 90), game.Find("kiz")!.Position);
        Assert.Equal(1, game.Prefs.GetInt("hangiasama"));
        // Single also fails when a second piece carries the tag.
        Assert.Equal("ic1_0", Assert.Single(game.Engine.Scene.FindAllWithTag("ic1")).Name);
        // The node may be absent or merely hidden; both pass.
        Assert.False(game.Find("toucharea")?.ActiveSelf ?? false);
        Assert.NotNull(ui.Launcher);
    }

    /// <summary>
    /// Groups are built as they are read. Group 1 already stands with its 18 pieces and 21 middle
    /// pieces when group 2's start angle fails to convert, and group 3 is not built although its
    /// own fields are valid.
    /// </summary>
    [Fact]
    public void A_bad_record_stops_the_reading_with_the_error_on_the_log_and_the_game_runs_on()
    {
        var game = GameOn(1, "1$1=180=0=False=60=50=150=False=1=1|2=90=zero=False=60=50=150=False=1=1|3=90=0=False=60=50=150=False=1=1");
        game.Step(3);
        Assert.Equal(18, game.Tagged("ic1"));
        Assert.Equal(0, game.Tagged("ic2") + game.Tagged("ic3"));
        Assert.Contains(game.Log, l => l.Contains("\"zero\" is not a whole number"));
        Assert.Equal(21, game.Ui.State.PiecesLeft);
    }

    [Fact]
    public void A_missing_level_file_is_a_log_line_and_builds_nothing()
    {
        var game = new GameHarness();
        // The harness gets a text under another name, so the lookup of the level resource finds
        // nothing.
        game.Texts.Texts["other"] = "";
        game.StartAtLevel(frames: 3);
        Assert.Contains(game.Log, l => l.Contains("Level resource \"md5connect\" not found"));
        Assert.Equal(0, game.Ui.State.PiecesLeft);
    }
}
