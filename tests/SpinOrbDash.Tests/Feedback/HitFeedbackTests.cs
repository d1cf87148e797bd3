using SpinOrbDash.Effects;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.Feedback;

/// <summary>
/// A taken piece, played by the real ball with a held touch: its flash and pop in its colour,
/// the slices-left number's pop, and for the marker the larger burst and its own sound.
/// </summary>
public class HitFeedbackTests
{
    /// <summary>Group 1 stands behind the tower (out of the ball's way), group 2 likewise; slot 10 is group 1's marker.</summary>
    private const string TwoGroupsBehind = "1$1=90=220=False=0=50=150=False=0=1|2=90=250=False=0=50=150=False=0=1";

    private static HitFeedback Hits(GameHarness play) => play.Find(NodeNames.Feedback)!.GetComponent<HitFeedback>()!;

    public static TheoryData<string, string, int, bool, bool> Hits_() => new()
    {
        // what, level, the hit watched, a marker, sound on
        { "an empty piece", GameHarness.TowerOnly, 1, false, true },
        { "the marker", TwoGroupsBehind, 11, true, true },
        { "the marker, sound off", TwoGroupsBehind, 11, true, false },
    };

    [Theory]
    [MemberData(nameof(Hits_))]
    public void A_taken_piece_flashes_pops_in_its_colour_and_the_marker_bursts_and_sounds_its_own(
        string what, string level, int hit, bool marker, bool soundOn)
    {
        var play = GameHarness.Play(level, before: g => g.Prefs.SetInt(StoredKeys.Sound, soundOn ? 1 : 0));
        var hits = Hits(play);
        var piece = play.Tower.Children[hit - 1];
        var colour = piece.GetComponent<MeshRenderer>()!.SharedMaterial.Color;
        var number = play.Find(NodeNames.RemainingText)!.GetComponent<TextPop>()!;
        var scale = number.Node.LocalScale;

        play.Hold();
        Assert.True(play.Until(() => play.Ui.State.MiddleHits == hit - 1), what);
        int played = play.Audio.Played.Count;
        // The column closes up as pieces go: the place is the piece's as the ball meets it.
        var place = piece.Position;
        for (int frame = 0; frame < 120 && play.Ui.State.MiddleHits < hit; frame++)
        {
            place = piece.Position;
            play.Step();
        }
        Assert.Equal(hit, play.Ui.State.MiddleHits);
        play.Lift();
        play.Step();

        // An earlier hit's effects may still be fading elsewhere.
        var flash = Assert.Single(hits.Flashes, f => f.Showing && f.Node.Position == place);
        Assert.Same(piece.GetComponent<MeshRenderer>()!.Mesh, flash.Node.GetComponent<MeshRenderer>()!.Mesh);
        // The one fired last is the youngest of those there.
        var pop = hits.Pops.Where(p => p.Enabled && p.Node.Position == place).MinBy(p => p.Age)!;
        Assert.NotNull(pop);
        Assert.Equal(colour, pop.Node.Children[0].GetComponent<MeshRenderer>()!.SharedMaterial.Color);
        Assert.All(pop.Node.Children, bit => Assert.True(bit.ActiveSelf));
        Assert.True(number.Popping, what + ": the slices-left number did not pop");
        Assert.Equal(marker, hits.MarkerBursts.Any(b => b.Enabled));

        var heard = play.Audio.Played.Skip(played).Select(p => p.Clip).ToList();
        Assert.Equal(soundOn, heard.Contains(marker ? ResourceNames.MarkerHitClip : ResourceNames.MiddleHitClip));
        Assert.Equal(marker && soundOn, heard.Contains(ResourceNames.GroupSweepClip));

        // All of it is over in a moment, and the number stands as large as it was.
        play.Seconds(0.8);
        Assert.DoesNotContain(hits.Flashes, f => f.Showing);
        Assert.DoesNotContain(hits.Pops, p => p.Enabled);
        Assert.DoesNotContain(hits.MarkerBursts, b => b.Enabled);
        Assert.False(number.Popping);
        Assert.Equal(scale, number.Node.LocalScale);
    }

    [Fact]
    public void Every_hit_of_a_whole_tower_fires_a_flash_and_a_pop_from_the_stock_made_before_play()
    {
        var play = GameHarness.Play();
        var hits = Hits(play);
        var feedback = play.Find(NodeNames.Feedback)!;
        int made = NodesUnder(feedback);

        play.Hold();
        int fired = 0, hitsSeen = 0;
        for (int frame = 0; frame < 6000 && !play.Ui.State.LevelWon; frame++)
        {
            int before = play.Ui.State.MiddleHits;
            play.Step();
            if (play.Ui.State.MiddleHits == before) continue;
            hitsSeen++;
            if (hits.Flashes.Any(f => f.Showing) && hits.Pops.Any(p => p.Enabled)) fired++;
        }
        Assert.True(play.Ui.State.LevelWon);
        Assert.Equal(21, hitsSeen);
        Assert.Equal(hitsSeen, fired);
        Assert.Equal(made, NodesUnder(feedback));
    }

    private static int NodesUnder(Node node) => node.Children.Sum(c => 1 + NodesUnder(c));
}
