/*
 * Checks the tweens of an engine by what they do to a node, and the ease curves by calling them
 * directly. Each engine test builds its own engine, spawns one node, starts a tween and steps a
 * counted number of frames, so the elapsed time is known without waiting on a clock. Positions are
 * compared within a tolerance, since frame times and curve values are rounded.
 */
using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Tests.Platform;

/// <summary>Tweens stepped by 1/60 s frames: 30 frames are 0.5 s.</summary>
public class TweenTests
{
    [Theory]
    [InlineData(EaseType.Linear)]
    [InlineData(EaseType.EaseInOutSine)]
    [InlineData(EaseType.EaseInOutExpo)]
    [InlineData(EaseType.EaseInOutBack)]
    public void A_ping_pong_move_reaches_the_end_after_one_leg_and_the_start_after_two(EaseType ease)
    {
        var t = TestEngine.Create();
        var node = t.Spawn("slider");
        node.LocalPosition = new Vector3(1, 2, 3);
        t.Engine.Tweens.MoveBy(node, new Vector3(0, 0, 4), 0.5f, ease, LoopType.PingPong);

        // The checks fall on the turning points: z goes from 3 to 3 + 4 = 7, back to 3, then to 7
        // again, which shows that the loop goes on after a full round trip.
        t.Step(30);
        Near.Equal(new Vector3(1, 2, 7), node.LocalPosition, 0.01f);
        t.Step(30);
        Near.Equal(new Vector3(1, 2, 3), node.LocalPosition, 0.01f);
        t.Step(30);
        Near.Equal(new Vector3(1, 2, 7), node.LocalPosition, 0.01f);
    }

    [Fact]
    public void A_move_goes_along_the_nodes_own_axes_and_then_ends()
    {
        var t = TestEngine.Create();
        var node = t.Spawn("box");
        // A yaw of 90 degrees lays the node's own z axis along world x, so an offset of 2 in z
        // must arrive as 2 in x.
        node.LocalRotation = MathUtil.Euler(0, 90, 0);
        var tween = t.Engine.Tweens.MoveBy(node, new Vector3(0, 0, 2), 0.5f);

        t.Step(15);
        Near.Equal(new Vector3(1, 0, 0), node.LocalPosition, 0.01f);
        t.Step(20);

        Near.Equal(new Vector3(2, 0, 0), node.LocalPosition, 1e-3f);
        Assert.True(tween.Finished);
        Assert.DoesNotContain(tween, t.Engine.Tweens.Active);
    }

    [Theory]
    [InlineData(0f, 0.25f, 0f, 1f, 0f, 0f)]
    [InlineData(0.25f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(0f, -0.5f, 0f, 0f, 0f, -1f)]
    public void A_turn_by_a_quarter_is_90_degrees(float tx, float ty, float tz, float fx, float fy, float fz)
    {
        var t = TestEngine.Create();
        var node = t.Spawn("ring");
        // The offset counts whole turns: 0.25 about y carries forward from +z to +x, and -0.5
        // carries it to -z.
        t.Engine.Tweens.RotateBy(node, new Vector3(tx, ty, tz), 1f, EaseType.EaseInOutSine);

        t.Step(65);

        Near.Equal(new Vector3(fx, fy, fz), node.Forward, 1e-3f);
    }

    [Fact]
    public void A_delay_holds_the_tween_back_once()
    {
        var t = TestEngine.Create();
        var node = t.Spawn("late");
        t.Engine.Tweens.MoveBy(node, new Vector3(1, 0, 0), 0.5f, delay: 0.5f);

        t.Step(30);
        Near.Equal(Vector3.Zero, node.LocalPosition, 1e-3f);
        // These 15 frames are half of the move after the 30 of delay, where each curve tested
        // below gives 0.5.
        t.Step(15);
        Near.Equal(new Vector3(0.5f, 0, 0), node.LocalPosition, 0.01f);
        t.Step(20);
        Near.Equal(new Vector3(1, 0, 0), node.LocalPosition, 1e-3f);
    }

    [Fact]
    public void A_destroyed_nodes_tween_stops()
    {
        var t = TestEngine.Create();
        var node = t.Spawn("doomed");
        var tween = t.Engine.Tweens.MoveBy(node, new Vector3(1, 0, 0), 1f, loop: LoopType.PingPong);
        t.Step(10);

        t.Engine.Destroy(node);
        // The resting place is read after this step, so what happens in the frame of the
        // destruction itself is left open.
        t.Step();
        var at = node.LocalPosition;
        t.Step(10);

        Assert.Equal(at, node.LocalPosition);
        Assert.True(tween.Finished);
        Assert.DoesNotContain(tween, t.Engine.Tweens.Active);
    }

    [Theory]
    [InlineData(EaseType.Linear)]
    [InlineData(EaseType.EaseInOutSine)]
    [InlineData(EaseType.EaseInOutExpo)]
    [InlineData(EaseType.EaseInOutBack)]
    public void Every_curve_starts_at_0_passes_the_middle_at_half_and_ends_at_1(EaseType ease)
    {
        Assert.Equal(0f, Ease.Apply(ease, 0f), 1e-6f);
        Assert.Equal(0.5f, Ease.Apply(ease, 0.5f), 1e-6f);
        Assert.Equal(1f, Ease.Apply(ease, 1f), 1e-6f);
    }
}
