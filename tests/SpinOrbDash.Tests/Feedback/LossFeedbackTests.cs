/*
 * Plays a loss, and the continue after it, and checks frame by frame what is seen and heard. Two
 * tests hold the touch until the ball stops play on the closed ring: one samples the red piece and
 * the camera until the lost panel opens, the other measures one flying bit of fire over two equal
 * stretches. The third loses by the harness's shortcut, pays to go on and samples the GO text
 * until it empties.
 */
using System.Numerics;
using SpinOrbDash.Ball;
using SpinOrbDash.Content;
using SpinOrbDash.Effects;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.Feedback;

/// <summary>
/// A loss played by the real ball: the piece it ran into pulses red, the camera jolts (not with
/// reduced motion), the fire hangs slowed and a falling sweep sounds, all over before the loss
/// panel; the camera ends exactly where it stood.
/// </summary>
public class LossFeedbackTests
{
    /// <summary>A whole still ring of group 1 around the tower: the first ball runs into it.</summary>
    private const string ClosedRing = "1$1=360=0=False=0=50=150=False=1=1";

    /// <summary>
    /// Matches the shared material's name among active nodes, so a piece counts only while it wears
    /// the red material.
    /// </summary>
    private static List<MeshRenderer> InRed(GameHarness play)
    {
        var red = new List<MeshRenderer>();
        play.Engine.Scene.ForEachActive(n =>
        {
            if (n.GetComponent<MeshRenderer>() is { } r && r.SharedMaterial.Name == "kayip") red.Add(r);
        });
        return red;
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_losing_piece_pulses_red_the_camera_jolts_unless_motion_is_reduced_and_all_is_over_before_the_panel(bool reduced, bool soundOn)
    {
        var play = GameHarness.Play(ClosedRing, before: g =>
        {
            g.Prefs.SetInt(StoredKeys.ReducedMotion, reduced ? 1 : 0);
            g.Prefs.SetInt(StoredKeys.Sound, soundOn ? 1 : 0);
        });
        var camera = play.Find(NodeNames.Camera)!;
        var glide = camera.GetComponent<CameraGlide>()!;
        var home = camera.Position;
        var ownMaterials = new Dictionary<MeshRenderer, Material>();
        // Materials are noted before the ball flies, so the instance the hit piece wore can be
        // compared by reference at the end.
        foreach (var n in play.Engine.Scene.FindAllWithTag("ic1"))
            if (n.GetComponent<MeshRenderer>() is { } r) ownMaterials[r] = r.SharedMaterial;

        play.Hold();
        Assert.True(play.Until(() => play.Ui.State.PlayStopped, 200));

        var red = Assert.Single(InRed(play));
        Assert.Equal("ic1", red.Node.Tag);
        Assert.Equal(soundOn, play.Audio.Played.Any(p => p.Clip == ResourceNames.SlowDownClip));
        Assert.Equal(!reduced, glide.Shaking);

        int jolted = 0;
        float furthest = 0f;
        var seen = new HashSet<Color32>();
        while (!play.Ui.Screen.LostPanel!.ActiveSelf && jolted < 200)
        {
            play.Step();
            float off = Vector3.Distance(camera.Position, home);
            furthest = MathF.Max(furthest, off);
            if (off > 0f) jolted++;
            // The colour is taken only while a piece is red; its own colour, once restored, would
            // otherwise add to the count.
            if (InRed(play).Count == 1) seen.Add(red.SharedMaterial.Color);
        }
        Assert.True(play.Ui.Screen.LostPanel.ActiveSelf);
        if (reduced) Assert.Equal(0f, furthest);
        else Assert.InRange(furthest, 0.05f, CameraGlide.ShakeSize * 1.5f);
        Assert.Equal(home, camera.Position);
        Assert.False(glide.Shaking);
        // A steady red would give one colour and a single switch two, so at least three are asked
        // for.
        Assert.True(seen.Count > 2, "the red does not pulse");
        // The piece wears its own material again.
        Assert.Empty(InRed(play));
        Assert.Same(ownMaterials[red], red.SharedMaterial);
    }

    [Fact]
    public void The_fire_of_a_loss_hangs_slowed_for_its_first_moment_then_flies_at_its_pace()
    {
        var play = GameHarness.Play(ClosedRing);
        play.Hold();
        Assert.True(play.Until(() => play.Ui.State.PlayStopped, 200));
        var fire = play.Find(NodeNames.EffectParent1)!.Children[0].GetComponent<ParticleBurst>()!;
        Assert.Equal(PlayTemplates.LossSlowSeconds, fire.SlowFor);
        var bit = fire.Node.Children[0];

        // A stretch of the slowed moment against as long a stretch at full pace: the bit's sideways speed does not change.
        float Sideways(int frames)
        {
            var from = bit.LocalPosition;
            play.Step(frames);
            var d = bit.LocalPosition - from;
            return MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        }
        play.Step();
        float slowed = Sideways(9);
        // Waiting the whole slow time, on top of the 10 frames already stepped, puts the second
        // stretch past the slowed moment.
        play.Seconds(PlayTemplates.LossSlowSeconds);
        float full = Sideways(9);
        Assert.True(full > 0f);
        // Both stretches last 9 frames, so distances compare as speeds: 0.3 units slowed against
        // 1.0 at full pace gives 0.3 and passes, while equal distances give 1 and fail.
        Assert.InRange(slowed / full, 0.25f, 0.42f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_continue_shows_GO_that_lands_and_fades_and_sounds_with_the_sound_on(bool soundOn)
    {
        var play = GameHarness.AroundPlay(before: g =>
        {
            g.Prefs.SetInt(StoredKeys.Coins, 20);
            g.Prefs.SetInt(StoredKeys.Sound, soundOn ? 1 : 0);
        });
        play.Lose();
        var holder = play.Find(NodeNames.GoText)!;
        var go = holder.GetComponentInChildren<Text>()!;
        var plate = holder.GetComponent<Image>()!;
        Assert.Equal("", go.Value);
        Assert.False(plate.Enabled);
        // Sounds recorded up to the loss are counted here so that the check after the click can
        // skip them.
        int played = play.Audio.Played.Count;

        play.Click(NodeNames.ContinuePayButton);
        Assert.False(play.Ui.State.PlayStopped);
        Assert.Equal(GameTexts.Go, go.Value);
        Assert.True(plate.Enabled);
        Assert.Equal(soundOn, play.Audio.Played.Skip(played).Any(p => p.Clip == ResourceNames.GoClip));

        var sizes = new List<float>();
        var alphas = new List<byte>();
        // Each sample is taken before the step, so the first pair is what stands right after the
        // click. A word that never empties stops at 120 samples and fails the range below.
        while (go.Value.Length > 0 && sizes.Count < 120)
        {
            sizes.Add(holder.LocalScale.Y);
            alphas.Add(go.Color.A);
            play.Step();
        }
        Assert.InRange(sizes.Count, 20, 90);
        Assert.True(sizes[0] > 1.5f * sizes[^1], "the word does not land from large");
        // Whole-number division: from an alpha of 255 the last one must be below 85.
        Assert.True(alphas[^1] < alphas[0] / 3, "the word does not fade");
        Assert.Equal(Vector3.One, holder.LocalScale);
        Assert.False(plate.Enabled);
    }
}
