/*
 * Checks what the builder makes of stage-2 piece records: the names, parents, places, colours and
 * component settings of the boxes, and the slabs the row gains for each group. Levels are written
 * with the Boxes helpers or as raw text, started on the headless host and inspected mostly before
 * any time is played. The later tests feed it noise, bad records and too many records, where the
 * level must still start and a complaint must be logged once.
 */
using System.Numerics;
using SpinOrbDash.Flow;
using SpinOrbDash.Pieces;
using SpinOrbDash.Platform;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.Stage2;

public class CubeBuilderTests
{
    /// <summary>
    /// Three records in two groups, one each of kinds 0, 2 and 4. The delays and distances all
    /// differ, so a value read from the wrong field or record shows up.
    /// </summary>
    private static readonly string SlideSwingTurret = Boxes.Level(
        Boxes.Record("1", 0, delay: 0.5f, distance: 3f),
        Boxes.Record("1", 2, delay: 0.25f, colour: 2, distance: 0.5f),
        Boxes.Record("2", 4, delay: 1.5f, speed: 4f, left: true));

    [Fact]
    public void Boxes_are_named_by_record_under_their_group_and_a_new_group_extends_the_row()
    {
        var play = Boxes.Start(SlideSwingTurret);
        var ui = play.Ui;

        // The number in a box's name counts through the whole level and does not restart with the
        // group: the turret is the third record but the first of group 2, and is named ic2_2.
        Assert.Equal("ic1", play.Box("ic1_0").Parent!.Name);
        Assert.Equal("ic1", play.Box("ic1_1").Parent!.Name);
        Assert.Equal("ic2", play.Box("ic2_2").Parent!.Name);
        Assert.Equal(new[] { "ic1", "ic1", "ic2" }, new[] { "ic1_0", "ic1_1", "ic2_2" }.Select(n => play.Box(n).Tag));

        // Two extensions: 21 slabs, then 19 more, one unit apart along the row.
        var row = play.Find(NodeNames.Middle2)!;
        Assert.Equal(40, row.ChildCount);
        Assert.Equal(40, ui.State.PiecesLeft);
        // Child n stands at z = n + 1, so the second extension must go on at 22 where the first
        // one ended at 21, with no gap or overlap.
        for (int n = 0; n < 40; n++) Assert.Equal(new Vector3(0, 0, n + 1), row.GetChild(n).LocalPosition);
        Assert.Equal(new[] { "ortaalan10_4", "ortaalan10_4" },
            row.Children.Where(c => c.Tag == Tags.MiddleMarker).Select(c => c.Name));
        // Two groups light two indicators, 5 and 6; 7 stays dark because there is no third group.
        Assert.True(ui.Area.Indicators[5]!.ActiveSelf);
        Assert.True(ui.Area.Indicators[6]!.ActiveSelf);
        Assert.False(ui.Area.Indicators[7]!.ActiveSelf);
        Assert.False(ui.Area.Indicators[0]!.ActiveSelf);

        var slide = play.Box("ic1_0");
        Assert.Equal(new Vector3(-7.4f, 2.2f, 0), slide.LocalPosition);
        Assert.Equal(new Vector3(2.2f), slide.LocalScale);
        var slider = slide.GetComponent<SlidingBox>()!;
        Assert.Equal((0.5f, 3f), (slider.Delay, slider.Distance));

        var swing = play.Box("ic1_1");
        Assert.Equal(new Vector3(-8.5f, 0, 0), swing.LocalPosition);
        // The type is matched through the component list, which also proves that the box carries
        // one swinging component and not two.
        var swinger = Assert.Single(swing.Components.OfType<SwingingBox>());
        Assert.Equal((0.25f, 0.5f), (swinger.Delay, swinger.Turns));
        // Coloured through its child "kup": even colour numbers give palette index 3.
        Assert.Equal(Palette.Colour(3), swing.FindChild("kup")!.GetComponent<MeshRenderer>()!.Material.Color);
        Assert.Equal(Palette.Colour(4), slide.GetComponent<MeshRenderer>()!.Material.Color);

        var turret = play.Box("ic2_2").GetComponent<Turret>()!;
        // The record's left flag arrives as FiresRight: a turret standing on the left has to fire
        // right to cross the line.
        Assert.Equal((true, 1.5f, 4f), (turret.FiresRight, turret.FiringInterval, turret.BulletSpeed));
    }

    [Theory]
    [InlineData(true, -7.4f)]
    [InlineData(false, 7.4f)]
    public void A_turret_stands_on_the_side_its_flag_names_and_fires_across(bool left, float x)
    {
        var play = Boxes.Start(Boxes.Level(Boxes.Record("1", 4, delay: 2f, speed: 1f, left: left)));
        var box = play.Box("ic1_0");
        Assert.Equal(new Vector3(x, 2.2f, 0), box.LocalPosition);
        Assert.Equal(left, box.GetComponent<Turret>()!.FiresRight);
    }

    [Fact]
    public void A_wide_sliding_box_is_twice_as_wide_and_shares_the_narrow_ones_outer_edge()
    {
        var play = Boxes.Start(Boxes.Level(Boxes.Record("1", 0), Boxes.Record("2", 1)));
        var narrow = play.Box("ic1_0");
        var wide = play.Box("ic2_1");
        Assert.Equal(2f * narrow.LossyScale.X, wide.LossyScale.X, 4);
        Assert.Equal(narrow.LossyScale.Y, wide.LossyScale.Y, 4);
        // Centre minus half the width is the left edge. With equal left edges and a doubled width,
        // the centres lie half a narrow box apart: 2.2 / 2 = 1.1.
        Assert.Equal(narrow.Position.X - narrow.LossyScale.X / 2, wide.Position.X - wide.LossyScale.X / 2, 4);
        Assert.Equal(1.1f, wide.Position.X - narrow.Position.X, 4);
    }

    [Fact]
    public void The_dropped_fields_change_nothing()
    {
        var quiet = Boxes.Start(Boxes.Level(Boxes.Record("1", 0, delay: 0.5f, distance: 2f))).Box("ic1_0");
        // Agrees with the quiet record in group, kind, delay, speed, side, colour and distance.
        // Only fields 1, 3, 6 and 8 differ, which are the ones the builder drops.
        var noisy = Boxes.Start("2$1=-5=0=False=0.5=0=-1e9=False=12345=1=2").Box("ic1_0");
        Assert.Equal(quiet.LocalPosition, noisy.LocalPosition);
        Assert.Equal(quiet.GetComponent<SlidingBox>()!.Distance, noisy.GetComponent<SlidingBox>()!.Distance);
    }

    [Theory]
    [InlineData("1=0=5=False=0=0=0=False=0=1=1", "piece record 2, field 2: box kind 5 is not 0 to 4")]
    [InlineData("1=0=-1=False=0=0=0=False=0=1=1", "piece record 2, field 2: box kind -1 is not 0 to 4")]
    [InlineData("6=0=0=False=0=0=0=False=0=1=1", "piece record 2, field 0: group \"6\" is not 1 to 5")]
    [InlineData("x=0=0=False=0=0=0=False=0=1=1", "piece record 2, field 0: group \"x\" is not 1 to 5")]
    public void A_record_without_a_box_builds_nothing_says_so_once_and_the_level_goes_on(string bad, string message)
    {
        // The bad record stands between two good ones, to show that building goes on after it. The
        // message counts records from 1 and fields from 0, so this is record 2 and its box kind is
        // field 2.
        var play = Boxes.Start(Boxes.Level(Boxes.Record("1", 0), bad, Boxes.Record("2", 1)));
        var line = Assert.Single(play.Log, l => l.Contains("builds nothing"));
        Assert.Equal($"Level 2, {message}; the record builds nothing", line);
        Assert.Equal("ic1", play.Box("ic1_0").Tag);
        // The skipped record took no number; the next one is built as the second box.
        Assert.Equal("ic2", play.Box("ic2_1").Tag);
        // Groups 1 and 2 give 21 + 19 = 40 slabs; the bad record must not lengthen the row.
        Assert.Equal(40, play.Ui.State.PiecesLeft);
        Assert.NotNull(play.Ui.Launcher);
    }

    [Fact]
    public void A_level_with_more_boxes_than_the_bound_builds_the_first_ones_and_says_so_once()
    {
        // All records are in group 1, so counting the nodes tagged ic1 counts the boxes. Five
        // records are over the bound, yet they share one log line.
        var records = Enumerable.Range(0, BoxBuilder.MaxBoxes + 5).Select(i => Boxes.Record("1", 0));
        var play = Boxes.Start(Boxes.Level(records.ToArray()));
        Assert.Equal(BoxBuilder.MaxBoxes, play.Tagged("ic1"));
        Assert.Single(play.Log, l => l.Contains($"more than {BoxBuilder.MaxBoxes} boxes"));
    }
}
