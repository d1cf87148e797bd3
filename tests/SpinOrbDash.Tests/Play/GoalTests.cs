/*
 * Plays whole levels through to the goal and checks what a win leaves behind: screen, stored
 * progress, camera and the level that RESTART builds. The touch is held down until LevelWon is
 * set, so the launcher clears the tower and the last ball reaches the goal by itself. The restart
 * test then releases the touch, presses the controls and plays the rebuilt level to its goal
 * again. Stored preferences and the UI state are compared side by side, because both must tell the
 * same level.
 */
using SpinOrbDash.Ball;
using SpinOrbDash.Flow;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.Play;

public class GoalTests
{
    /// <summary>
    /// maxLevel replaces the value in the running state, after the game has started but before the
    /// first ball; null leaves the harness's own value. The touch is still held when the game is
    /// returned.
    /// </summary>
    private static GameHarness PlayToGoal(int level, int? maxLevel = null)
    {
        var play = GameHarness.Play(level: level);
        if (maxLevel != null) play.Ui.State.MaxLevel = maxLevel.Value;
        play.Hold();
        Assert.True(play.Until(() => play.Ui.State.LevelWon, 3000));
        return play;
    }

    [Fact]
    public void Holding_the_touch_clears_the_tower_and_the_next_ball_wins_at_the_goal_figure()
    {
        var play = PlayToGoal(3);
        var ui = play.Ui;
        Assert.Equal(21, ui.State.MiddleHits);
        Assert.Equal(0, ui.State.PiecesLeft);
        Assert.True(ui.State.MiddleCleared);
        Assert.True(ui.State.PlayStopped);
        Assert.True(ui.Screen.WonPanel!.ActiveSelf);
        // The goal is looked for among the scene's roots, and Single also demands that just one
        // root bears the name.
        Assert.False(play.Engine.Scene.Roots.Single(r => r.Name == NodeNames.Goal).ActiveSelf);
        Assert.False(play.Launcher.Armed);
        Assert.Equal("LEVEL COMPLETED %100", play.TextOf(NodeNames.LevelWonText));
        Assert.Equal("LEVEL 3", play.TextOf(NodeNames.LevelNumberText));
        Assert.Contains(play.Audio.Played, p => p.Clip == "DM-CGS-08");
        Assert.Equal(1f, play.Prefs.GetFloat(StoredKeys.MiddlePitch));
        Assert.False(ui.Adverts.LossNotYetReported);   // the advert decision has run

        // The winning ball stays where it stopped; the camera glides on to stage 2.
        var ball = Assert.Single(play.Balls);
        var z = ball.Position.Z;
        Assert.True(play.Find(NodeNames.Camera)!.GetComponent<CameraGlide>()!.Gliding);
        play.Seconds(2);
        Assert.Equal(z, ball.Position.Z);
        Assert.False(ball.IsDestroyed);
        Assert.Equal(StageTable.Two.CameraZ, play.Find(NodeNames.Camera)!.Position.Z);
        Assert.Equal(1, play.Prefs.GetInt(StoredKeys.Stage));
    }

    /// <summary>
    /// The next level is the smaller of level + 1 and 75. The highest level only rises: 300 stays
    /// 300, 20 becomes 75 after level 74, and 60 becomes 76 after level 75, as it takes level + 1
    /// without the cap. The prompt shows in the rows whose next level is 75.
    /// </summary>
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
        Assert.Equal(next, play.Prefs.GetInt(StoredKeys.NormalLevel));
        Assert.Equal(next, play.Ui.State.CurrentLevel);
        Assert.Equal(storedMax, play.Prefs.GetInt(StoredKeys.MaxLevel));
        Assert.Equal(prompt, play.Ui.Screen.RatingPrompt!.ActiveSelf);
        Assert.Equal("LEVEL " + level, play.TextOf(NodeNames.LevelNumberText));
    }

    /// <summary>A stage-1 level with no rings and a short tower; a stage-2 one of the same shape.</summary>
    private const string ShortStage1 = "1$1=0=0=False=40=50=150=False=1=1";
    private const string ShortStage2 = "2$1=0=0=False=40=50=150=False=1=1=4";

    [Theory]
    [InlineData(ShortStage1, 0.0, 0, false)]     // RESTART while the camera glides on
    [InlineData(ShortStage1, 2.0, 0, false)]     // after it has arrived at the stage-2 place
    [InlineData(ShortStage1, 0.0, 0, true)]      // the rating prompt first, answered "later"
    [InlineData(ShortStage2, 2.0, 1, false)]
    public void RESTART_after_a_win_starts_one_consistent_level_that_plays_to_its_goal(string record, double wait, int stage, bool prompt)
    {
        // A rating counter of 3 before the start makes this win bring up the prompt; 0 keeps it
        // away.
        var play = GameHarness.Play(record, level: 1, g => g.Prefs.SetInt(StoredKeys.RatingCounter, prompt ? 3 : 0));
        play.Hold();
        Assert.True(play.Until(() => play.Ui.State.LevelWon, 3000));
        // The release needs a frame of its own before a control is pressed. A wait of 0 then
        // leaves the camera in mid-glide.
        play.Lift();
        play.Step();
        play.Seconds(wait);
        // Remembers the log's length, so that the last check looks only at lines written from here
        // on.
        int logged = play.Log.Count;
        if (prompt)
        {
            Assert.True(play.Ui.Screen.RatingPrompt!.ActiveSelf);
            play.Press(NodeNames.RestartControl);     // under the prompt: not pressed
            Assert.True(play.Ui.State.LevelWon);
            play.Press(NodeNames.RateLaterControl);
        }

        play.Press(NodeNames.RestartControl);

        var ui = play.Ui;
        var camera = play.Find(NodeNames.Camera)!;
        Assert.False(camera.GetComponent<CameraGlide>()!.Gliding);
        Assert.Equal(stage, play.Prefs.GetInt(StoredKeys.Stage));
        // Everything stands 45 further on for each stage. In stage 1 the camera is at -3.8 + 45 =
        // 41.2, the ball spawn and the figure at 45 and the goal at 90.
        Assert.Equal(-3.8f + 45 * stage, camera.Position.Z, 3);
        Assert.Equal(45f * stage, play.Find(NodeNames.BallSpawn)!.Position.Z, 3);
        Assert.Equal(45f * stage, ui.Area.LaunchingFigure!.Position.Z, 3);
        var goal = play.Find(NodeNames.Goal);
        Assert.NotNull(goal);
        Assert.Equal(45f * stage + 45, goal!.Position.Z, 3);
        // Of the three areas only the stored stage's may show, so the area the win opened must be
        // hidden again.
        Assert.Equal(new[] { stage == 0, stage == 1, stage == 2 }, new[] { ui.Area.Areas[0]!.ActiveSelf, ui.Area.Areas[1]!.ActiveSelf, ui.Area.Areas[2]!.ActiveSelf });
        Assert.False(ui.State.PlayStopped);
        // Spaces are taken out first, so only the colon and the level number at the end count.
        Assert.EndsWith(":" + ui.State.CurrentLevel, play.TextOf(NodeNames.LevelCaption).Replace(" ", ""));

        play.Hold();
        Assert.True(play.Until(() => play.Ui.State.LevelWon, 3000), "the restarted level is played to its goal");
        Assert.DoesNotContain(play.Log.Skip(logged), l => l.Contains("Exception") || l.Contains("not found"));
    }
}
