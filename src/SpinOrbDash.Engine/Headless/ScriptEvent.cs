/*
 * Turns the text of an input script into timed events, which InputScript later feeds to the
 * engine's input. ParseScript goes through the lines, skips blank ones and those starting with #,
 * and gives the others to Parse, which splits off time and action and leaves the argument to
 * KeyOf, ButtonOf or Xy. One malformed line fails the whole script with a FormatException, so no
 * partial list is returned. Parse also works alone on a single line, but then without the control
 * character check and the line number.
 */
using System.Globalization;

namespace SpinOrbDash.Platform.Headless;

public enum ScriptAction { Press, Release, Key, Click, Type, KeyDown, KeyUp, Button, ButtonDown, ButtonUp, FocusLost, FocusGained }

/// <summary>
/// One line of an input script: <c>AT_SECONDS press X Y</c>, <c>release</c>, <c>click X Y</c>, <c>type TEXT</c>,
/// <c>key NAME</c> (a tap; <c>shift+tab</c> and <c>alt+enter</c> with their modifier), <c>keydown NAME</c>,
/// <c>keyup NAME</c>, <c>button NAME</c>, <c>buttondown NAME</c>, <c>buttonup NAME</c>, <c>focus lost</c>,
/// <c>focus gained</c>.
/// </summary>
public sealed record ScriptEvent(double At, ScriptAction Action, float X = 0, float Y = 0, Key Key = Key.Escape, string Text = "",
    Key? Modifier = null, GamepadButton Button = GamepadButton.A)
{
    /// <summary>Parses a whole script; throws <see cref="FormatException"/> naming the bad line.</summary>
    public static List<ScriptEvent> ParseScript(string text)
    {
        var events = new List<ScriptEvent>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Trim also takes off the '\r' that Windows line endings leave after the split; the
            // control character check below would reject it.
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            // A NUL or another control character is no part of any event: not a script, or a damaged one.
            foreach (var c in line)
                if (char.IsControl(c) && c != '\t')
                    throw new FormatException($"script line {i + 1}: holds the control character U+{(int)c:X4}");
            try { events.Add(Parse(line)); }
            catch (FormatException e) { throw new FormatException($"script line {i + 1}: {e.Message}"); }
        }
        events.Sort((a, b) => a.At.CompareTo(b.At));
        return events;
    }

    private const string Actions = "press, release, key, keydown, keyup, click, type, button, buttondown, buttonup, focus";

    public static ScriptEvent Parse(string line)
    {
        // At most three parts, so the argument keeps its inner spaces: "1.5 type hello world"
        // gives "1.5", "type" and "hello world".
        var parts = line.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2) throw new FormatException($"'{line}' needs a time and an action");
        // The invariant culture keeps the point as decimal sign on every machine. "NaN" parses as
        // a number and is not below 0, so only the finite check stops it.
        if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var at) || !double.IsFinite(at) || at < 0)
            throw new FormatException($"'{parts[0]}' is not a time in seconds");
        string rest = parts.Length > 2 ? parts[2].Trim() : "";
        switch (parts[1])
        {
            case "press": { var (x, y) = Xy(rest); return new(at, ScriptAction.Press, x, y); }
            case "click": { var (x, y) = Xy(rest); return new(at, ScriptAction.Click, x, y); }
            case "release":
                if (rest.Length > 0) throw new FormatException($"'release' takes nothing after it, not '{rest}'");
                return new(at, ScriptAction.Release);
            case "type":
                if (rest.Length == 0) throw new FormatException("'type' needs the text to type");
                return new(at, ScriptAction.Type, Text: parts[2]);
            case "key":
                // The two combinations are matched whole, before KeyOf sees the name; InputScript
                // then holds the modifier for the frame of the tap.
                return rest switch
                {
                    "shift+tab" => new(at, ScriptAction.Key, Key: Key.Tab, Modifier: Key.Shift),
                    "alt+enter" => new(at, ScriptAction.Key, Key: Key.Enter, Modifier: Key.Alt),
                    _ => new(at, ScriptAction.Key, Key: KeyOf(rest)),
                };
            case "keydown": return new(at, ScriptAction.KeyDown, Key: KeyOf(rest));
            case "keyup": return new(at, ScriptAction.KeyUp, Key: KeyOf(rest));
            case "button": return new(at, ScriptAction.Button, Button: ButtonOf(rest));
            case "buttondown": return new(at, ScriptAction.ButtonDown, Button: ButtonOf(rest));
            case "buttonup": return new(at, ScriptAction.ButtonUp, Button: ButtonOf(rest));
            case "focus":
                return rest switch
                {
                    "lost" => new(at, ScriptAction.FocusLost),
                    "gained" => new(at, ScriptAction.FocusGained),
                    _ => throw new FormatException($"'focus' takes 'lost' or 'gained', not '{rest}'"),
                };
            default: throw new FormatException($"unknown action '{parts[1]}' ({Actions})");
        }
    }

    private static Key KeyOf(string name) => KeyNames.TryParse(name, out Key key)
        ? key
        : throw new FormatException($"unknown key '{name}' (escape, space, backspace, enter, tab, shift+tab, up, down, left, right, pause, f11, alt+enter, a-z, 0-9)");

    private static GamepadButton ButtonOf(string name) => KeyNames.TryParse(name, out GamepadButton button)
        ? button
        : throw new FormatException($"unknown button '{name}' (a, b, start, up, down, left, right)");

    /// <summary>
    /// Y stays as written, measured from the top; InputScript.Apply flips it, so 100 on a screen
    /// 720 high becomes 620.
    /// </summary>
    private static (float, float) Xy(string s)
    {
        var p = s.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (p.Length != 2 || !float.TryParse(p[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(p[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            || !float.IsFinite(x) || !float.IsFinite(y))
            throw new FormatException($"'{s}' is not 'X Y' in window pixels");
        return (x, y);
    }
}
