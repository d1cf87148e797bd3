/*
 * Follows a ball's hit on the tower's middle column: the lowest piece goes, two halves appear, the
 * counters and the section bar move on, and the column closes up. An empty piece only sounds and
 * raises the stored pitch, while a marker piece also removes the first group still shown. The
 * tests hold the touch until MiddleHits reaches the wanted number, then read the tower, the tags,
 * the audio list and the effect parent. A full tower has 21 pieces.
 */
using SpinOrbDash.Effects;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.Play;

public class MiddleHitTests
{
    /// <summary>Group 1 stands behind the tower (out of the ball's way), group 2 likewise; neither turns.</summary>
    private const string TwoGroupsBehind = "1$1=90=220=False=0=50=150=False=0=1|2=90=250=False=0=50=150=False=0=1";

    [Fact]
    public void A_middle_hit_takes_the_lowest_piece_shatters_it_in_its_colour_and_the_column_closes()
    {
        var play = GameHarness.Play();
        var tower = play.Tower;
        var lowest = tower.Children[0];
        var second = tower.Children[1];
        // The number after the underscore is the palette index; the halves below must have colour
        // 20 for that reason.
        Assert.Equal("ortaalan0_20", lowest.Name);

        play.Hold();
        Assert.True(play.Until(() => play.Ui.State.MiddleHits == 1));
        // Lifting the touch keeps a second ball from taking another piece before the counts are
        // read.
        play.Lift();
        play.Step();

        Assert.True(lowest.IsDestroyed);
        Assert.Equal(20, tower.ChildCount);
        Assert.Equal(20, play.Ui.State.PiecesLeft);
        Assert.Equal("20", play.TextOf(NodeNames.RemainingText));
        var halves = play.With<ShatterPiece>();
        Assert.Equal(2, halves.Count);
        Assert.All(halves, h => Assert.Same(play.Find(NodeNames.Stage)!.Parent, h.Parent));
        Assert.All(halves, h => Assert.Equal(Palette.Colour(20), h.GetComponent<MeshRenderer>()!.SharedMaterial.Color));
        // One half goes to the right, so of the two the other goes left.
        Assert.Single(halves, h => h.GetComponent<ShatterPiece>()!.ToRight);
        Assert.Contains(play.Audio.Played, p => p == ("DM-CGS-21", 1f));
        // The first section counts down from 20, so 19 are left after one hit and the bar is
        // filled to 1 - 19/20 = 0.05.
        Assert.Equal(19, play.Ui.Sections.Left[0]);
        Assert.Equal(1f - 19f / 20f, play.Find(NodeNames.Section1Bar)!.GetComponent<Image>()!.FillAmount);

        // The tidy-up waits 0.2 s, then the next piece stands at ball height.
        play.Seconds(0.25);
        Assert.Same(second, tower.Children[0]);
        // The piece moves down to a local height of 2.38708, which must come out as world height
        // 0, where the balls fly.
        Assert.Equal(2.38708f, second.LocalPosition.Y, 4);
        Assert.Equal(0f, second.Position.Y, 4);
    }

    [Fact]
    public void An_empty_piece_sounds_at_the_stored_pitch_of_the_moment_and_raises_it_by_005()
    {
        var play = GameHarness.Play();
        play.Hold();
        Assert.True(play.Until(() => play.Balls.Count == 1));
        // With the launcher still, nothing puts the pitch back to 1 between hits.
        play.Launcher.Enabled = false;
        // The ball is already in flight when the pitch is set. The hit sounds at 1.2 and only then
        // stores 1.25.
        play.Prefs.SetFloat(StoredKeys.MiddlePitch, 1.2f);
        Assert.True(play.Until(() => play.Ui.State.MiddleHits == 1));
        Assert.Contains(play.Audio.Played, p => p == ("DM-CGS-21", 1.2f));
        Assert.Equal(1.25f, play.Prefs.GetFloat(StoredKeys.MiddlePitch), 4);
    }

    [Fact]
    public void A_hit_on_the_marker_removes_the_first_shown_group_and_leaves_the_next()
    {
        var play = GameHarness.Play(TwoGroupsBehind);
        // Each group starts with nine tagged nodes, so the counts below show a group whole at 9 or
        // gone at 0.
        Assert.Equal(9, play.Tagged("ic1"));
        Assert.Equal(9, play.Tagged("ic2"));
        play.Hold();
        // Slots 0 … 9 are empty pieces, slot 10 the first group's marker.
        Assert.True(play.Until(() => play.Ui.State.MiddleHits == 10));
        // Ten hits on empty pieces leave group 1 whole; the eleventh, on the marker, takes it
        // away.
        Assert.Equal(9, play.Tagged("ic1"));
        Assert.True(play.Until(() => play.Ui.State.MiddleHits == 11));
        play.Lift();
        play.Step();

        Assert.Equal(0, play.Tagged("ic1"));
        Assert.Equal(9, play.Tagged("ic2"));
        Assert.Contains(play.Audio.Played, p => p.Clip == "DM-CGS-19");
        // The marker is named for its group colour: an odd colour number gives palette index 4.
        Assert.Equal(2, play.With<ShatterPiece>().Count(h => h.GetComponent<MeshRenderer>()!.SharedMaterial.Color == Palette.Colour(4)));
        Assert.NotNull(play.Find(NodeNames.EffectParent1)!.FindChild("kayadarbe"));
    }

    [Fact]
    public void With_the_sound_off_a_hit_makes_no_sound_node_and_no_rock_hit()
    {
        // The sound is switched off before the game starts. The first eleven hits include the
        // marker, which with sound on would bring its own clip and the rock hit.
        var play = GameHarness.Play(TwoGroupsBehind, before: g => g.Prefs.SetInt(StoredKeys.Sound, 0));
        play.Hold();
        Assert.True(play.Until(() => play.Ui.State.MiddleHits == 11));
        Assert.Null(play.Find(NodeNames.Sound));
        Assert.Empty(play.Audio.Played);
        Assert.Equal(0, play.Find(NodeNames.EffectParent1)!.ChildCount);
        Assert.Equal(0, play.Tagged("ic1"));   // the group goes all the same
    }

    [Fact]
    public void The_last_hit_shows_the_reward_marker_when_the_ball_ends_its_flight()
    {
        var play = GameHarness.Play();
        play.Hold();
        Assert.True(play.Until(() => play.Ui.State.MiddleHits == 21));
        Assert.Equal(0, play.Ui.State.PiecesLeft);
        // At the last hit the marker is still hidden; it must appear within the next two frames.
        Assert.False(play.Ui.Area.Rewards[0]!.ActiveSelf);
        play.Step(2);
        Assert.True(play.Ui.Area.Rewards[0]!.ActiveSelf);
    }
}
