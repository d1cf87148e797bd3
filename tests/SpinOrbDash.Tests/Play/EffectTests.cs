/*
 * Checks the short-lived effects inside a running headless game: shatter halves, one-shot sounds,
 * the wave, rising texts, hit bits and the effect stock. Each test starts its own game, brings an
 * effect in through Spawn, Instantiate or the stock, and then drives the frames itself with Step
 * or Seconds. Results are read from node positions, the destroyed flag and the audio lists of
 * played and stopped clips. Several expected distances are written in frame times, so they follow
 * the host's frame length.
 */
using System.Numerics;
using SpinOrbDash.Effects;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.Play;

public class EffectTests
{
    private const float Dt = HeadlessHost.FrameTime;

    /// <summary>
    /// The components go on in the order given, before the node enters the engine, so the engine
    /// meets a complete node. Callers keep the component or the returned node to look at later.
    /// </summary>
    private static Node Spawned(GameHarness play, params Component[] components)
    {
        var node = new Node("deneme");
        foreach (var c in components) node.AddComponent(c);
        return play.Engine.Spawn(node);
    }

    [Theory]
    [InlineData(ResourceNames.ShatterRight1, 1)]
    [InlineData(ResourceNames.ShatterLeft1, -1)]
    public void A_shatter_half_makes_36_moves_8_up_28_down_then_goes(string template, int side)
    {
        var play = GameHarness.Play();
        var half = play.Engine.Instantiate(play.Engine.Resources.LoadTemplate(template)!, play.Find(NodeNames.Stage)!.Parent);
        var start = half.Position;
        var path = new List<Vector3>();
        int frames = 0;
        // The cap of 100 turns a half that never removes itself into a failed count below instead
        // of an endless loop.
        while (!half.IsDestroyed && frames < 100)
        {
            play.Step();
            frames++;
            // The position is noted after the removing frame too, so the path holds one entry for
            // each frame, 37 in all.
            path.Add(half.Position);
        }

        Assert.Equal(37, frames);                       // its first frame and 36 more
        // The 37 entries give 36 neighbouring differences. The move from the start to path[0] is
        // not among them, hence the + 1; for a total of 36 exactly 35 differences must be
        // non-zero, which leaves one frame without a move.
        var moves = path.Zip(path.Skip(1), (a, b) => b - a).Where(d => d != Vector3.Zero).Count() + 1;
        Assert.Equal(36, moves);
        var end = path[^1] - start;
        // Sideways that is 36 moves at 50 a second, 1800 frame times. Vertically 8 up less 28 down
        // leaves 20 moves down at 25 a second, so the half ends 500 frame times below its start.
        Assert.Equal(side * 36 * 50 * Dt, end.X, 3);
        Assert.Equal((8 - 28) * 25 * Dt, end.Y, 3);
        Assert.Equal(0f, end.Z, 4);
        Assert.Equal(8 * 25 * Dt, path[7].Y - start.Y, 3);   // the highest point, after the 8th move
    }

    [Theory]
    [InlineData("DM-CGS-19", 1f)]
    [InlineData("DM-CGS-21", 1.05f)]
    public void A_one_shot_sound_plays_its_clip_at_its_pitch_and_removes_its_node_after_a_second(string clip, float pitch)
    {
        var play = GameHarness.Play();
        var player = new OneShotSound();
        var node = Spawned(play, player);
        player.Play(clip, pitch);
        // No frame is stepped between Play and this check, so the clip has to start within the
        // call itself.
        Assert.Equal((clip, pitch), play.Audio.Played[^1]);
        Assert.Equal(pitch, node.GetComponent<AudioSource>()!.Pitch);
        // The two waits bracket the lifetime: still there after 0.98 s, gone at most three frames
        // later.
        play.Seconds(0.98);
        Assert.False(node.IsDestroyed);
        play.Step(3);
        Assert.True(node.IsDestroyed);
        // Stopped holds indices into Played. The last index is this clip, so its voice must end
        // together with the node.
        Assert.Contains(play.Audio.Stopped, v => v == play.Audio.Played.Count - 1);
    }

    /// <summary>Every clip name the game's code plays by, read from its one place of names.</summary>
    private static IEnumerable<string> ClipsTheGameNames() =>
        typeof(ResourceNames).GetFields()
            .Where(f => f.IsLiteral && f.Name.EndsWith("Clip", StringComparison.Ordinal))
            .Select(f => (string)f.GetRawConstantValue()!);

    [Fact]
    public void Every_clip_the_game_names_loads_and_has_sound()
    {
        var play = GameHarness.Play();
        var clips = ClipsTheGameNames().ToList();
        // Assert.All passes on an empty list, so without this line a renamed suffix in the
        // constants would let the test succeed with nothing checked.
        Assert.NotEmpty(clips);
        Assert.All(clips, clip =>
        {
            Assert.NotNull(play.Engine.Resources.LoadClip(clip));
            Assert.NotEmpty(SpinOrbDash.Content.SoundBank.Samples(clip));
        });
    }

    [Fact]
    public void A_one_shot_sound_with_an_unknown_clip_plays_nothing_and_still_goes()
    {
        var play = GameHarness.Play();
        var player = new OneShotSound();
        var node = Spawned(play, player);
        // The count is taken just before the call, so sounds the game has already played do not
        // matter.
        int before = play.Audio.Played.Count;
        player.Play("no-such-clip", 1f);
        Assert.Equal(before, play.Audio.Played.Count);
        // The node's removal must not hang on a clip having started: with nothing playing it is
        // still gone after 1.05 s.
        play.Seconds(1.05);
        Assert.True(node.IsDestroyed);
    }

    [Fact]
    public void The_wave_moves_by_its_height_in_its_time_and_back_again()
    {
        var play = GameHarness.Play();
        var node = Spawned(play, new Wave { Height = 2f, Duration = 1f });
        float y = node.Position.Y;
        // With height 2 and duration 1 the node is at +1 after 0.5 s, +2 after 1 s and back at 0
        // after 2 s. The midpoint is compared to one decimal only, the two ends to two.
        play.Seconds(0.5);
        Assert.Equal(y + 1f, node.Position.Y, 1);
        play.Seconds(0.5);
        Assert.Equal(y + 2f, node.Position.Y, 2);
        play.Seconds(1.0);
        Assert.Equal(y, node.Position.Y, 2);
    }

    [Theory]
    [InlineData(0f, 44)]
    [InlineData(0.8f, 1)]
    public void The_rising_text_climbs_a_frame_time_a_frame_and_goes_above_072(float fromY, int frames)
    {
        var play = GameHarness.Play();
        var node = Spawned(play, new RisingText());
        // The height is set after spawning and before the first step. From 0 the climb passes 0.72
        // in the 44th frame; 0.8 is already above it, so one frame is enough.
        node.Position = new Vector3(0, fromY, 5);
        int lived = 0;
        while (!node.IsDestroyed && lived < 200) { play.Step(); lived++; }
        Assert.Equal(frames, lived);
    }

    [Fact]
    public void The_turner_turns_a_little_more_than_3_degrees_a_frame_and_the_timed_remover_goes_after_a_second()
    {
        var play = GameHarness.Play();
        var turner = Spawned(play, new Turner());
        var timed = Spawned(play, new TimedRemover());
        play.Step(10);
        // Ten frames of 3 degrees plus one frame time each make 30 degrees and ten frame times.
        Assert.Equal(10 * (Dt + 3f), MathUtil.YawDegrees(turner.LocalRotation), 2);
        // These ten frames count for the remover too: ten frames and 0.8 s must stay within its
        // lifetime, and 0.1 s more must exceed it.
        play.Seconds(0.8);
        Assert.False(timed.IsDestroyed);
        play.Seconds(0.1);
        Assert.True(timed.IsDestroyed);
    }

    [Theory]
    [InlineData(ResourceNames.ExplosionEffect, 24)]
    [InlineData(ResourceNames.RockHitEffect, 12)]
    public void The_hit_effects_throw_unlit_bits_and_remove_themselves(string template, int bits)
    {
        var play = GameHarness.Play();
        var fx = play.Engine.Instantiate(play.Engine.Resources.LoadTemplate(template)!, play.Find(NodeNames.EffectParent1)!);
        play.Step();
        Assert.Equal(bits, fx.ChildCount);
        Assert.All(fx.Children, b => Assert.True(b.GetComponent<MeshRenderer>()!.SharedMaterial.Unlit));
        // Local position is compared, so a move of the parent alone would not pass for flying
        // bits.
        var firstBit = fx.Children[0].LocalPosition;
        play.Step(5);
        Assert.NotEqual(firstBit, fx.Children[0].LocalPosition);
        play.Seconds(1.5);
        Assert.True(fx.IsDestroyed);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(12)]
    public void The_plus_one_texts_of_two_coins_taken_close_together_do_not_overlap(int framesApart)
    {
        var play = GameHarness.Play();
        play.Engine.Spawn(SpinOrbDash.Content.PlayTemplates.Sparkle());
        // With framesApart 0 both sparkles are spawned before the same frame, the closest case.
        play.Step(framesApart);
        play.Engine.Spawn(SpinOrbDash.Content.PlayTemplates.Sparkle());
        play.Step();

        var texts = play.With<RisingLabel>().Select(n => n.GetComponent<Text>()!).ToList();
        Assert.Equal(2, texts.Count);
        // Stops at 60 frames or as soon as one text is gone, since a removed text can no longer
        // overlap the other.
        for (int frame = 0; frame < 60 && texts.All(t => !t.Node.IsDestroyed); frame++)
        {
            var a = texts[0].ScreenRect; var b = texts[1].ScreenRect;
            // The comparisons are strict, so rectangles that only touch do not overlap: one from 0
            // to 10 and one from 10 to 20 give 10 < 10, which is false.
            bool overlap = a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;
            Assert.False(overlap, $"frame {frame}: {a} and {b} overlap");
            play.Step();
        }
    }

    [Fact]
    public void A_stocked_effect_waits_hidden_and_plays_like_a_fresh_one_even_when_the_stock_is_out()
    {
        var play = GameHarness.Play();
        var parent = play.Find(NodeNames.EffectParent1)!;
        var stock = parent.GetComponent<EffectStock>()!;
        // Effects waiting in the stock are not children of the effect parent; they count there
        // only once shown.
        Assert.Equal(0, parent.ChildCount);

        var shown = new List<Node>();
        // Takes one more than the stock holds. Count is read again on each pass and once more
        // below, so the test relies on it staying the same while effects are taken out.
        for (int i = 0; i < stock.Count + 1; i++) shown.Add(stock.Show());
        play.Step();

        Assert.Equal(stock.Count + 1, parent.ChildCount);
        foreach (var fx in shown)
        {
            Assert.True(fx.ActiveInHierarchy);
            Assert.Equal(12, fx.ChildCount);
        }
        var firstBits = shown.Select(fx => fx.Children[0].LocalPosition).ToList();
        play.Step(5);
        Assert.All(shown.Zip(firstBits), p => Assert.NotEqual(p.Second, p.First.Children[0].LocalPosition));
        play.Seconds(1.5);
        Assert.All(shown, fx => Assert.True(fx.IsDestroyed));
    }
}
