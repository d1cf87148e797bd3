using SpinOrbDash.Flow;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.Stage2;

public class Stage2PlayTests
{
    [Fact]
    public void A_ball_meeting_a_bullet_loses_the_level_with_the_explosion_in_front_of_the_row()
    {
        // A dense stream across the line in the lane nearest the launcher; a slow ball cannot slip through.
        var play = Boxes.Start(Boxes.Level(Boxes.Record("5", 4, delay: 0.1f, speed: 10f, left: true)));
        play.Prefs.SetFloat(StoredKeys.BallSpeed, 20f);
        play.Seconds(1);
        play.Hold();
        Assert.True(play.Until(() => play.Ui.State.PlayStopped, 300));

        Assert.False(play.Ui.State.LevelWon);
        Assert.Equal(21, play.Ui.State.PiecesLeft);
        var effect = Assert.Single(play.Find(NodeNames.EffectParent2)!.Children);
        Assert.Equal(5f, effect.LocalPosition.Z);
        // The effect parent faces the launcher, so the explosion shows among the lanes, before the row.
        Assert.InRange(effect.Position.Z, 60f, 76f);
        Assert.True(play.Until(() => play.Ui.Screen.LostPanel!.ActiveSelf, 120));
    }

    [Fact]
    public void Holding_the_touch_wins_a_stage_2_level_when_nothing_blocks_the_line()
    {
        // A box that slides no distance stays beside the line.
        var play = Boxes.Start(Boxes.Level(Boxes.Record("1", 0, distance: 0f), Boxes.Record("2", 0, distance: 0f)));
        Assert.Equal(40, play.Ui.Sections.Totals[1]);
        play.Hold();
        Assert.True(play.Until(() => play.Ui.State.LevelWon, 4000));

        var ui = play.Ui;
        Assert.Equal(40, ui.State.MiddleHits);
        Assert.Equal(0, ui.Sections.Left[1]);
        Assert.Equal(0, play.Tagged("ic1") + play.Tagged("ic2"));   // each marker hit took a group
        Assert.Equal(1f, play.Find(NodeNames.Section2Bar)!.GetComponent<SpinOrbDash.Platform.Image>()!.FillAmount, 3);
        var won = Assert.Single(play.Http.Urls, u => u.Contains("tip=bitti"));
        Assert.EndsWith("&asama=1", won);
    }
}
