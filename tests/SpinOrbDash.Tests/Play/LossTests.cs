/*
 * Checks what happens when a ball is lost, by a group contact or by falling behind the start.
 * LoseOnce builds a closed ring, holds the touch and returns at the moment play stops, with the
 * ball that was lost. The tests go on from there in time: the explosion is there at once, the
 * lost-level panel about a second later. The last test skips the contact and sets the stopped
 * state by hand.
 */
using System.Numerics;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.Play;

public class LossTests
{
    /// <summary>A whole still ring of group 1 around the tower: the first ball runs into it.</summary>
    private const string ClosedRing = "1$1=360=0=False=0=50=150=False=1=1";

    /// <summary>
    /// The ball is picked up while it flies, because later checks need the same node after its
    /// removal. The touch is still held on return, so the tests also cover a finger that stays
    /// down. A stage above 0 is set in the running game, before the first ball.
    /// </summary>
    private static (GameHarness Play, Node Ball) LoseOnce(int stage = 0)
    {
        var play = GameHarness.Play(ClosedRing);
        if (stage > 0)
        {
            // The contact rules follow the stored stage; its effect parent must be on show.
            play.Prefs.SetInt(StoredKeys.Stage, stage);
            (stage == 1 ? play.Ui.Area.Areas[1] : play.Ui.Area.Areas[2])!.SetActive(true);
        }
        play.Hold();
        Assert.True(play.Until(() => play.Balls.Count == 1));
        var ball = play.Balls[0];
        Assert.True(play.Until(() => play.Ui.State.PlayStopped, 120));
        return (play, ball);
    }

    [Fact]
    public void A_group_contact_stops_play_and_the_ball_explodes()
    {
        var (play, ball) = LoseOnce();
        Assert.False(ball.GetComponent<SphereCollider>()!.Enabled);
        Assert.False(ball.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal(new Vector3(2f), ball.LocalScale);
        Assert.True(play.Ui.State.TouchBlocked);
        Assert.Equal(1f, play.Prefs.GetFloat(StoredKeys.MiddlePitch));
        Assert.Equal(new Vector3(1.5f), play.Ui.Area.LaunchingFigure!.LocalScale);
        Assert.Contains(play.Audio.Played, p => p.Clip == "DM-CGS-05");
        // The explosion's sound source sits on the ball or below it.
        Assert.NotNull(ball.GetComponentInChildren<AudioSource>());
        Assert.Single(play.Find(NodeNames.EffectParent1)!.Children);

        // Nothing more flies while play is stopped, finger down or not.
        play.Seconds(0.5);
        Assert.Single(play.Balls);
        Assert.Equal(21, play.Ui.State.PiecesLeft);
    }

    [Fact]
    public void A_second_after_the_loss_the_lost_level_panel_shows_its_texts_and_the_ball_goes()
    {
        var (play, ball) = LoseOnce();
        // Brackets the delay: no panel after 0.9 s, then it must come within a short limit.
        play.Seconds(0.9);
        Assert.False(play.Ui.Screen.LostPanel!.ActiveSelf);
        Assert.True(play.Until(() => play.Ui.Screen.LostPanel.ActiveSelf, 12));

        Assert.Equal("LEVEL FAİLED", play.TextOf(NodeNames.LevelFailText));
        Assert.Equal("LEVEL 1", play.TextOf(NodeNames.LevelNumberText));
        Assert.Equal("", play.TextOf(NodeNames.NoThanks));
        // The continue countdown has started (its first tick is taken at once), and the ball is gone.
        Assert.True(play.Ui.Offer.ContinueTicks < 500);
        Assert.True(ball.IsDestroyed);
        Assert.True(play.Ui.State.PlayStopped);
        Assert.True(play.Ui.State.TouchBlocked);
        Assert.DoesNotContain(play.Log, l => l.Contains("Exception"));
    }

    [Theory]
    [InlineData(8, false)]
    [InlineData(9, true)]
    public void The_pay_with_coins_control_shows_from_9_coins(int coins, bool shown)
    {
        var (play, _) = LoseOnce();
        // The coins are stored after the loss and before the panel opens, so the amount at the
        // opening decides: 8 hides the control, 9 shows it.
        play.Prefs.SetInt(StoredKeys.Coins, coins);
        play.Seconds(1.1);
        // The offer is searched for under the panel first and in the whole scene only if it is not
        // there.
        var offer = play.Ui.Screen.LostPanel!.FindDescendant(NodeNames.ContinueOffer) ?? play.Find(NodeNames.ContinueOffer)!;
        Assert.Equal(shown, offer.FindDescendant(NodeNames.ContinuePayButton)!.ActiveSelf);
        Assert.Equal(shown, offer.FindDescendant(NodeNames.ContinuePayText)!.ActiveSelf);
    }

    /// <summary>
    /// The stage is the stored number, counted from 0, so the "stage 2" of the name is the row with
    /// 1. Only there is the local z 5; the other two have -4.
    /// </summary>
    [Theory]
    [InlineData(0, NodeNames.EffectParent1, -4f)]
    [InlineData(1, NodeNames.EffectParent2, 5f)]
    [InlineData(2, NodeNames.EffectParent3, -4f)]
    public void The_explosion_goes_under_the_stages_effect_parent_and_in_stage_2_to_local_z_5(int stage, string parent, float z)
    {
        var (play, _) = LoseOnce(stage);
        var explosion = Assert.Single(play.Find(parent)!.Children);
        Assert.Equal(z, explosion.LocalPosition.Z);
    }

    [Fact]
    public void A_ball_behind_the_start_while_play_is_stopped_shows_the_lost_panel_and_goes()
    {
        var play = GameHarness.Play();
        play.Hold();
        Assert.True(play.Until(() => play.Balls.Count == 1));
        var ball = play.Balls[0];
        // No contact has happened, so the ball still flies and only its place behind the start can
        // end it. This way the panel comes within two frames, without the second's delay, and with
        // a differently worded text.
        play.Ui.State.PlayStopped = true;
        ball.Position = new Vector3(0, 0, -10.5f);
        play.Step(2);

        Assert.True(ball.IsDestroyed);
        Assert.True(play.Ui.Screen.LostPanel!.ActiveSelf);
        Assert.Equal("Level 1 Failed", play.TextOf(NodeNames.LevelFailText));
        Assert.False(play.Ui.Adverts.LossNotYetReported);   // the advert decision has run
    }
}
