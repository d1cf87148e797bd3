/*
 * Puts a running game into states it should survive: a ball that meets nothing, a missing
 * template, a piece name without its index and a hidden text. Each test starts its own game,
 * spoils one thing before the hit or during the flight, and lets play run on. It then checks how
 * far the game's counters got, and in the last three the log line that names what was missing.
 */
using System.Numerics;
using SpinOrbDash.Ball;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.Play;

public class FaultTests
{
    [Fact]
    public void A_ball_that_passed_everything_is_taken_away_beyond_z_200_and_re_arms_the_launcher()
    {
        var play = GameHarness.Play();
        play.Hold();
        Assert.True(play.Until(() => play.Balls.Count == 1));
        play.Lift();
        var ball = play.Balls[0];
        // One unit short of the limit and high above the tower, the ball crosses the limit in the
        // next two frames without a hit, so all 21 pieces remain.
        ball.Position = new Vector3(0, 50, BallFlight.FlightLimitZ - 1f);   // above everything
        play.Step(2);
        Assert.True(ball.IsDestroyed);
        Assert.True(play.Launcher.Armed);
        Assert.Equal(21, play.Ui.State.PiecesLeft);
    }

    [Fact]
    public void A_missing_shatter_template_ends_the_hit_there_with_a_log_line_and_play_goes_on()
    {
        var play = GameHarness.Play();
        // The template is registered anew with a factory that returns null, for the left half
        // only.
        play.Engine.Resources.RegisterTemplate(ResourceNames.ShatterLeft1, () => null!);
        var lowest = play.Tower.Children[0];
        play.Hold();
        Assert.True(play.Until(() => lowest.IsDestroyed));
        play.Lift();

        Assert.Contains(play.Log, l => l.Contains("object template \"Prefabs/OyunParcalar/nesneparcalasol\" not found"));
        Assert.Equal(21, play.Ui.State.PiecesLeft);          // the counters come after the halves
        Assert.Equal(19, play.Ui.Sections.Left[0]);              // the progress came before them
        // The ball's flight never ended, but it cannot fly for ever: the launcher comes back.
        Assert.True(play.Until(() => play.Launcher.Armed, 200));
    }

    [Fact]
    public void A_middle_piece_without_a_palette_index_in_its_name_is_reported_by_name()
    {
        var play = GameHarness.Play();
        var lowest = play.Tower.Children[0];
        // The usual name ends in an underscore and the palette index, as in "ortaalan0_20". The
        // rename comes before the touch, so the hit meets a name without that ending.
        lowest.Name = "ortaalan0";
        play.Hold();
        Assert.True(play.Until(() => lowest.IsDestroyed));
        Assert.Contains(play.Log, l => l.Contains("middle piece \"ortaalan0\" carries no palette index"));
    }

    [Fact]
    public void A_game_screen_without_the_coin_text_still_counts_the_coin_and_says_what_is_missing()
    {
        // Starting from 0 coins makes the stored total exactly what the first hit brings, which is
        // 2.
        var play = GameHarness.Play(before: g => g.Prefs.SetInt(StoredKeys.Coins, 0));
        play.Find(NodeNames.CoinText)!.SetActive(false);
        play.Hold();
        Assert.True(play.Until(() => play.Ui.State.MiddleHits == 1));
        Assert.Equal(2, play.Prefs.GetInt(StoredKeys.Coins));
        Assert.Contains(play.Log, l => l.Contains("text \"parayazi\" not found"));
    }
}
