using System.Numerics;
using SpinOrbDash.Platform;
using SpinOrbDash.Tests.Game;
using SpinOrbDash.Tests.Platform;

namespace SpinOrbDash.Tests.Layout;

/// <summary>
/// A canvas node held against the window's edges: its place follows the window's shape (and a
/// resize), a stretched widget spans the window, and the hit test and the focus ring go where it
/// is drawn.
/// </summary>
public sealed class EdgeAnchorTests
{
    public static TheoryData<int, int> Windows => new() { { 540, 960 }, { 800, 600 }, { 1920, 1080 }, { 2560, 1080 }, { 540, 1600 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_control_held_to_the_left_and_top_edges_sits_there_and_takes_the_press_there(int width, int height)
    {
        var t = TestEngine.Create(width, height);
        var canvas = t.Spawn("Canvas");
        canvas.AddComponent<Canvas>();
        // Under a group that is itself moved: the anchor counts from the canvas, not from its parent.
        var group = t.Spawn("group", canvas);
        group.LocalPosition = new Vector3(30, -40, 0);
        var control = t.Spawn("control", group);
        control.LocalPosition = new Vector3(270, 480, 0);
        control.AddComponent(new Image { Size = new Vector2(100, 40) });
        int clicks = 0;
        control.AddComponent(new Button { OnClick = () => clicks++, Operation = "Do" });
        control.AddComponent(new EdgeAnchor { Side = EdgeSide.Left, FromSide = 60, FromTop = 30 });
        var strip = t.Spawn("strip", canvas);
        strip.AddComponent(new Image { Size = new Vector2(10, 20) });
        strip.AddComponent(new EdgeAnchor { Side = EdgeSide.Stretch, FromSide = 5 });
        t.Step();

        float s = MathF.Min(width / 540f, height / 960f);
        var r = control.GetComponent<Image>()!.ScreenRect;
        // Its left and top edges 10 reference pixels in from the window's: its centre 60 and 30 in, half its size back.
        Near.Equal(new Vector2(10 * s, height - 10 * s), new Vector2(r.X, r.Y + r.H), 0.01f);
        var band = strip.GetComponent<Image>()!.ScreenRect;
        Near.Equal(new Vector2(5 * s, width - 5 * s), new Vector2(band.X, band.X + band.W), 0.01f);

        var at = new Vector2(r.X + r.W / 2, r.Y + r.H / 2);
        t.Press(at); t.Release(at);
        Assert.Equal(1, clicks);

        // Resized: it follows.
        t.Engine.Screen.Width = width * 2;
        t.Step();
        float wider = MathF.Min(2 * width / 540f, height / 960f);
        var moved = control.GetComponent<Image>()!.ScreenRect;
        Near.Equal(new Vector2(10 * wider, height - 10 * wider), new Vector2(moved.X, moved.Y + moved.H), 0.01f);
    }

    [Fact]
    public void On_a_wide_window_the_bar_controls_are_at_its_ends_and_pressed_and_focused_there()
    {
        var game = new GameHarness().WithLevels(GameHarness.TowerOnly, GameHarness.TowerOnly).StartAtLevel(1);
        game.Engine.Screen.Width = 1920;
        game.Engine.Screen.Height = 1080;
        game.Step(2);

        var restart = game.Find(NodeNames.RestartControl)!.GetComponent<Image>()!.ScreenRect;
        var coins = game.Find(NodeNames.CoinText)!.GetComponent<Text>()!.ScreenRect;
        Assert.InRange(restart.X, 0f, 40f);
        Assert.InRange(coins.X + coins.W, 1880f, 1920f);

        Assert.True(game.TabTo(NodeNames.RestartControl), "Tab never reached the restart control");
        Assert.Equal(restart, game.Engine.Ui.Focus.Ring);

        game.Hold();
        Assert.True(game.Until(() => game.Ui.State.MiddleHits >= 2, 600));
        game.Lift();
        game.Step(30);
        game.Click(NodeNames.RestartControl);
        Assert.Equal(0, game.Ui.State.MiddleHits);
        Assert.Equal(21, game.Ui.State.PiecesLeft);
    }
}
