using System.Globalization;

namespace SpinOrbDash.Platform.Headless;

public enum ScriptAction { Press, Release, Key, Click, Type }

/// <summary>One line of an input script: <c>AT_SECONDS press X Y</c>, <c>release</c>, <c>key NAME</c>, <c>click X Y</c>, <c>type TEXT</c>.</summary>
public sealed record ScriptEvent(double At, ScriptAction Action, float X = 0, float Y = 0, Key Key = Key.Escape, string Text = "")
{
    /// <summary>Parses a whole script; throws <see cref="FormatException"/> naming the bad line.</summary>
    public static List<ScriptEvent> ParseScript(string text)
    {
        var events = new List<ScriptEvent>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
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

    public static ScriptEvent Parse(string line)
    {
        var parts = line.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2) throw new FormatException($"'{line}' needs a time and an action");
        if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var at) || !double.IsFinite(at) || at < 0)
            throw new FormatException($"'{parts[0]}' is not a time in seconds");
        string rest = parts.Length > 2 ? parts[2] : "";
        switch (parts[1])
        {
            case "press": { var (x, y) = Xy(rest); return new(at, ScriptAction.Press, x, y); }
            case "click": { var (x, y) = Xy(rest); return new(at, ScriptAction.Click, x, y); }
            case "release":
                if (rest.Length > 0) throw new FormatException($"'release' takes nothing after it, not '{rest}'");
                return new(at, ScriptAction.Release);
            case "type":
                if (rest.Trim().Length == 0) throw new FormatException("'type' needs the text to type");
                return new(at, ScriptAction.Type, Text: rest);
            case "key":
                return new(at, ScriptAction.Key, Key: rest.Trim() switch
                {
                    "escape" => Key.Escape, "space" => Key.Space, "backspace" => Key.Backspace, "enter" => Key.Enter,
                    var k => throw new FormatException($"unknown key '{k}' (escape, space, backspace, enter)"),
                });
            default: throw new FormatException($"unknown action '{parts[1]}' (press, release, key, click, type)");
        }
    }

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
