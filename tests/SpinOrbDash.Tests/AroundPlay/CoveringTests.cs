/*
 * Checks two kinds of cover over the game screen, the rating prompt and a full-window advert, both
 * by what can be seen and by what can be pressed. Visibility is worked out from rectangles and
 * from the order of Engine.Widgets, in which a later entry is drawn over an earlier one.
 * DrawnUnder collects the widgets to examine, and Hidden or DrawnOver judges each of them.
 * Pressing is tested on the restart control, which must do nothing while it is covered.
 */
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.AroundPlay;

/// <summary>What asks for the player's whole attention hides the screen under it and takes its presses.</summary>
public class CoveringTests
{
    /// <summary>An opaque image drawn after <paramref name="widget"/> lies over all of it.</summary>
    private static bool Hidden(Engine engine, Widget widget)
    {
        var order = engine.Widgets;
        int at = -1;
        for (int i = 0; i < order.Count; i++) if (order[i] == widget.Node) at = i;
        // A widget that is not drawn at all fails the test here, as it would otherwise be reported
        // as showing through.
        Assert.True(at >= 0, $"'{widget.Node.Name}' is not drawn");
        var r = widget.ScreenRect;
        // Looks only at what is drawn later. One image has to cover the whole rectangle by itself:
        // two that each cover half don't count.
        for (int i = at + 1; i < order.Count; i++)
        {
            var image = order[i].GetComponent<Image>();
            // Only full opacity hides; an alpha of 254 would still let the widget shine through.
            if (image is not { Enabled: true, Color.A: 255 }) continue;
            var c = image.ScreenRect;
            if (c.X <= r.X && c.Y <= r.Y && c.X + c.W >= r.X + r.W && c.Y + c.H >= r.Y + r.H) return true;
        }
        return false;
    }

    private static bool Overlaps(Widget a, Widget b)
    {
        // The comparisons are strict, so touching edges are no overlap: a widget from 0 to 10 and
        // one starting at 10 give 10 < 10, which is false.
        var r = a.ScreenRect; var q = b.ScreenRect;
        return r.X < q.X + q.W && q.X < r.X + r.W && r.Y < q.Y + q.H && q.Y < r.Y + r.H;
    }

    /// <summary><paramref name="cover"/> is drawn after <paramref name="widget"/> and lies over all of it.</summary>
    private static bool DrawnOver(Engine engine, Image cover, Widget widget)
    {
        // Weaker than Hidden: the cover is named by the caller and may be translucent, as any
        // alpha above 0 will do.
        var order = engine.Widgets;
        int at = -1, over = -1;
        for (int i = 0; i < order.Count; i++)
        {
            if (order[i] == widget.Node) at = i;
            if (order[i] == cover.Node) over = i;
        }
        var r = widget.ScreenRect; var c = cover.ScreenRect;
        // The test for at >= 0 is needed because a widget that isn't drawn leaves at on -1, and
        // any drawn cover would then count as later.
        return cover.Enabled && cover.Color.A > 0 && over > at && at >= 0
            && c.X <= r.X && c.Y <= r.Y && c.X + c.W >= r.X + r.W && c.Y + c.H >= r.Y + r.H;
    }

    /// <summary>The widgets drawn under <paramref name="root"/>.</summary>
    private static List<T> DrawnUnder<T>(Engine engine, Node root) where T : Widget
    {
        // Walks up from each drawn node until it meets the root, so the root's own widget counts
        // too. The result keeps the drawing order.
        var found = new List<T>();
        for (int i = 0; i < engine.Widgets.Count; i++)
        {
            var n = engine.Widgets[i];
            for (var p = n; p != null; p = p.Parent)
                if (p == root) { if (n.GetComponent<T>() is { } w) found.Add(w); break; }
        }
        return found;
    }

    private static Node GameCanvas(GameHarness game)
    {
        // Climbs from the restart control to the nearest canvas above it; without one the walk
        // would run off the top and throw.
        var n = game.Find(NodeNames.RestartControl)!;
        while (n.GetComponent<Canvas>() == null) n = n.Parent!;
        return n;
    }

    private static void AssertTheRestartControlTakesNoPress(GameHarness game)
    {
        // Tells something only after an outcome, when play is already stopped.
        var ui = game.Ui;
        game.Press(NodeNames.RestartControl);
        Assert.Same(ui, game.Ui);
        Assert.True(ui.State.PlayStopped);                        // a restart would have set play going
    }

    [Fact]
    public void The_rating_prompt_hides_the_won_panel_and_takes_the_presses_meant_for_the_screen()
    {
        // With the stored counter at 3, this win is one that brings up the rating prompt.
        var game = GameHarness.AroundPlay(before: g => g.Prefs.SetInt(StoredKeys.RatingCounter, 3));
        game.Win();
        game.Step();
        Assert.True(game.Ui.Screen.RatingPrompt!.ActiveSelf);

        // Where the won panel lies under the prompt's card it is hidden; where it lies beside it, the
        // veil drawn over the whole screen dims it.
        var card = game.Find(NodeNames.RatingPrompt + "Arka")!.GetComponent<Image>()!;
        var veil = game.Find(NodeNames.RatingPrompt + "Perde")!.GetComponent<Image>()!;
        var wonTexts = DrawnUnder<Text>(game.Engine, game.Ui.Screen.WonPanel!);
        // Assert.All passes on an empty list, so the list is first shown to hold something.
        Assert.NotEmpty(wonTexts);
        Assert.All(wonTexts, t => Assert.True(Overlaps(card, t) ? Hidden(game.Engine, t) : DrawnOver(game.Engine, veil, t),
            $"'{t.Value}' shows through"));
        AssertTheRestartControlTakesNoPress(game);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_full_window_advert_hides_the_game_and_takes_its_presses(bool rewardedVideo)
    {
        // With 3 outcomes already stored, the next decision brings an interstitial; the rewarded
        // video is asked for by its button instead.
        var game = GameHarness.AroundPlay(before: g => g.Prefs.SetInt(StoredKeys.OutcomesSinceAd, 3));
        // Waits past the load delay, so that a load begun with the screen is over before the
        // outcome.
        game.Seconds(GameHarness.AdLoadDelay + 0.05);
        if (rewardedVideo)
        {
            game.Lose();
            game.Step();
            game.Press(NodeNames.ContinueWatchButton);
        }
        else game.Win();
        Assert.True(game.Until(() => game.House().Showing != null, 60));

        var gameWidgets = DrawnUnder<Widget>(game.Engine, GameCanvas(game));
        Assert.NotEmpty(gameWidgets);
        Assert.All(gameWidgets, w => Assert.True(Hidden(game.Engine, w), $"'{w.Node.Name}' shows through"));
        AssertTheRestartControlTakesNoPress(game);
    }
}
