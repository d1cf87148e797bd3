using SpinOrbDash.Ball;
using SpinOrbDash.Flow;

namespace SpinOrbDash.Tests.Play;

public class GoalTests
{
    private static PlayGame PlayToGoal(int level, int? maxlevel = null)
    {
        var play = PlayGame.Start(level: level);
        if (maxlevel != null) play.Ui.maxlevel = maxlevel.Value;
        play.Hold();
        Assert.True(play.Until(() => play.Ui.levelbittimi, 3000));
        return play;
    }

    [Fact]
    public void Holding_the_touch_clears_the_tower_and_the_next_ball_wins_at_the_goal_figure()
    {
        var play = PlayToGoal(3);
        var ui = play.Ui;
        Assert.Equal(21, ui.ortaalancarpmasay);
        Assert.Equal(0, ui.hamlesayisi);
        Assert.True(ui.ortaalanbittimi);
        Assert.True(ui.oyundurdumu);
        Assert.True(ui.levelbittiyazi!.ActiveSelf);
        Assert.False(play.Game.Engine.Scene.Roots.Single(r => r.Name == NodeNames.Goal).ActiveSelf);
        Assert.False(play.Launcher.firlatmaaktifmi);
        Assert.Equal("LEVEL COMPLETED %100", play.Game.TextOf(NodeNames.LevelWonText));
        Assert.Equal("LEVEL 3", play.Game.TextOf(NodeNames.LevelNumberText));
        Assert.Contains(play.Game.Audio.Played, p => p.Clip == "DM-CGS-08");
        Assert.Equal(1f, play.Game.Prefs.GetFloat(StoredKeys.MiddlePitch));
        Assert.False(ui.levelfailsadecebirkez);   // the advert decision has run

        // The winning ball stays where it stopped; the camera glides on to stage 2.
        var ball = Assert.Single(play.Balls);
        var z = ball.Position.Z;
        Assert.True(play.Game.Find(NodeNames.Camera)!.GetComponent<KameraTasi>()!.KameraHareketEtsin);
        play.Seconds(2);
        Assert.Equal(z, ball.Position.Z);
        Assert.False(ball.IsDestroyed);
        Assert.Equal(StageTable.Two.CameraZ, play.Game.Find(NodeNames.Camera)!.Position.Z);
        Assert.Equal(1, play.Game.Prefs.GetInt(StoredKeys.Stage));
    }

    [Theory]
    [InlineData(10, null, 11, 300, false)]
    [InlineData(74, null, 75, 300, true)]
    [InlineData(75, null, 75, 300, true)]
    [InlineData(74, 20, 75, 75, true)]
    [InlineData(75, 60, 75, 76, true)]   // "maxlevel" is raised before the cap
    public void The_goal_stores_the_next_level_capped_at_75_with_the_rating_prompt(
        int level, int? maxBefore, int next, int storedMax, bool prompt)
    {
        var play = PlayToGoal(level, maxBefore);
        Assert.Equal(next, play.Game.Prefs.GetInt(StoredKeys.NormalLevel));
        Assert.Equal(next, play.Ui.simdikilevel);
        Assert.Equal(storedMax, play.Game.Prefs.GetInt(StoredKeys.MaxLevel));
        Assert.Equal(prompt, play.Ui.OyverEkrani!.ActiveSelf);
        Assert.Equal("LEVEL " + level, play.Game.TextOf(NodeNames.LevelNumberText));
    }
}
