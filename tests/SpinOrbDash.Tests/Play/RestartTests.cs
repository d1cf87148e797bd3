/*
 * Restarts a level in play, then holds the touch to the end, comparing the rebuilt tower and the
 * hits with the count before.
 */
using SpinOrbDash.Flow;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.Play;

public class RestartTests
{
    [Fact]
    public void A_restart_in_play_builds_the_tower_afresh_and_every_piece_is_taken_before_the_goal()
    {
        var play = GameHarness.Play();
        int standing = play.Ui.State.PiecesLeft;
        play.Press(NodeNames.RestartControl);
        play.Step(30);
        Assert.Equal(standing, play.Ui.State.PiecesLeft);
        Assert.Equal(standing, play.Tower.ChildCount);

        play.Hold();
        // A loss stops play too, so the win is checked separately.
        Assert.True(play.Until(() => play.Ui.State.PlayStopped, 20000));
        Assert.True(play.Ui.State.LevelWon);
        Assert.Equal(0, play.Ui.State.PiecesLeft);
        Assert.Equal(standing, play.Ui.State.MiddleHits);
    }
}
