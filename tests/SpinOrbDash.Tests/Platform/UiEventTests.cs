/*
 * Checks how the canvas fits its layout into a window, and how buttons and input fields react to
 * pointer and keys. Nodes are placed in layout units while presses are given in window units, so
 * at the default size each press point is twice the layout position. Window builds the engine and
 * canvas, and AddButton adds a button whose clicks are read through the returned function.
 */
using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Tests.Platform;

/// <summary>A 1080 × 1920 window: the canvas scales the 540 × 960 layout by 2.</summary>
public class UiEventTests
{
    private static (TestEngine T, Node Canvas) Window(int width = 1080, int height = 1920)
    {
        var t = TestEngine.Create(width, height);
        var canvas = t.Spawn("Canvas");
        canvas.AddComponent<Canvas>();
        return (t, canvas);
    }

    /// <summary>A 100 × 40 button at layout (270, 480): window x 440..640, y 920..1000.</summary>
    private static Func<int> AddButton(TestEngine t, Node canvas)
    {
        var node = t.Spawn("PlayButton", canvas);
        node.LocalPosition = new Vector3(270, 480, 0);
        node.AddComponent(new Image { Size = new Vector2(100, 40) });
        int clicks = 0;
        node.AddComponent(new Button { OnClick = () => clicks++ });
        return () => clicks;
    }

    [Theory]
    [InlineData(1080, 1920, 2f, 0f, 0f)]
    [InlineData(540, 960, 1f, 0f, 0f)]
    [InlineData(1080, 1080, 1.125f, 236.25f, 0f)]
    [InlineData(540, 1920, 1f, 0f, 480f)]
    public void Canvas_fits_the_layout_into_the_window_centred(int width, int height, float scale, float x, float y)
    {
        // The scale is the smaller of width / 540 and height / 960, and the spare room is split
        // evenly. For 1080 × 1080 that is 1.125, the layout becomes 607.5 wide, and x is (1080 -
        // 607.5) / 2 = 236.25.
        var (t, canvas) = Window(width, height);

        Near.Equal(new Vector3(scale, scale, 1), canvas.LocalScale);
        Near.Equal(new Vector3(x, y, 0), canvas.LocalPosition);

        t.Engine.Screen.Width = 540;
        t.Engine.Screen.Height = 960;
        t.Step();
        Near.Equal(Vector3.One, canvas.LocalScale);
    }

    [Theory]
    [InlineData(540, 960, 540, 960, 1)]
    [InlineData(445, 925, 635, 995, 1)]
    [InlineData(540, 960, 700, 960, 0)]
    [InlineData(540, 960, 540, 1010, 0)]
    [InlineData(700, 960, 540, 960, 0)]
    public void A_button_fires_when_pressed_and_released_over_it(float px, float py, float rx, float ry, int expected)
    {
        var (t, canvas) = Window();
        var clicks = AddButton(t, canvas);

        // The second case stays within the button but moves between opposite corners, so press and
        // release need not be at one point. The others put either the release or the press
        // outside.
        t.Press(new Vector2(px, py));
        t.Step(2);
        Assert.Equal(0, clicks());
        t.Release(new Vector2(rx, ry));
        t.Step(2);

        Assert.Equal(expected, clicks());
    }

    [Fact]
    public void A_button_taken_off_its_node_no_longer_fires()
    {
        var (t, canvas) = Window();
        var clicks = AddButton(t, canvas);
        var button = t.Engine.Scene.Find("PlayButton")!;
        var centre = new Vector2(540, 960);

        // The Image stays on the node, so the spot is still drawn and the missing Button alone
        // stops the click.
        button.RemoveComponent(button.GetComponent<Button>()!);
        t.Press(centre);
        t.Release(centre);

        Assert.Equal(0, clicks());
    }

    [Fact]
    public void An_input_field_takes_typed_characters_and_backspace_once_clicked()
    {
        var (t, canvas) = Window();
        var node = t.Spawn("LevelInput", canvas);
        node.LocalPosition = new Vector3(270, 300, 0);
        var label = t.Spawn("Text", node).AddComponent(new Text());
        var field = node.AddComponent(new InputField { Size = new Vector2(200, 60), TextComponent = label });
        var onField = new Vector2(540, 600);

        t.Type("9");
        Assert.Equal("", field.Value);

        t.Press(onField);
        t.Release(onField);
        Assert.True(field.Focused);
        // The letter is accepted too: Backspace removes it and leaves "12", where a refused letter
        // would have left "1".
        t.Type("12a");
        t.PressKey(Key.Backspace);
        Assert.Equal("12", field.Value);
        Assert.Equal("12", label.Value);

        // Five more characters would make seven; the field stops at six and drops the 7.
        t.Type("34567");
        Assert.Equal("123456", field.Value);

        // A click outside the field takes the focus away but keeps the value.
        t.Press(new Vector2(50, 50));
        t.Release(new Vector2(50, 50));
        t.Type("0");
        Assert.False(field.Focused);
        Assert.Equal("123456", field.Value);
    }
}
