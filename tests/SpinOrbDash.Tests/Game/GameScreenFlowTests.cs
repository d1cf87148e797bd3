/*
 * Runs the game screen on the headless host and checks what changes with time or touch: the first
 * level's hint, the reload after an outcome, the turning and ramping of rings, and the closing of
 * the tower column. Each test starts its own game through the helper, then steps frames and reads
 * nodes; where an outcome is needed, its flags are set by hand instead of playing a ball.
 */
using SpinOrbDash.Flow;
using SpinOrbDash.Pieces;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Tests.Game;

public class GameScreenFlowTests
{
    /// <summary>
    /// One record fills all three levels, so a test may start at any of them.
    /// </summary>
    private static GameHarness Game(int level = 1, string? record = null) =>
        new GameHarness().WithLevels(Enumerable.Repeat(record ?? GameHarness.OneRing, 3).ToArray()).StartAtLevel(level);

    [Fact]
    public void The_first_level_shows_the_touch_hint_for_3_seconds_and_later_levels_hide_it()
    {
        var first = Game(1);
        Assert.True(first.Ui.Screen.TouchArea!.ActiveSelf);
        first.Seconds(2.9);
        Assert.True(first.Ui.Screen.TouchArea.ActiveSelf);
        first.Seconds(0.2);
        Assert.False(first.Ui.Screen.TouchArea.ActiveSelf);

        var second = Game(2);
        Assert.False(second.Ui.Screen.TouchArea!.ActiveSelf);
    }

    [Fact]
    public void After_an_outcome_a_tap_reloads_the_game_screen_unless_blocked()
    {
        var game = Game();
        var ui = game.Ui;
        ui.State.PlayStopped = true;
        ui.Screen.LostPanel = new Node("panel");       // stands in for the lost-level panel
        ui.State.TouchBlocked = true;
        game.Touch(true); game.Engine.Frame(1f / 60); game.Touch(false); game.Step(1);
        // The controller is looked up in the scene afresh, so the same instance means no reload
        // happened.
        Assert.Same(ui, game.Ui);

        ui.State.TouchBlocked = false;
        game.Touch(true); game.Engine.Frame(1f / 60);
        Assert.NotSame(ui, game.Ui);
        Assert.Equal("OyunEkrani", game.Engine.Scene.Name);
    }

    [Fact]
    public void Rotators_turn_at_their_speed_and_stand_still_while_play_is_stopped()
    {
        var game = Game(1, "1$1=30=0=False=100=50=150=False=1=1|2=30=0=True=100=50=150=False=1=1");
        var g1 = game.Find("ic1")!; var g2 = game.Find("ic2")!;
        float y1 = MathUtil.YawDegrees(g1.LocalRotation), y2 = MathUtil.YawDegrees(g2.LocalRotation);
        game.Step(30);
        // Adding 360 before the remainder keeps a turn across the wrap positive: from 350 to 40
        // gives 50.
        float turned1 = (MathUtil.YawDegrees(g1.LocalRotation) - y1 + 360) % 360;
        float turned2 = (y2 - MathUtil.YawDegrees(g2.LocalRotation) + 360) % 360;
        Assert.Equal(50f, turned1, 1);     // +100 degrees a second for half a second
        Assert.Equal(50f, turned2, 1);     // clockwise turns the negative way
        game.Ui.State.PlayStopped = true;
        var still = g1.LocalRotation;
        game.Step(10);
        Assert.Equal(still, g1.LocalRotation);
    }

    /// <summary>
    /// The bounds are 5 and 8 with a step of 1. The first climb starts from 0, below the lower
    /// bound; at a bound one frame is spent on turning round, so 8 and then 5 appear twice in a
    /// row.
    /// </summary>
    [Fact]
    public void A_ramp_first_turns_to_rising_then_climbs_to_its_bound_and_falls_back()
    {
        var game = Game(1, "1$1=30=0=False=100=5=8=True=1=1");
        var rotator = game.Find("ic1")!.GetComponent<RingRotator>()!;
        var speeds = new List<float>();
        for (int i = 0; i < 14; i++) { game.Step(1); speeds.Add(rotator.RampSpeed); }
        // The first frame ran in the level start's frame: 0 → turned to rising.
        Assert.Equal(new float[] { 1, 2, 3, 4, 5, 6, 7, 8, 8, 7, 6, 5, 5, 6 }, speeds);
    }

    [Fact]
    public void The_tidy_up_closes_the_column_after_a_piece_is_taken()
    {
        var game = Game();
        var container = game.Find("ortaalan")!;
        var third = container.Children[3];
        var names = container.Children.Where(c => c != third).Select(c => c.Name).ToList();
        game.Engine.Destroy(third);
        game.Ui.RestackMiddle1();
        game.Step(1);
        // With one of the 21 pieces gone, index 4 holds the former sixth piece, which must come
        // down from 5 * 5 to 5 * 4 above the base height.
        Assert.Equal(20, container.ChildCount);
        Assert.Equal(5 * 5 + 2.38708f, container.Children[4].LocalPosition.Y, 3);   // not moved yet
        game.Seconds(0.25);
        Assert.Equal(names, container.Children.Select(c => c.Name));
        for (int j = 0; j < 20; j++) Assert.Equal(5 * j + 2.38708f, container.Children[j].LocalPosition.Y, 3);
    }

    [Fact]
    public void A_child_named_like_its_container_keeps_its_place_in_the_tidy_up()
    {
        var game = Game();
        var container = game.Find("ortaalan")!;
        var cap = game.Engine.Instantiate(new Node("ortaalan") { LocalPosition = new(0, 99, 0) }, container);
        game.Ui.RestackMiddle1();
        game.Seconds(0.25);
        // The added node hangs in the container but takes no slot: it stays at 99, and index 20 is
        // still the last of the 21 pieces.
        Assert.Equal(99f, cap.LocalPosition.Y);
        Assert.Equal(5 * 20 + 2.38708f, container.Children[20].LocalPosition.Y, 3);
    }
}
