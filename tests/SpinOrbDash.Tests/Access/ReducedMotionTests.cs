/*
 * Wins one run with reduced motion stored as 0 and another with it stored as 1, then compares what
 * the two runs show. One test counts the frames the camera glides after the win, the other counts
 * the active burst and confetti nodes. Both are ratios between runs, so changing the full effect
 * alone needs no new numbers here.
 */
using SpinOrbDash.Ball;
using SpinOrbDash.Effects;
using SpinOrbDash.Platform;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.Access;

/// <summary>Reduced motion: a shorter glide after a win, fewer bits in every burst and fewer pieces of confetti.</summary>
public class ReducedMotionTests
{
    private static GameHarness Won(bool reduced)
    {
        var game = new GameHarness();
        game.Prefs.SetInt(StoredKeys.ReducedMotion, reduced ? 1 : 0);
        game.WithLevels(GameHarness.TowerOnly, GameHarness.TowerOnly).StartAtLevel(1, frames: 30);
        game.Win();
        return game;
    }

    private static int FramesOfGlide(GameHarness game)
    {
        // Waits up to 300 frames for the glide to begin, so the delay after the win is not
        // counted.
        var glide = game.Find(NodeNames.Camera)!.GetComponent<CameraGlide>()!;
        Assert.True(game.Until(() => glide.Gliding, 300), "no glide started after the win");
        int frames = 0;
        // The cap of 3000 frames ends the loop if the glide never finishes.
        while (glide.Gliding && frames < 3000) { game.Step(); frames++; }
        return frames;
    }

    [Fact]
    public void The_glide_to_the_next_stage_takes_a_third_of_the_time()
    {
        int full = FramesOfGlide(Won(false)), reduced = FramesOfGlide(Won(true));
        // Frames are whole, hence the slack of 3. With a speed-up of 3, 40 reduced frames give
        // 120, which fits a full glide of 117 to 123.
        Assert.InRange(reduced * CameraGlide.ReducedMotionSpeedUp, full - 3, full + 3);
    }

    [Fact]
    public void Bursts_and_confetti_show_a_share_of_their_pieces()
    {
        int Shown(bool reduced)
        {
            var game = Won(reduced);
            game.Step(60);
            int count = 0;
            // A node counts if it is named "bit", wherever it hangs, or if its direct parent
            // carries the WinCelebration.
            game.Engine.Scene.ForEachActive(n => { if (n.Name is "bit" || n.Parent?.GetComponent<WinCelebration>() != null) count++; });
            return count;
        }
        int full = Shown(false), reduced = Shown(true);
        Assert.True(full > 0);
        // At least one piece must remain: reduced motion thins the effect and does not remove it.
        Assert.InRange(reduced, 1, full / 2);
    }
}
