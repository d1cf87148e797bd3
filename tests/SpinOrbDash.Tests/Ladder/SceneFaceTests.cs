/*
 * Checks what can be read of a running game through SceneFace alone: slices left, the ball,
 * readiness, and win or loss. Each test holds the touch to launch, then steps the game until the
 * face shows the expected change, so the order of the waits is part of what is tested.
 */
using SpinOrbDash.Levels;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.Ladder;

public class SceneFaceTests
{
    /// <summary>A whole still ring of group 1 around the tower: the first ball runs into it.</summary>
    private const string ClosedRing = "1$1=360=0=False=0=50=150=False=1=1";

    [Fact]
    public void A_hit_shows_as_the_slices_left_count_falling_and_the_ball_as_out_until_it_goes()
    {
        var play = GameHarness.Play();
        var face = new SceneFace(play.Engine);
        Assert.Null(face.Missing);
        Assert.Equal(21, face.SlicesLeft);
        Assert.True(face.Ready);

        play.Hold();
        Assert.True(play.Until(() => face.Ball != null));
        Assert.False(face.Ready);
        play.Lift();
        Assert.True(play.Until(() => face.SlicesLeftText == "20"));
        Assert.True(play.Until(() => face.Ball == null));
        Assert.True(face.Ready);
        Assert.False(face.Over);
    }

    [Fact]
    public void A_loss_shows_with_the_lost_panel_not_yet_as_the_ball_meets_the_ring()
    {
        var play = GameHarness.Play(ClosedRing);
        var face = new SceneFace(play.Engine);

        play.Hold();
        Assert.True(play.Until(() => face.Ball != null));
        Assert.True(play.Until(() => !face.BallShown, 240));
        // The ball vanishes before the loss shows, so a reader must not take a missing ball for a
        // result.
        Assert.False(face.Lost);
        Assert.True(play.Until(() => face.Lost, 240));
        Assert.False(face.Won);
        Assert.False(face.Ready);
        // The ball met the ring, not the tower, so no slice was taken.
        Assert.Equal(21, face.SlicesLeft);
    }
}
