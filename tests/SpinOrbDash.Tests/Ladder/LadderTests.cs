/*
 * Holds the built-in levels to the rules of the ladder: each can be won, leaves enough room for
 * error, cannot be won blindly and repeats no other layout. The play itself is done once in the
 * BuiltInLadder fixture, which the collection shares, and the tests only read its verdicts and
 * records. Most tests gather every offending level into a list first, so one failure names them
 * all.
 */
using SpinOrbDash.Levels;

namespace SpinOrbDash.Tests.Ladder;

[Collection(LadderCollection.Name)]
public class LadderTests
{
    private readonly BuiltInLadder _ladder;

    public LadderTests(BuiltInLadder ladder) => _ladder = ladder;

    /// <summary>
    /// The number of results is compared first, because a level that was never judged could not
    /// appear among the lost ones.
    /// </summary>
    [Fact]
    public void The_solver_wins_every_built_in_level()
    {
        Assert.Equal(LadderTable.Levels, _ladder.Results.Length);
        var lost = _ladder.Results.Where(r => !r.Won).Select(r => r.Line()).ToList();
        Assert.True(lost.Count == 0, "not won:\n" + string.Join("\n", lost));
    }

    /// <summary>
    /// The condition is written as not at least the floor, so a slack that is NaN counts as too
    /// tight; a plain less-than would let it through. The second check ties the slack to the
    /// smaller margin, for won levels only.
    /// </summary>
    [Fact]
    public void Levels_from_76_on_leave_the_hardest_shot_its_floor()
    {
        // The smaller of the two margins counts: a press with room only on one side is as tight as that side.
        var tight = _ladder.Results.Where(r => r.Level >= 76 && !(r.HardestSlackMs >= LadderTable.HardFloorMs)).Select(r => r.Line()).ToList();
        Assert.True(tight.Count == 0, "below the floor:\n" + string.Join("\n", tight));
        Assert.All(_ladder.Results.Where(r => r.Won), r => Assert.Equal(r.HardestSlackMs, Math.Min(r.HardestMargins.Early, r.HardestMargins.Late), 6));
    }

    [Fact]
    public void Only_level_1_is_won_by_the_touch_held_from_the_start_or_by_a_fixed_rhythm_of_taps()
    {
        // Level 1 is left out because it may be won this way. For the others BlindWin describes
        // the play that won, and null means none did.
        var blind = _ladder.Verdicts.Where(v => v.Level > 1 && v.BlindWin != null).Select(v => $"level {v.Level}: {v.BlindWin}").ToList();
        Assert.True(blind.Count == 0, "won without looking:\n" + string.Join("\n", blind));
    }

    [Theory]
    [InlineData(-LevelCheck.ShiftFrames)]
    [InlineData(LevelCheck.ShiftFrames)]
    public void Every_level_is_won_with_each_centred_press_moved_two_frames(int frames)
    {
        // The sign of the shift picks the verdict to read: negative for earlier presses, positive
        // for later ones. Nothing is replayed here, and only a definite true counts as won.
        var lost = _ladder.Verdicts.Where(v => (frames < 0 ? v.EarlierWins : v.LaterWins) != true).Select(v => v.Line()).ToList();
        Assert.True(lost.Count == 0, $"lost with every press {frames} frames off:\n" + string.Join("\n", lost));
    }

    /// <summary>
    /// Layouts are compared without their colours, so recolouring a copied level does not make it a
    /// new one.
    /// </summary>
    [Fact]
    public void No_two_levels_share_a_layout_up_to_colour()
    {
        var repeats = LevelLayout.Repeats(_ladder.Records).Select(r => $"level {r.Level} is level {r.Earlier}").ToList();
        Assert.True(repeats.Count == 0, string.Join("\n", repeats));
    }

    [Fact]
    public void No_level_asks_for_more_presses_than_three_groups_take()
    {
        var longer = _ladder.Results.Where(r => r.Shots > Generator.MaxPresses || r.Groups > Intent.MaxGroups).Select(r => r.Line()).ToList();
        Assert.True(longer.Count == 0, string.Join("\n", longer));
    }

    /// <summary>
    /// The generator's own checks on every built-in record (the limits, no blind win, the moved presses),
    /// the hand-made levels as they are, and the progress-bar files written from the level file. Making the
    /// ladder again takes the generator half an hour of all cores: `spinorb-levels generate --levels DIR` does that.
    /// </summary>
    [Fact]
    public void The_built_in_files_pass_the_generators_checks_and_the_progress_bar_files_follow_the_level_file()
    {
        // Fault returns null for a level that passes, judged against the table entry for that
        // level's number.
        var faults = _ladder.Verdicts.Select(v => (v.Level, Fault: Generator.Fault(v, LadderTable.For(v.Level))))
            .Where(f => f.Fault != null).Select(f => $"level {f.Level}: {f.Fault}").ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // Levels count from one and the array from zero.
        foreach (var (level, record) in FixedLevels.Records) Assert.Equal(record, _ladder.Records[level - 1]);

        foreach (var (name, text) in Generator.Files(_ladder.Records))
        {
            string[] expected = text.Split(']').Select(r => r.Trim()).ToArray();
            string[] actual = File.ReadAllText(Path.Combine(BuiltInLadder.Folder, name)).Split(']').Select(r => r.Trim()).ToArray();
            // Records are compared one at a time first, so that a failure names the level. The
            // loop stops at the shorter list and the lengths are compared after it.
            for (int i = 0; i < Math.Min(expected.Length, actual.Length); i++)
                Assert.True(expected[i] == actual[i], $"{name}, level {i + 1}: the file holds \"{actual[i]}\", the generator writes \"{expected[i]}\"");
            Assert.Equal(expected.Length, actual.Length);
            // The records were trimmed above, so only this comparison notices a difference in
            // blanks or line breaks.
            Assert.Equal(text, File.ReadAllText(Path.Combine(BuiltInLadder.Folder, name)));
        }
    }

    [Fact]
    public void The_first_levels_go_rings_boxes_rows_with_one_group_each()
    {
        Assert.Equal(new[] { 1, 2, 3 }, _ladder.Results.Take(3).Select(r => r.Stage));
        Assert.All(_ladder.Results.Take(3), r => Assert.Equal(1, r.Groups));
        // Stages repeat in threes over the whole ladder: index 0 gives stage 1, index 2 stage 3,
        // and index 3, which is level 4, stage 1 again.
        for (int i = 0; i < _ladder.Results.Length; i++) Assert.Equal(i % 3 + 1, _ladder.Results[i].Stage);
    }
}
