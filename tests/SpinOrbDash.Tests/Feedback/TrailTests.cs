/*
 * Shoots one ball at the bare tower and checks the trail at three moments: one frame after launch,
 * when every bit shows, and one frame after the hit. The bits' positions are compared with the
 * ball's along its flight, which runs towards greater Z.
 */
using SpinOrbDash.Effects;
using SpinOrbDash.Flow;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.Feedback;

/// <summary>The ball's trail: behind the flying ball on its line, never behind where it started, gone at a hit.</summary>
public class TrailTests
{
    [Fact]
    public void The_trail_stands_behind_the_flying_ball_no_further_back_than_it_flew_and_goes_at_the_hit()
    {
        var play = GameHarness.Play();
        var trail = play.Find(NodeNames.Feedback)!.FindChild(NodeNames.BallTrail)!;
        var follow = trail.GetComponent<BallTrail>()!;
        play.Hold();
        Assert.True(play.Until(() => play.Balls.Count == 1));
        var ball = play.Balls[0];
        var start = ball.Position;
        play.Step();
        Assert.True(follow.Showing < follow.Bits.Length, "the trail reaches behind where the ball started");

        // Stopping on a hit as well lets the next line tell a full trail from a ball that arrived
        // first.
        Assert.True(play.Until(() => follow.Showing == follow.Bits.Length || play.Ui.State.MiddleHits > 0, 60));
        Assert.Equal(0, play.Ui.State.MiddleHits);
        var at = ball.Position;
        float last = at.Z;
        // Each bit must lie at least 0.01 behind the one before it, and none behind the start.
        foreach (var bit in follow.Bits)
        {
            Assert.Equal(at.X, bit.Position.X, 3);
            Assert.Equal(at.Y, bit.Position.Y, 3);
            Assert.InRange(bit.Position.Z, start.Z, last - 0.01f);
            last = bit.Position.Z;
        }
        Assert.True(follow.Bits[^1].LocalScale.X < follow.Bits[0].LocalScale.X);

        Assert.True(play.Until(() => play.Ui.State.MiddleHits == 1, 120));
        play.Lift();
        play.Step();
        Assert.Equal(0, follow.Showing);
    }
}
