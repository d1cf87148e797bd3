/*
 * Starts the game on malformed level records and reads the tagged pieces and the log, to show that
 * the start goes through and that a bad value is named in one message. Messages count levels and
 * records from 1 and fields from 0.
 */
using SpinOrbDash.Flow;

namespace SpinOrbDash.Tests.Game;

/// <summary>Records that would exhaust memory or build nothing: bounded, and said on the log.</summary>
public class AbsurdRecordTests
{
    private static GameHarness Started(int level, params string[] records) =>
        new GameHarness().WithLevels(records).StartAtLevel(level);

    /// <summary>
    /// A piece covers 10 degrees, so 360 gives 36 pieces; 370 would give 37 and is cut to 36 with
    /// one line.
    /// </summary>
    [Theory]
    [InlineData(360, 36, false)]
    [InlineData(370, 36, true)]
    [InlineData(2147483647, 36, true)]
    public void An_arc_is_at_most_one_ring_of_36_pieces(int arc, int pieces, bool logged)
    {
        var game = Started(1, $"1$3={arc}=0=False=60=50=150=False=1=1");
        Assert.Equal(pieces, game.Tagged("ic3"));
        var lines = game.Log.Where(l => l.Contains("is more than a ring")).ToList();
        Assert.Equal(logged ? 1 : 0, lines.Count);
        if (logged) Assert.Contains($"Level 1, piece record 1, field 1 (arc): {arc} degrees", lines[0]);
    }

    /// <summary>
    /// The marker is compared whole: a 1 with a trailing space is refused, not trimmed.
    /// </summary>
    [Theory]
    [InlineData("4", "\"4\" is not 1, 2 or 3")]
    [InlineData("", "\"\" is not 1, 2 or 3")]
    [InlineData("1 ", "\"1 \" is not 1, 2 or 3")]
    public void A_stage_marker_other_than_1_2_3_builds_nothing_and_says_so_once(string marker, string said)
    {
        var game = Started(2, GameHarness.OneRing, marker + "$1=180=0=False=60=50=150=False=1=1");
        Assert.Equal(0, game.Tagged("ic1"));
        Assert.Single(game.Log, l => l.StartsWith("Level 2, stage marker before piece record 1: ") && l.Contains(said));
    }

    /// <summary>
    /// 1e39 is beyond the float range, about 3.4e38, so it is reported like a written Infinity.
    /// </summary>
    [Theory]
    [InlineData("1$1=180=0=False=NaN=50=150=False=1=1", 4, "donmehizi", "NaN")]
    [InlineData("1$1=180=0=False=60=-Infinity=150=False=1=1", 5, "minhiz", "-Infinity")]
    [InlineData("1$1=180=0=False=60=50=150=False=1=1|2=90=0=False=60=50=1e39=False=1=1", 6, "maxhiz", "1e39")]
    [InlineData("1$1=180=0=False=60=50=150=False=Infinity=1", 8, "artanazalanmiktar", "Infinity")]
    public void A_speed_that_is_not_finite_is_named_on_the_log_and_the_level_builds_as_before(
        string record, int field, string name, string text)
    {
        var game = Started(1, record);
        // The bad number sits in the last record of each case, so the count of records is that
        // record's number.
        int recordNumber = record.Split('|').Length;
        Assert.Single(game.Log, l => l.Contains($"Level 1, piece record {recordNumber}, field {field} ({name}): {text} is not a finite number"));
        // 180 degrees at 10 a piece; the group 2 record in the third case carries another tag.
        Assert.Equal(18, game.Tagged("ic1"));
    }

    [Fact]
    public void A_finite_level_says_nothing_about_its_numbers()
    {
        var game = Started(1, GameHarness.OneRing);
        Assert.DoesNotContain(game.Log, l => l.Contains("finite") || l.Contains("more than a ring") || l.Contains("stage marker"));
    }
}
