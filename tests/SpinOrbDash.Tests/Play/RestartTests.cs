using SpinOrbDash.Flow;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.Play;

public class RestartTests
{
    [Fact]
    public void A_restart_in_play_builds_the_tower_afresh_and_every_piece_is_taken_before_the_goal()
    {
        var play = GameHarness.Play();
        int standing = play.Ui.PiecesLeft;
        play.Press(NodeNames.RestartControl);
        play.Step(30);
        Assert.Equal(standing, play.Ui.PiecesLeft);
        Assert.Equal(standing, play.Tower.ChildCount);

        play.Hold();
        Assert.True(play.Until(() => play.Ui.PlayStopped, 20000));
        Assert.True(play.Ui.LevelWon);
        Assert.Equal(0, play.Ui.PiecesLeft);
        Assert.Equal(standing, play.Ui.MiddleHits);
    }
}
