/*
 * Opens each screen in a small window at a large text size and works out where every text would be
 * drawn, using the game's own font and fitting rules rather than a picture. The main test walks
 * the widgets in drawing order and compares each text with the window, with the control it is a
 * child of and with the card beneath it. It collects the problems and reports them together, so
 * one run shows every text that does not fit. A second test checks how the text size setting and
 * the box limit work together.
 */
using SpinOrbDash.Content;
using SpinOrbDash.Desktop.Window;
using SpinOrbDash.Platform;
using SpinOrbDash.Tests.Game;
using SpinOrbDash.Tests.Layout;
using Image = SpinOrbDash.Platform.Image;

namespace SpinOrbDash.Tests.Access;

/// <summary>
/// Text at 150 % in an 800 × 600 window: every text, measured with the game's font the way the
/// renderer measures it, stays inside its panel and the window, on every screen and panel.
/// </summary>
public sealed class TextLayoutTests : IDisposable
{
    private const int Width = 800, Height = 600;
    private readonly GameFont _font = new();
    private readonly TextMeasure _measure;

    /// <summary>
    /// The measure comes from the font, so it is used only while the font is alive; Dispose ends
    /// both.
    /// </summary>
    public TextLayoutTests() => _measure = _font.Measure;

    public void Dispose() => _font.Dispose();

    public static TheoryData<string> Screens => new()
    {
        "start screen", "level message", "settings", "game screen", "pause panel", "settings over the pause panel", "loss panel", "won panel",
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void At_150_percent_every_text_stays_inside_its_panel_and_the_window(string screen)
    {
        var game = Open(screen, textScale: 150);
        var problems = new List<string>();
        int checkedTexts = 0;
        var order = game.Engine.Widgets;
        for (int i = 0; i < order.Count; i++)
        {
            // Disabled and empty texts draw nothing, so they are neither checked nor counted.
            if (order[i].GetComponent<Text>() is not { Enabled: true, Value.Length: > 0 } text) continue;
            checkedTexts++;
            var (x0, y0, x1, y1) = Drawn(text, 150);
            // The half pixel of slack, used in all the bounds checks, absorbs rounding in the
            // layout.
            if (x0 < -0.5f || y0 < -0.5f || x1 > Width + 0.5f || y1 > Height + 0.5f)
                problems.Add($"'{text.Value}' ({text.Node.Name}) leaves the window: x {x0:0}–{x1:0}, y {y0:0}–{y1:0}");
            // A caption stays on the control (or pill) it is written on, and every text on its card.
            if (text.Node.Parent?.GetComponent<Image>() is { Enabled: true } plate && plate.Contains(Middle(text)) && !Inside(plate, x0, y0, x1, y1))
                problems.Add($"'{text.Value}' ({text.Node.Name}) leaves the control it is written on, {plate.Node.Name}: x {x0:0.0}–{x1:0.0}, y {y0:0.0}–{y1:0.0} on {plate.ScreenRect}");
            if (PanelUnder(order, i, text) is { } panel)
            {
                var (px, py, pw, ph) = panel.ScreenRect;
                if (x0 < px - 0.5f || y0 < py - 0.5f || x1 > px + pw + 0.5f || y1 > py + ph + 0.5f)
                    problems.Add($"'{text.Value}' ({text.Node.Name}) leaves its panel {panel.Node.Name}");
            }
        }
        // Without this, a screen that failed to open and had no texts would pass with no problems
        // found.
        Assert.True(checkedTexts > 0);
        Assert.True(problems.Count == 0, $"{screen}: " + string.Join("; ", problems));
    }

    [Fact]
    public void The_text_size_makes_a_short_label_larger_and_a_long_one_only_as_large_as_its_box_allows()
    {
        var small = Open("settings", textScale: 100);
        var large = Open("settings", textScale: 150);
        // Gives the size a text is really drawn at: the size wanted at this scale, reduced if the
        // box is too small for it.
        float SizeOf(GameHarness game, string node, int scale)
        {
            var text = game.Find(node)!.GetComponent<Text>()!;
            var (_, _, w, h) = text.ScreenRect;
            return _measure.Fit(text.Value, TextFit.Wanted(text, scale), w, h);
        }
        // The short label has room to spare, so it grows by the full 150 / 100 = 1.5.
        Assert.Equal(1.5f, SizeOf(large, "soundLabel", 150) / SizeOf(small, "soundLabel", 100), 2);
        float longer = SizeOf(large, "reducedMotionLabel", 150) / SizeOf(small, "reducedMotionLabel", 100);
        // The long label may be held back by its box, but must never come out smaller than at 100
        // %.
        Assert.InRange(longer, 1.0f, 1.5f);
    }

    /// <summary>
    /// Stores the text size before the start, shrinks the window, and gives the layout two frames
    /// to follow before anything is clicked. "start screen" has no case in the switch because the
    /// game is already there. A new name in Screens needs a case here, or the start screen would be
    /// tested again under that name.
    /// </summary>
    private GameHarness Open(string screen, int textScale)
    {
        var game = new GameHarness();
        game.Prefs.SetInt(StoredKeys.TextScale, textScale);
        game.WithLevels(GameHarness.OneRing, GameHarness.OneRing).StartAtLevel(1, SceneNames.Main, frames: 1);
        game.Engine.Screen.Width = Width;
        game.Engine.Screen.Height = Height;
        game.Step(2);
        switch (screen)
        {
            case "level message": game.Click("sec"); break;
            case "settings": game.Click(NodeNames.SettingsControl); break;
            case "game screen": game.Click("playbuton"); game.Step(10); break;
            case "pause panel": game.Click("playbuton"); game.Do("key p"); break;
            case "settings over the pause panel": game.Click("playbuton"); game.Do("key p"); game.Click("PauseSettingsButton"); break;
            // The 30 frames let play get going before the level is decided, and the 60 after it
            // give the panel time to appear.
            case "loss panel": game.Click("playbuton"); game.Step(30); game.Lose(); game.Step(60); break;
            case "won panel": game.Click("playbuton"); game.Step(30); game.Win(); game.Step(60); break;
        }
        game.Step(2);
        return game;
    }

    /// <summary>Where the text's lines are drawn, in window pixels (y up): left, bottom, right, top.</summary>
    private (float, float, float, float) Drawn(Text text, int textScale)
    {
        var (bx, by, bw, bh) = text.ScreenRect;
        // The same fit as in SizeOf, so a text too big for its box is measured at its reduced
        // size.
        float size = _measure.Fit(text.Value, TextFit.Wanted(text, textScale), bw, bh);
        var lines = _measure.Lines(text.Value);
        float left = float.MaxValue, right = float.MinValue;
        foreach (var line in lines.ToArray())
        {
            float w = _measure.Width(line, size);
            // An empty line has no left or right edge, but still takes its height below.
            if (w <= 0f) continue;
            float x = TextLines.AlignX(text.Align, bx, bw, w);
            left = MathF.Min(left, x); right = MathF.Max(right, x + w);
        }
        float height = lines.Length * size * Text.LineHeight;
        float bottom = by + (bh - height) / 2;
        return (left, bottom, right, bottom + height);
    }

    private static System.Numerics.Vector2 Middle(Widget w)
    {
        var (x, y, width, height) = w.ScreenRect;
        return new(x + width / 2, y + height / 2);
    }

    /// <summary>
    /// True when the drawn rectangle lies on the plate, with the same half pixel of slack as the
    /// window check.
    /// </summary>
    private static bool Inside(Image plate, float x0, float y0, float x1, float y1)
    {
        var (px, py, pw, ph) = plate.ScreenRect;
        return x0 >= px - 0.5f && y0 >= py - 0.5f && x1 <= px + pw + 0.5f && y1 <= py + ph + 0.5f;
    }

    /// <summary>The topmost card drawn under the text whose rectangle holds the text's middle: the panel it is written on.</summary>
    private static Image? PanelUnder(WidgetOrder order, int index, Text text)
    {
        var (x, y, w, h) = text.ScreenRect;
        var middle = new System.Numerics.Vector2(x + w / 2, y + h / 2);
        // Later widgets are drawn over earlier ones, so walking back from the text meets the
        // topmost card first. Cards after the text lie over it and are not considered.
        for (int i = index - 1; i >= 0; i--)
            if (order[i].GetComponent<Image>() is { Enabled: true, Picture: PictureNames.Card } card && card.Contains(middle)) return card;
        return null;
    }
}
