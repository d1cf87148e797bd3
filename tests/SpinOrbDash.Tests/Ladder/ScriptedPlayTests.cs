/*
 * Plays levels through with scripted touches to check the solver's presses, the blind rhythms that
 * ignore what is on screen, and the simulated players' results. Solver.Solve supplies the presses
 * with their early and late margins in frames; ScriptedPlay then replays them, shifted by a given
 * number of frames, or plays a rhythm given as a frame-to-pressed function. Frame limits are
 * written as 60 times seconds. The last test compares level records directly, without playing
 * them.
 */
using SpinOrbDash.Levels;

namespace SpinOrbDash.Tests.Ladder;

public class ScriptedPlayTests
{
    /// <summary>Two rings turning against each other: windows open and close all the time.</summary>
    private const string TwoRings = "1$1=180=0=False=40=50=150=False=1=1|2=180=90=True=45=50=150=False=1=2";
    // A fast ring closed but for a sixth: a press 100 ms off now and then meets it.
    private const string NarrowRing = "1$1=300=0=False=120=50=150=False=1=1";

    [Fact]
    public void The_solvers_presses_win_moved_up_to_their_margins_and_lose_one_frame_beyond()
    {
        var texts = SolverTests.Level1(TwoRings);
        var r = Solver.Solve(texts, 1);
        // The smallest margin over all presses, so that one shift applied to the whole run stays
        // inside every window. One frame more than the smallest late margin pushes at least the
        // tightest press out.
        int late = r.Presses.Late.Min(), early = r.Presses.Early.Min();
        Assert.True(late >= 1 && early >= 1, r.Line());

        Assert.True(ScriptedPlay.Shots(texts, 1, r.Presses, _ => 0, 60 * 200).Won);
        Assert.True(ScriptedPlay.Shots(texts, 1, r.Presses, _ => late, 60 * 200).Won);
        Assert.False(ScriptedPlay.Shots(texts, 1, r.Presses, _ => late + 1, 60 * 200).Won);
        Assert.True(ScriptedPlay.Shots(texts, 1, r.Presses, _ => -early, 60 * 200).Won);
    }

    [Fact]
    public void Each_press_sits_in_the_middle_of_its_window_or_a_quarter_second_into_a_wide_one()
    {
        var r = Solver.Solve(SolverTests.Level1(TwoRings), 1);

        for (int i = 0; i < r.Presses.Count; i++)
        {
            int early = r.Presses.Early[i], late = r.Presses.Late[i];
            // A window with 7 spare frames gives 3 before and 4 after: the odd frame goes to the
            // late side. In a wide window the press sits 15 frames in, a quarter second at 60
            // frames a second.
            Assert.True(early == late || early == late - 1 || (early == 15 && late > early), $"press {i + 1}: {early} frames before, {late} after");
        }
        Assert.Equal(r.HardestSlackMs, Math.Min(r.HardestMargins.Early, r.HardestMargins.Late), 6);
    }

    [Theory]
    // A still ring whose gap faces the ball's line: every launch gets through, held or tapped.
    [InlineData("1$1=90=90=False=0=50=150=False=1=1", true)]
    // The same ring turned so that it covers the line: nothing gets through.
    [InlineData("1$1=90=0=False=0=50=150=False=1=1", false)]
    public void A_level_open_all_the_time_is_won_by_the_held_touch(string record, bool won)
    {
        var texts = SolverTests.Level1(record);

        Assert.Equal(won, ScriptedPlay.Blind(texts, 1, BlindPlay.Held.PressedIn, 60 * 60).Won);
        // FirstWin names the winning way of playing, or gives null when none wins within the
        // limit.
        Assert.Equal(won ? BlindPlay.Held.Name : null, BlindPlay.FirstWin(texts, 1, 60 * 60));
        // Without a press no ball is launched, so even an open level is not won.
        Assert.False(ScriptedPlay.Blind(texts, 1, _ => false, 60 * 60).Won);
    }

    [Fact]
    public void The_rhythms_run_from_a_quarter_to_one_and_a_half_seconds_at_phases_a_twentieth_apart()
    {
        var taps = BlindPlay.All.Skip(1).ToList();
        Assert.Contains(taps, w => w.Name == "taps every 0.25 s from 0.00 s");
        Assert.Contains(taps, w => w.Name == "taps every 1.00 s from 0.85 s");
        Assert.Contains(taps, w => w.Name == "taps every 1.50 s from 1.45 s");
        var every = taps.First(w => w.Name == "taps every 0.50 s from 0.10 s");
        // At 60 frames a second, 0.10 s is frame 6 and 0.50 s is 30 frames. Each tap lasts 6
        // frames: 6 to 11, then 36 to 41, cut off at 39 by the range.
        Assert.Equal(new[] { 6, 7, 8, 9, 10, 11, 36, 37, 38, 39 }, Enumerable.Range(0, 40).Where(every.PressedIn));
    }

    [Fact]
    public void The_player_shares_fall_with_the_spread_and_are_the_same_each_time()
    {
        var texts = SolverTests.Level1(NarrowRing);
        var r = Solver.Solve(texts, 1);

        var first = PlayerTrials.Measure(texts, 1, r.Presses, 60 * 200);
        var second = PlayerTrials.Measure(texts, 1, r.Presses, 60 * 200);

        Assert.Equal(first, second);
        Assert.True(first.At25Ms >= first.At100Ms && first.At100Ms < 1, first.ToString());
        // Foretell gets only the presses, not the level, so its difficulty is an estimate held to
        // within 0.15 of the measured one.
        Assert.InRange(PlayerTrials.Foretell(r.Presses).Difficulty, first.Difficulty - 0.15, first.Difficulty + 0.15);
    }

    [Theory]
    [InlineData("1$1=180=0=False=40=50=150=False=1=1", "1$1=180=0=False=40=50=150=False=1=2", true)]
    [InlineData("3$1=4=0=False=0.04=0=0=False=0=1=0=2|2=4=0=True=0.05=0=0=False=0=2=0=2", "3$1=4=0=False=0.04=0=0=False=0=2=0=2|2=4=0=True=0.05=0=0=False=0=1=0=2", true)]
    [InlineData("1$1=180=0=False=40=50=150=False=1=1", "1$1=190=0=False=40=50=150=False=1=1", false)]
    [InlineData("2$1=0=1=False=0=0=0=False=0=1=6.3", "3$1=0=1=False=0=0=0=False=0=1=6.3", false)]
    public void Layouts_are_the_same_up_to_colour(string a, string b, bool same)
    {
        Assert.Equal(same, LevelLayout.Key(a) == LevelLayout.Key(b));
        // Repeats counts records from 1: (2, 1) says the second has the layout of the first.
        Assert.Equal(same ? new[] { (2, 1) } : Array.Empty<(int, int)>(), LevelLayout.Repeats(new[] { a, b }));
    }
}
