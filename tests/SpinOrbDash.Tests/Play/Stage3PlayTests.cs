using SpinOrbDash.Ball;
using SpinOrbDash.Flow;
using SpinOrbDash.Pieces;
using SpinOrbDash.Tests.Stage2;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.Play;

/// <summary>Stage-3 levels played with a held touch on the headless host.</summary>
public class Stage3PlayTests
{
    /// <summary>A row of two still pieces far left on the outer path (x −9, −7): nothing is on the ball's line.</summary>
    private const string RowOffTheLine = "3$4=2=0=False=0=0=0=False=0=1=0=1";

    /// <summary>A still row of three on the inner path (x −3, −1, 1): the pieces at ±1 stand across the ball's line.</summary>
    private const string RowAcrossTheLine = "3$1=3=0=False=0=0=0=False=0=1=0=3";

    [Fact]
    public void Holding_the_touch_takes_the_whole_tower_and_wins_at_the_goal_reporting_stage_3()
    {
        var play = GameHarness.Play(RowOffTheLine, level: 3);
        Assert.Equal(2, play.Prefs.GetInt(StoredKeys.Stage));
        Assert.Equal(90f, play.Find(NodeNames.BallSpawn)!.Position.Z);
        play.Hold();
        Assert.True(play.Until(() => play.Ui.State.LevelWon, 3000));

        Assert.Equal(21, play.Ui.State.MiddleHits);
        Assert.Equal(0, play.Ui.State.PiecesLeft);
        Assert.Equal(0, play.Tagged("ic4"));   // the marker slice took the row with it
        // The section count reckons 20 for a one-record level against a tower of 21: the bar ends just past full.
        Assert.Equal(1.05f, play.Find(NodeNames.Section3Bar)!.GetComponent<SpinOrbDash.Platform.Image>()!.FillAmount, 4);
        var url = Assert.Single(play.Http.Urls);
        Assert.Contains("tip=bitti&level=4&", url);   // reported after the win moved on to the next level
        Assert.EndsWith("&asama=2", url);

        // From stage 3 the camera has nowhere on to go: it stays at its stop.
        play.Seconds(1);
        Assert.Equal(StageTable.Three.CameraZ, play.Find(NodeNames.Camera)!.Position.Z);
        Assert.Equal(2, play.Prefs.GetInt(StoredKeys.Stage));
    }

    [Fact]
    public void A_ball_that_meets_a_row_piece_loses_the_level()
    {
        var play = GameHarness.Play(RowAcrossTheLine, level: 3);
        play.Hold();
        Assert.True(play.Until(() => play.Ui.State.PlayStopped, 120));
        Assert.False(play.Ui.State.LevelWon);
        Assert.Equal(0, play.Ui.State.MiddleHits);
        Assert.Single(play.Find(NodeNames.EffectParent3)!.Children);
    }

    [Fact]
    public void A_marker_hit_takes_the_first_standing_row_with_its_indicator_lit()
    {
        var play = GameHarness.Play("3$4=2=0=False=0=0=0=False=0=1=0=1|3=1=0=True=0=0=0=False=0=2=0=1", level: 3);
        play.Hold();
        // Slot 10 is the marker: the eleventh hit of the first extension removes group 3, the first lit one.
        Assert.True(play.Until(() => play.Ui.State.MiddleHits >= 11, 3000));
        play.Lift();
        play.Step(2);
        Assert.Equal(0, play.Tagged("ic3"));
        Assert.Equal(2, play.Tagged("ic4"));
        Assert.Single(play.With<SquarePathMover>(), n => n.Tag == "ic4" && n.Name == "ic4_0");
    }

    [Fact]
    public void After_a_stage_2_win_the_camera_glides_over_to_the_stage_3_place_and_stops_on_its_stop()
    {
        // A box that slides no distance stays beside the line, so the held touch wins.
        var play = Boxes.Start(Boxes.Level(Boxes.Record("1", 0, distance: 0f)));
        play.Hold();
        Assert.True(play.Until(() => play.Ui.State.LevelWon, 3000));
        play.Lift();
        var camera = play.Find(NodeNames.Camera)!;
        var follow = camera.GetComponent<CameraGlide>()!;
        Assert.True(follow.Gliding);
        Assert.False(play.Ui.Area.Areas[2]!.ActiveSelf);
        float x = camera.Position.X, y = camera.Position.Y, last = camera.Position.Z;
        Assert.InRange(last, StageTable.Two.CameraZ, StageTable.Two.CameraZ + 1f);   // the glide began in the winning frame

        int frames = 0;
        while (follow.Gliding && frames++ < 300)
        {
            play.Step();
            Assert.True(camera.Position.Z >= last);
            last = camera.Position.Z;
            // The stage-3 ground is there to glide to, though its play area is not on show.
            Assert.NotNull(play.Find(NodeNames.Stage3Ground));
        }
        Assert.False(follow.Gliding);
        Assert.Equal(new System.Numerics.Vector3(x, y, StageTable.Three.CameraZ), camera.Position);
        Assert.InRange(frames, 85, 95);   // 45 units at 30 a second
        Assert.Equal(2, play.Prefs.GetInt(StoredKeys.Stage));
        Assert.True(play.Launcher.Armed);
        Assert.False(play.Ui.Area.Rewards[1]!.ActiveSelf);
        play.Seconds(1);
        Assert.Equal(StageTable.Three.CameraZ, camera.Position.Z);
    }
}
