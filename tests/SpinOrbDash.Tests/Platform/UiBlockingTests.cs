/*
 * Checks which widget gets a press when several lie on the same spot. ButtonAt270 builds a canvas
 * with a counting button, Arrange or TextControlOverTheButton puts something on top, and the press
 * is then judged by the click counters. Layout and press positions use the same numbers here, so
 * the tests depend on the default window showing the layout at scale 1.
 */
using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Tests.Platform;

public class UiBlockingTests
{
    private static (TestEngine T, Node Canvas, Func<int> Clicks) ButtonAt270()
    {
        var t = TestEngine.Create();
        var canvas = t.Spawn("Canvas");
        canvas.AddComponent(new Canvas());
        var node = t.Spawn("buton", canvas);
        node.LocalPosition = new Vector3(270, 480, 0);
        node.AddComponent(new Image { Size = new Vector2(200, 100) });
        int clicks = 0;
        node.AddComponent(new Button { OnClick = () => clicks++ });
        t.Step();
        // The lambda reads the captured counter when it is called, so a test sees clicks made
        // after this method returned; returning the number itself would give 0 for good.
        return (t, canvas, () => clicks);
    }

    private static void Tap(TestEngine t)
    {
        t.Press(new Vector2(270, 480));
        t.Release(new Vector2(270, 480));
    }

    /// <summary>Puts one arrangement over or on the button at (270, 480).</summary>
    private static void Arrange(TestEngine t, Node canvas, string what)
    {
        var button = canvas.FindChild("buton")!;
        switch (what)
        {
            case "a panel drawn over it":
                // Spawned after the button under the same canvas, the panel is drawn later and
                // covers the whole 540 × 960 layout. It has no button of its own, so the tap ends
                // there and counts nowhere.
                var panel = t.Spawn("panel", canvas);
                panel.LocalPosition = new Vector3(270, 480, 0);
                panel.AddComponent(new Image { Size = new Vector2(540, 960) });
                break;
            case "its caption and a text over it":
                // Two texts cover the tap point, one a child of the button and one a later
                // sibling. Neither has a Button, so both let the press through.
                t.Spawn("yazi", button).AddComponent(new Text { Size = new Vector2(200, 100), Value = "OK" });
                var label = t.Spawn("etiket", canvas);
                label.LocalPosition = new Vector3(270, 480, 0);
                label.AddComponent(new Text { Size = new Vector2(300, 100), Value = "label" });
                break;
            case "an image that is its child":
                // With no position of its own the image sits at the button's centre, right under
                // the tap. It differs from the panel in being the button's child, so the press
                // still counts for the button.
                t.Spawn("ikon", button).AddComponent(new Image { Size = new Vector2(50, 50) });
                break;
            default: throw new ArgumentException(what);
        }
    }

    [Theory]
    [InlineData("a panel drawn over it", 0)]
    [InlineData("its caption and a text over it", 1)]
    [InlineData("an image that is its child", 1)]
    public void A_tap_on_a_button_presses_it_unless_a_picture_covers_it(string what, int expectedClicks)
    {
        var (t, canvas, clicks) = ButtonAt270();
        Arrange(t, canvas, what);
        t.Step();
        Tap(t);
        Assert.Equal(expectedClicks, clicks());
    }

    /// <summary>A text that is itself a control, 300 × 30 at (270, 480) in 28 px type, over the 200 × 100 button.</summary>
    private static Func<int> TextControlOverTheButton(TestEngine t, Node canvas)
    {
        var label = t.Spawn("NoTanks", canvas);
        label.LocalPosition = new Vector3(270, 480, 0);
        // The box spans x 120 to 420 and y 465 to 495, while the button beneath spans x 170 to 370
        // and y 430 to 530.
        label.AddComponent(new Text { Size = new Vector2(300, 30), Value = "No Tanks", FontSize = 28 });
        int presses = 0;
        label.AddComponent(new Button { OnClick = () => presses++ });
        t.Step();
        return () => presses;
    }

    [Theory]
    [InlineData(270, 480)]      // the middle of the text
    [InlineData(270, 500)]      // above its box, inside its line box
    [InlineData(112, 480)]      // left of its box, inside the padding
    [InlineData(270, 459)]      // below its line box, inside the padding
    public void A_text_that_is_a_control_takes_the_press_around_its_line(float x, float y)
    {
        // The points lie 5 above the box, 8 to its left and 6 below it. All but the left one are
        // also over the button, so the zero clicks there show that the text wins the overlap.
        var (t, canvas, clicks) = ButtonAt270();
        var presses = TextControlOverTheButton(t, canvas);
        t.Press(new Vector2(x, y));
        t.Release(new Vector2(x, y));
        Assert.Equal(1, presses());
        Assert.Equal(0, clicks());
    }

    [Fact]
    public void A_press_beyond_the_padding_of_a_text_control_goes_to_what_is_under_it()
    {
        var (t, canvas, clicks) = ButtonAt270();
        var presses = TextControlOverTheButton(t, canvas);
        // This is 25 below the text's box but still 10 inside the lower edge of the button at y
        // 430.
        t.Press(new Vector2(270, 440));
        t.Release(new Vector2(270, 440));
        Assert.Equal(0, presses());
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void A_canvas_of_a_higher_order_is_drawn_last_and_takes_the_tap_wherever_its_root_stands()
    {
        var t = TestEngine.Create();
        var over = t.Spawn("over");
        // The canvas with the higher order is spawned first, so spawn order alone would draw it
        // beneath the other one.
        over.AddComponent(new Canvas { Order = 5 });
        var panel = t.Spawn("panel", over);
        panel.LocalPosition = new Vector3(270, 480, 0);
        panel.AddComponent(new Image { Size = new Vector2(540, 960) });
        int blocked = 0;
        panel.AddComponent(new Button { OnClick = () => blocked++ });
        var canvas = t.Spawn("Canvas");
        int clicks = 0;
        canvas.AddComponent(new Canvas());
        var button = t.Spawn("buton", canvas);
        button.LocalPosition = new Vector3(270, 480, 0);
        button.AddComponent(new Image { Size = new Vector2(200, 100) });
        button.AddComponent(new Button { OnClick = () => clicks++ });
        t.Step();

        var order = t.Engine.Widgets;
        // Widgets are listed in drawing order, so the last entry is the one on top. The panel's
        // own counter then shows that the tap reached it and was not merely lost.
        Assert.Equal(new[] { button, panel }, Enumerable.Range(0, order.Count).Select(i => order[i]));
        Tap(t);
        Assert.Equal(0, clicks);
        Assert.Equal(1, blocked);
    }
}
