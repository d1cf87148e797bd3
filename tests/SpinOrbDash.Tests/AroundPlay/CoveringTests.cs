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
        Assert.True(at >= 0, $"'{widget.Node.Name}' is not drawn");
        var r = widget.ScreenRect;
        for (int i = at + 1; i < order.Count; i++)
        {
            var image = order[i].GetComponent<Image>();
            if (image is not { Enabled: true, Color.A: 255 }) continue;
            var c = image.ScreenRect;
            if (c.X <= r.X && c.Y <= r.Y && c.X + c.W >= r.X + r.W && c.Y + c.H >= r.Y + r.H) return true;
        }
        return false;
    }

    /// <summary>The widgets drawn under <paramref name="root"/>.</summary>
    private static List<T> DrawnUnder<T>(Engine engine, Node root) where T : Widget
    {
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
        var n = game.Find(NodeNames.RestartControl)!;
        while (n.GetComponent<Canvas>() == null) n = n.Parent!;
        return n;
    }

    private static void AssertTheRestartControlTakesNoPress(GameHarness game)
    {
        var ui = game.Ui;
        game.Press(NodeNames.RestartControl);
        Assert.Same(ui, game.Ui);
        Assert.True(ui.oyundurdumu);                        // a restart would have set play going
    }

    [Fact]
    public void The_rating_prompt_hides_the_won_panel_and_takes_the_presses_meant_for_the_screen()
    {
        var game = AroundPlayGame.Start(before: g => g.Prefs.SetInt(StoredKeys.RatingCounter, 3));
        game.Win();
        game.Step();
        Assert.True(game.Ui.OyverEkrani!.ActiveSelf);

        var wonTexts = DrawnUnder<Text>(game.Engine, game.Ui.levelbittiyazi!);
        Assert.NotEmpty(wonTexts);
        Assert.All(wonTexts, t => Assert.True(Hidden(game.Engine, t), $"'{t.Value}' shows through"));
        AssertTheRestartControlTakesNoPress(game);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_full_window_advert_hides_the_game_and_takes_its_presses(bool rewardedVideo)
    {
        var game = AroundPlayGame.Start(before: g => g.Prefs.SetInt(StoredKeys.OutcomesSinceAd, 3));
        game.Seconds(AroundPlayGame.LoadDelay + 0.05);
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
