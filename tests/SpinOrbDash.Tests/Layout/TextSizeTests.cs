/*
 * Opens the play screen and the outcome panels one by one in a headless game and checks the texts
 * they draw. Open builds a fresh game for a screen name, sets the window size and drives the game
 * to that state. The size test then walks the engine's widgets and collects each text that is too
 * small, so that one failure lists them together. The second test guards the first: it names texts
 * that have to be on show, because a text that is not drawn would pass the size check unnoticed.
 */
using SpinOrbDash.Platform;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.Layout;

/// <summary>
/// In an 800 × 600 window at the player's default text size, every text of the play screen and of
/// the outcome panels is drawn at least 14 px high, measured with the game's font as the renderer
/// fits it to its box (a box too small makes the drawn text small).
/// </summary>
public sealed class TextSizeTests : IClassFixture<GameFont>
{
    private const int Width = 800, Height = 600;
    private const float Smallest = 14f;
    private readonly GameFont _font;

    public TextSizeTests(GameFont font) => _font = font;

    /// <summary>
    /// These names are the keys that Open switches on. A name without a case there, such as "play",
    /// stays on the play screen, so a misspelt one would measure that screen again without an
    /// error.
    /// </summary>
    public static TheoryData<string> Screens => new()
    {
        "play", "a refused speed purchase", "loss panel", "loss panel, the offer running", "loss panel, the offer over", "won panel",
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_is_drawn_at_least_14_px_high_at_800_by_600(string screen)
    {
        var game = Open(screen);
        var small = new List<string>();
        var seen = new List<string>();
        var order = game.Engine.Widgets;
        for (int i = 0; i < order.Count; i++)
        {
            // Only enabled, non-empty texts count; the others put nothing on the screen and have
            // no size to judge.
            if (order[i].GetComponent<Text>() is not { Enabled: true, Value.Length: > 0 } text) continue;
            float size = _font.DrawnSize(text);
            seen.Add(text.Node.Name);
            // The 0.01 leaves room for float rounding: 13.995 px passes, 13.9 px is reported.
            if (size < Smallest - 0.01f) small.Add($"'{text.Value}' ({text.Node.Name}) at {size:0.0} px");
        }
        // Without this, a screen that shows no text at all would pass, since the list of small
        // texts would be empty too.
        Assert.NotEmpty(seen);
        Assert.True(small.Count == 0, $"{screen}: " + string.Join("; ", small));
    }

    [Fact]
    public void The_screens_show_the_texts_the_size_check_means_to_reach()
    {
        // The keys have to match the names Open knows. The lists are not complete: they hold texts
        // that must be among the drawn ones, and further texts do no harm.
        var shown = new Dictionary<string, string[]>
        {
            ["play"] = [NodeNames.RestartControl + "Yazi", NodeNames.PauseControl + "Yazi", NodeNames.SpeedPurchase + "Yazi",
                NodeNames.LevelCaption, NodeNames.RemainingText, NodeNames.CoinText, NodeNames.Logo],
            ["a refused speed purchase"] = [NodeNames.MessageText],
            ["loss panel, the offer running"] = [NodeNames.LevelFailText, NodeNames.LevelNumberText, NodeNames.LossCauseText,
                NodeNames.LossProgressText, NodeNames.ContinueWatchButton + "Yazi", NodeNames.ContinuePayButton + "Yazi", NodeNames.ContinuePayText, NodeNames.NoThanks],
            ["won panel"] = [NodeNames.LevelWonText, NodeNames.LevelNumberText, NodeNames.WonCoinsText, NodeNames.WonShotsText, "devamyazi"],
        };
        foreach (var (screen, names) in shown)
        {
            var game = Open(screen);
            var drawn = new HashSet<string>();
            var order = game.Engine.Widgets;
            for (int i = 0; i < order.Count; i++)
                if (order[i].GetComponent<Text>() is { Enabled: true, Value.Length: > 0 }) drawn.Add(order[i].Name);
            Assert.All(names, n => Assert.True(drawn.Contains(n), $"{screen}: '{n}' is not drawn"));
        }
    }

    /// <summary>
    /// Builds the state in a fixed order: coins are stored before the level starts, the window size
    /// is set before the first steps, and the last three steps let the chosen panel be laid out
    /// before anything is measured.
    /// </summary>
    private static GameHarness Open(string screen)
    {
        var game = new GameHarness().WithLevels(GameHarness.OneRing, GameHarness.OneRing);
        // With coins enough the offer's pay control and its price show too; without, a speed purchase is refused.
        game.Prefs.SetInt(StoredKeys.Coins, screen.StartsWith("loss") ? 20 : 0);
        game.StartAtLevel(1);
        game.Engine.Screen.Width = Width;
        game.Engine.Screen.Height = Height;
        game.Step(10);
        switch (screen)
        {
            case "a refused speed purchase": game.Click(NodeNames.SpeedPurchase); break;
            case "loss panel": game.Lose(); break;
            case "loss panel, the offer running": game.Lose(); game.Seconds(1); break;
            // The wait ends when the "no thanks" text changes to the start-again text; the
            // assertion stops the test if that does not happen within the limit, so a running
            // offer is not measured as a finished one.
            case "loss panel, the offer over": game.Lose(); Assert.True(game.Until(() => game.TextOf(NodeNames.NoThanks) == GameTexts.TapToStartAgain, 3000)); break;
            case "won panel": game.Win(); break;
        }
        game.Step(3);
        return game;
    }
}
