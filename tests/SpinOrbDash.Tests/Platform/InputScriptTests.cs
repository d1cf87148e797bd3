/*
 * Checks scripted input from its text form to its effect in the game. ScriptEvent.Parse reads one
 * line and ParseScript a whole script; InputScript.Apply then feeds the events that have come due
 * into an InputState, once per frame, given the current time in seconds. The tests cover the
 * accepted and the rejected lines, the ordering of events, the conversion from window to engine
 * coordinates and how long a key or click lasts. The last one runs a script through the headless
 * host and counts the clicks of a real button.
 */
using System.Numerics;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;

namespace SpinOrbDash.Tests.Platform;

public class InputScriptTests
{
    /// <summary>
    /// Parts that an action does not use keep their defaults: 0 for X and Y, Key.Escape for the key
    /// and an empty text. An Escape in the result therefore means something only when the action is
    /// Key. The last row shows that extra spaces before the action are skipped and those within the
    /// text are kept.
    /// </summary>
    [Theory]
    [InlineData("0.5 press 10 20", 0.5, ScriptAction.Press, 10f, 20f, Key.Escape, "")]
    [InlineData("3 click 5.5 6", 3.0, ScriptAction.Click, 5.5f, 6f, Key.Escape, "")]
    [InlineData("1 release", 1.0, ScriptAction.Release, 0f, 0f, Key.Escape, "")]
    [InlineData("2 key escape", 2.0, ScriptAction.Key, 0f, 0f, Key.Escape, "")]
    [InlineData("2 key backspace", 2.0, ScriptAction.Key, 0f, 0f, Key.Backspace, "")]
    [InlineData("4 type 123", 4.0, ScriptAction.Type, 0f, 0f, Key.Escape, "123")]
    [InlineData("1.25  type hello world", 1.25, ScriptAction.Type, 0f, 0f, Key.Escape, "hello world")]
    public void Parse_reads_each_kind_of_line(string line, double at, ScriptAction action, float x, float y, Key key, string text) =>
        Assert.Equal(new ScriptEvent(at, action, x, y, key, text), ScriptEvent.Parse(line));

    /// <summary>
    /// A number that parses is not enough: negative or NaN times and positions that are not finite
    /// are refused, and 1e99 is among them because it is too large for a float. Spaces alone do not
    /// count as text to type, and words after an action that takes none are an error, not ignored.
    /// </summary>
    [Theory]
    [InlineData("1", "'1' needs a time and an action")]
    [InlineData("soon press 1 2", "'soon' is not a time in seconds")]
    [InlineData("-1 release", "'-1' is not a time in seconds")]
    [InlineData("NaN release", "'NaN' is not a time in seconds")]
    [InlineData("1 jump", "unknown action 'jump'")]
    [InlineData("1 press 10", "'10' is not 'X Y' in window pixels")]
    [InlineData("1 click 10 y", "'10 y' is not 'X Y' in window pixels")]
    [InlineData("1 key tabs", "unknown key 'tabs'")]
    [InlineData("1 keydown shift+tab", "unknown key 'shift+tab'")]
    [InlineData("1 button x", "unknown button 'x'")]
    [InlineData("1 focus away", "'focus' takes 'lost' or 'gained'")]
    [InlineData("1 press NaN 20", "'NaN 20' is not 'X Y' in window pixels")]
    [InlineData("1 click 10 Infinity", "'10 Infinity' is not 'X Y' in window pixels")]
    [InlineData("1 press -Infinity 5", "'-Infinity 5' is not 'X Y' in window pixels")]
    [InlineData("1 click 1e99 5", "'1e99 5' is not 'X Y' in window pixels")]
    [InlineData("1 release 10 20", "'release' takes nothing after it, not '10 20'")]
    [InlineData("1 type", "'type' needs the text to type")]
    [InlineData("1 type   ", "'type' needs the text to type")]
    public void Parse_rejects_a_bad_line_saying_why(string line, string message) =>
        Assert.Contains(message, Assert.Throws<FormatException>(() => ScriptEvent.Parse(line)).Message);

    [Fact]
    public void ParseScript_skips_comments_and_blank_lines_sorts_by_time_and_names_a_bad_line()
    {
        var events = ScriptEvent.ParseScript("# a level run\n2 release\n\n  0.5 press 1 2\r\n1 key space\n");
        Assert.Equal(new[] { 0.5, 1.0, 2.0 }, events.Select(e => e.At));

        var e = Assert.Throws<FormatException>(() => ScriptEvent.ParseScript("0 press 1 2\n\n# note\n1 bogus"));
        Assert.StartsWith("script line 4: ", e.Message);
        Assert.Contains("unknown action 'bogus'", e.Message);
    }

    [Fact]
    public void A_click_presses_in_its_frame_and_releases_in_the_next_at_the_same_place()
    {
        var input = new InputState();
        var screen = new ScreenInfo();
        var script = new InputScript(ScriptEvent.ParseScript("0 click 100 200"));

        script.Apply(input, screen, 1 / 60.0);
        Assert.Equal((true, true, false), (input.PointerDown, input.PointerHeld, input.PointerUp));
        // Scripts measure Y from the top, the input from the bottom: with the default height of
        // 960, 200 becomes 960 - 200 = 760.
        Near.Equal(new Vector2(100, 760), input.PointerPosition);

        // One click line takes two frames, and the script is finished only once the release has
        // been delivered. A caller that stopped after the first Apply would leave the pointer
        // held.
        script.Apply(input, screen, 2 / 60.0);
        Assert.Equal((false, false, true), (input.PointerDown, input.PointerHeld, input.PointerUp));
        Assert.True(script.Finished);
        Near.Equal(new Vector2(100, 760), input.PointerPosition);
    }

    /// <summary>
    /// Y becomes height - Y while X is unchanged: 960 - 100 = 860, and the top edge, 0, of a 1920
    /// px high window becomes 1920.
    /// </summary>
    [Theory]
    [InlineData(960, 10f, 100f, 10f, 860f)]
    [InlineData(1920, 540f, 0f, 540f, 1920f)]
    [InlineData(1920, 540f, 1920f, 540f, 0f)]
    public void Script_positions_from_the_top_left_become_bottom_left(int height, float x, float y, float ex, float ey)
    {
        var input = new InputState();
        var script = new InputScript(new[] { new ScriptEvent(0, ScriptAction.Press, x, y) });

        script.Apply(input, new ScreenInfo { Height = height }, 0.1);

        Near.Equal(new Vector2(ex, ey), input.PointerPosition);
    }

    [Fact]
    public void Keys_and_typed_text_reach_the_input_in_their_frame_only()
    {
        var input = new InputState();
        var screen = new ScreenInfo();
        var script = new InputScript(ScriptEvent.ParseScript("0.1 key escape\n0.1 type 42"));

        script.Apply(input, screen, 0.05);
        Assert.False(input.BackKeyDown);
        // An event is due as soon as the time reaches its own, equality included, and both events
        // set for 0.1 arrive in the same call. The next call clears them, so the game has that one
        // frame in which to read them.
        script.Apply(input, screen, 0.1);
        Assert.True(input.BackKeyDown);
        Assert.Equal("42", new string(input.TypedCharacters.ToArray()));
        script.Apply(input, screen, 0.15);
        Assert.False(input.BackKeyDown);
        Assert.Empty(input.TypedCharacters);
    }

    [Fact]
    public void A_scripted_click_on_a_button_presses_it()
    {
        var t = TestEngine.Create();
        var canvas = t.Spawn("Canvas");
        canvas.AddComponent<Canvas>();
        var node = t.Spawn("PlayButton", canvas);
        node.LocalPosition = new Vector3(270, 480, 0);
        node.AddComponent(new Image { Size = new Vector2(100, 40) });
        int clicks = 0;
        node.AddComponent(new Button { OnClick = () => clicks++ });
        // The first line is a whole click, the second and third make one out of a press and a
        // release, so two clicks are expected. On a 960 px high screen the press at 470 from the
        // top lands at 490 from the bottom, within the 40 px high button centred on 480.
        t.Host.Script = new InputScript(ScriptEvent.ParseScript("0.1 click 270 480\n0.5 press 270 470\n0.6 release"));

        t.Host.RunSeconds(1);

        Assert.Equal(2, clicks);
    }
}
