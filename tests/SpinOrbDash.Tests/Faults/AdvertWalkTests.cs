using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Ads.HouseAds;
using SpinOrbDash.Tests.Game;
using Xunit.Abstractions;

namespace SpinOrbDash.Tests.Faults;

/// <summary>
/// A random walk over the outcomes and the advert paths, at advert failure rates 0, 0.5 and 1.
/// The player's moves: hold the touch in play (the fixture decides whether that wins or loses),
/// tap the screen, wait a second, or press a control drawn on the screen at its place, through
/// the hit test. From every state the walk must get back into play (a held touch launches a
/// ball) within <see cref="MaxMovesOutOfPlay"/> moves; the events it went through are counted and printed.
/// </summary>
[Collection(FaultCollection.Name)]
public class AdvertWalkTests(ITestOutputHelper output)
{
    // A stuck state stays stuck for the rest of the walk; a rewarded video the walker sits through
    // (5 s, while most moves take a few frames) is the longest honest stretch, about 40 moves.
    private const int Moves = 500, MaxMovesOutOfPlay = 80, MaxFramesToOutcome = 3000;
    private const string Win = GameHarness.TowerOnly, Loss = "1$1=360=0=False=0=50=150=False=1=1";

    /// <summary>Every event the walk is to go through, at one rate or another.</summary>
    private static readonly string[] Events =
    {
        "win", "loss", "watch", "video watched", "video closed early", "video failed to load", "pay", "decline",
        "rating later", "rate", "interstitial shown", "interstitial failed",
    };

    [Fact]
    public void From_every_state_the_player_gets_back_into_play()
    {
        var all = new Dictionary<string, int>();
        foreach (var (rate, seed) in new[] { (0.0, 11), (0.5, 12), (1.0, 13) })
            foreach (var (e, n) in Walk(rate, seed)) all[e] = all.GetValueOrDefault(e) + n;
        var missing = Events.Where(e => all.GetValueOrDefault(e) == 0).ToList();
        Assert.True(missing.Count == 0, "the walk never went through: " + string.Join(", ", missing));
    }

    private Dictionary<string, int> Walk(double failureRate, int seed)
    {
        var random = new Random(seed);
        var game = new GameHarness();
        game.Settings.AdFailureRate = failureRate;
        game.Settings.AdLoadDelaySeconds = 0.3;
        game.Ads = new HouseAdvertising(game.Settings, new Random(seed));
        game.WithLevels(Win);
        game.Prefs.SetInt(StoredKeys.Coins, 200);
        game.StartAtLevel();

        var seen = new Dictionary<string, int>();
        void Saw(string what) => seen[what] = seen.GetValueOrDefault(what) + 1;
        int outOfPlay = 0, longestOut = 0;
        var trail = new List<string>();

        for (int move = 0; move < Moves; move++)
        {
            // The next level start, whenever it comes, builds a level that is won or one that is lost.
            SetFixture(game, random.Next(2) == 0 ? Win : Loss);
            bool inPlay = InPlay(game);
            longestOut = Math.Max(longestOut, outOfPlay);
            Assert.True(outOfPlay <= MaxMovesOutOfPlay,
                $"rate {failureRate}: {MaxMovesOutOfPlay} moves without a ball launched; last moves: {string.Join(", ", trail.TakeLast(12))}");

            var controls = DrawnControls(game);
            int choice = random.Next(inPlay ? controls.Count + 6 : controls.Count + 2);
            string did;
            if (inPlay && choice >= controls.Count)
            {
                (did, bool launched) = PlayUntilOutcome(game);
                Saw(did);
                if (launched) outOfPlay = -1;
            }
            else if (choice == controls.Count) { Tap(game); did = "tap"; }
            else if (choice == controls.Count + 1) { game.Seconds(1); did = "wait"; }
            else
            {
                var control = controls[choice];
                did = control.Node.Name;
                if (Event(control.Node.Name) is { } e) Saw(e);
                game.PressAt(control);
            }
            game.Step(3);
            trail.Add(did);
            outOfPlay++;
        }

        seen["interstitial shown"] = Count(game, "HandleInterstitialOpened event received");
        seen["interstitial failed"] = Count(game, "HandleInterstitialFailedToLoad event received");
        seen["video failed to load"] = Count(game, "HandleRewardBasedVideoFailedToLoad event received");
        int rewarded = Count(game, "HandleRewardBasedVideoRewarded event received");
        seen["video watched"] = rewarded;
        seen["video closed early"] = Count(game, "HandleRewardBasedVideoClosed event received") - rewarded;
        output.WriteLine($"advert walk at failure rate {failureRate}: {Moves} moves, {game.Engine.Time.FrameCount} frames, " +
                         $"longest stretch without a ball launched {longestOut} moves (bound {MaxMovesOutOfPlay}); " +
                         string.Join(", ", seen.OrderBy(p => p.Key).Select(p => $"{p.Key} {p.Value}")));
        Assert.DoesNotContain(game.Log, l => l.Contains("Exception"));
        return seen;
    }

    private static void SetFixture(GameHarness game, string record)
    {
        var text = string.Join("]\n", Enumerable.Repeat(record, 400)); // every level the walk can reach
        foreach (var suffix in new[] { "", "cube", "3" }) game.Texts.Texts[ResourceNames.LevelFile + suffix] = text;
    }

    /// <summary>On the game screen with the ball ready to go.</summary>
    private static bool InPlay(GameHarness game)
    {
        if (game.Engine.Scene.Name != SceneNames.Game || game.Find(NodeNames.Ui) is not { } node) return false;
        var ui = node.GetComponent<FlowController>()!;
        return !ui.State.PlayStopped && ui.Launcher is { Armed: true };
    }

    /// <summary>Holds the touch until the attempt ends; what came of it, and whether a ball went at all.</summary>
    private static (string, bool) PlayUntilOutcome(GameHarness game)
    {
        var ui = game.Ui;
        bool launched = false;
        for (int f = 0; f < MaxFramesToOutcome && !ui.State.PlayStopped; f++)
        {
            game.Touch(true); game.Step();
            launched |= game.Tagged(Tags.Ball) > 0;
        }
        game.Touch(false); game.Step(); game.Touch(false);
        return (ui.State.LevelWon ? "win" : ui.State.PlayStopped ? "loss" : launched ? "held without an outcome" : "held without a ball", launched);
    }

    /// <summary>Every control drawn this frame that a press at its centre could reach.</summary>
    /// <summary>
    /// The controls drawn now, but those of the pause and settings panels and the two that open
    /// them: the walk is over the outcomes and the adverts (the panels have tests of their own).
    /// </summary>
    private static List<Widget> DrawnControls(GameHarness game)
    {
        var found = new List<Widget>();
        var order = game.Engine.Widgets;
        for (int i = 0; i < order.Count; i++)
        {
            var node = order[i];
            if (node.Name is NodeNames.PauseControl or NodeNames.SettingsControl || UnderOverlay(node)) continue;
            if (node.GetComponent<Button>() is { Enabled: true, Interactable: true } && node.GetComponent<Widget>() is { Enabled: true } w)
                found.Add(w);
        }
        return found;
    }

    private static bool UnderOverlay(Node node)
    {
        for (var p = node; p != null; p = p.Parent) if (p.Name == NodeNames.OverlayCanvas) return true;
        return false;
    }

    /// <summary>A tap in the upper middle of the screen, where no control stands.</summary>
    private static void Tap(GameHarness game)
    {
        var at = new System.Numerics.Vector2(270, 700);
        game.Engine.Input.BeginFrame(true, at); game.Host.Step();
        game.Engine.Input.BeginFrame(false, at); game.Host.Step();
        game.Engine.Input.BeginFrame(false, at);
    }

    private static int Count(GameHarness game, string start) => game.Log.Count(l => l.StartsWith(start, StringComparison.Ordinal));

    private static string? Event(string control) => control switch
    {
        NodeNames.ContinueWatchButton => "watch",
        NodeNames.ContinuePayButton => "pay",
        NodeNames.NoThanks => "decline",
        NodeNames.RateLaterControl => "rating later",
        NodeNames.RateControl => "rate",
        HouseAdScreen.CloseName => "advert closed",
        _ => null,
    };
}
