/*
 * Checks the camera's glide from one stage to the next and its hold on the launcher meanwhile.
 * Gliding prepares a game with a stored stage, a shown reward and a camera at a chosen z, then
 * switches the glide on. The tests step frame by frame, arming the launcher before each step to
 * see whether the glide disarms it again.
 */
using System.Numerics;
using SpinOrbDash.Ball;
using SpinOrbDash.Flow;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.Play;

public class CameraFollowTests
{
    private static (GameHarness Play, CameraGlide Follow) Gliding(int stage, float fromZ)
    {
        var play = GameHarness.Play();
        play.Seconds(0.5);
        play.Prefs.SetInt(StoredKeys.Stage, stage);
        play.Ui.Area.Rewards[0]!.SetActive(true);
        var camera = play.Find(NodeNames.Camera)!;
        var p = camera.Position;
        camera.Position = new Vector3(p.X, p.Y, fromZ);
        var follow = camera.GetComponent<CameraGlide>()!;
        follow.Gliding = true;
        return (play, follow);
    }

    [Theory]
    [InlineData(0, -3.8f, 41.2f, 1)]
    [InlineData(1, 41.2f, 86.2f, 2)]
    [InlineData(0, 50f, 41.2f, 1)]   // already beyond: snaps back in the first frame
    public void A_glide_holds_the_launcher_and_ends_exactly_on_the_next_stages_place(int stage, float fromZ, float target, int nextStage)
    {
        var (play, follow) = Gliding(stage, fromZ);
        var camera = follow.Node;
        var start = camera.Position;
        int frames = 0;
        // The limit of 600 frames makes a glide that never ends fail the check below instead of
        // hanging the run.
        while (follow.Gliding && frames < 600)
        {
            play.Launcher.Armed = true;    // arming from elsewhere does not last a frame
            play.Step();
            frames++;
            // The frame that ends the glide arms the launcher again, so this holds just while the
            // glide is still on.
            if (follow.Gliding) Assert.False(play.Launcher.Armed);
        }
        Assert.False(follow.Gliding);
        Assert.Equal(target, camera.Position.Z);
        Assert.Equal(start.X, camera.Position.X);
        Assert.Equal(start.Y, camera.Position.Y);
        Assert.True(play.Launcher.Armed);
        Assert.False(play.Ui.Area.Rewards[0]!.ActiveSelf);
        Assert.Equal(nextStage, play.Prefs.GetInt(StoredKeys.Stage));
        // 30 units a second at 60 frames a second, plus the frame that snaps it back.
        int expected = fromZ < target ? (int)Math.Ceiling((target - fromZ) / 0.5f) + 1 : 1;
        Assert.InRange(frames, expected - 1, expected);
    }

    [Fact]
    public void From_stage_3_the_camera_stays_and_the_launcher_stays_disarmed()
    {
        // The stored stage counts from 0, so 2 is the third stage, which has no next place to
        // glide to.
        var (play, follow) = Gliding(2, 86.2f);
        for (int i = 0; i < 120; i++)
        {
            play.Launcher.Armed = true;
            play.Step();
            Assert.False(play.Launcher.Armed);
        }
        Assert.True(follow.Gliding);
        Assert.Equal(86.2f, follow.Node.Position.Z);
        Assert.Equal(2, play.Prefs.GetInt(StoredKeys.Stage));
    }
}
