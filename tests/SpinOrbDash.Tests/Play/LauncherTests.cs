/*
 * Checks when a touch becomes a ball. The launcher arms itself a short while after the start,
 * fires one ball for a held touch, and arms again when that flight ends. The tests hold, lift or
 * place the touch and step the frames, then read the balls, the Armed flag, the tap count and the
 * stored pitch.
 */
using System.Numerics;
using SpinOrbDash.Flow;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.Play;

public class LauncherTests
{
    [Fact]
    public void A_held_touch_launches_nothing_before_the_arming_and_then_one_ball_per_arming()
    {
        var play = GameHarness.Play();
        play.Hold();
        play.Seconds(0.25);
        Assert.Empty(play.Balls);

        // The touch has been down since the start, so the ball comes from the arming alone,
        // shortly after the 0.25 s that must stay empty.
        Assert.True(play.Until(() => play.Balls.Count == 1, 10));
        Assert.False(play.Launcher.Armed);
        Assert.Equal(new Vector3(1.7f), play.Ui.Area.LaunchingFigure!.LocalScale);
        var first = play.Balls[0];
        Assert.Same(play.Find(NodeNames.BallSpawn), first.Parent);

        // While it flies the finger stays down, yet no second ball comes.
        for (int i = 0; i < 8; i++)
        {
            play.Step();
            Assert.Single(play.Balls);
            Assert.Equal(1f, play.Prefs.GetFloat(StoredKeys.MiddlePitch));
        }

        // The flight ends at the tower; the still-held touch then fires the next one at once.
        Assert.True(play.Until(() => play.Ui.State.MiddleHits == 1, 60));
        // Being the only ball is not enough: it must differ from the first, or the old ball would
        // satisfy the wait.
        Assert.True(play.Until(() => play.Balls.Count == 1 && play.Balls[0] != first, 5));
    }

    [Fact]
    public void A_lifted_touch_launches_nothing_and_keeps_the_pitch_at_1()
    {
        var play = GameHarness.Play();
        play.Seconds(0.5);
        // A pitch other than 1 is planted so that the reset shows: one frame without a touch
        // brings 1.3 back to 1.
        play.Prefs.SetFloat(StoredKeys.MiddlePitch, 1.3f);
        play.Step();
        Assert.Empty(play.Balls);
        Assert.True(play.Launcher.Armed);
        Assert.Equal(1f, play.Prefs.GetFloat(StoredKeys.MiddlePitch));
    }

    [Fact]
    public void A_launcher_without_its_template_logs_why_and_stays_armed()
    {
        var play = GameHarness.Play();
        // The template is taken away before the arming, and the 0.4 s lets the launcher arm before
        // the touch comes.
        play.Launcher.BallTemplate = null;
        play.Seconds(0.4);
        play.Hold();
        play.Step(3);
        Assert.Empty(play.Balls);
        Assert.True(play.Launcher.Armed);
        Assert.Contains(play.Log, l => l.Contains("no ball template"));
    }

    [Fact]
    public void In_the_editor_a_mouse_press_counts_as_one_touch_until_the_button_goes_up()
    {
        // The platform is set before the game starts.
        var play = GameHarness.Play(before: g => g.App.Platform = SpinOrbDash.Platform.RuntimePlatform.WindowsEditor);
        play.Hold();
        play.Step(5);
        Assert.Equal(1, play.Launcher.TapCount);     // went down once, held since
        play.Lift();
        play.Step();
        Assert.Equal(0, play.Launcher.TapCount);
    }

    [Theory]
    [InlineData(NodeNames.RestartControl)]
    [InlineData(NodeNames.SpeedPurchase)]
    public void A_touch_held_on_a_control_is_the_controls_and_launches_nothing(string control)
    {
        var play = GameHarness.Play();
        play.Seconds(0.5);
        Assert.True(play.Launcher.Armed);

        // The launcher is already armed here, so only the place of the touch can keep the ball
        // back for the whole second.
        play.HoldOn(control);
        play.Seconds(1);
        Assert.Empty(play.Balls);
        Assert.True(play.Launcher.Armed);

        // A frame with the touch up separates the two touches, so the second one counts as new and
        // belongs to the play area.
        play.Lift();
        play.Step();
        play.Hold();                                  // the play area, as before
        Assert.True(play.Until(() => play.Balls.Count == 1, 5));
    }
}
