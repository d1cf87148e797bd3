namespace SpinOrbDash.Platform;

/// <summary>The keys the game reads. Shift, Alt and Control are only ever held beside another.</summary>
public enum Key
{
    Escape, Space, Backspace, Enter, Tab, Up, Down, Left, Right, Pause, F11, Shift, Alt, Control,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
}

/// <summary>The gamepad buttons the game reads; the left stick moves as the D-pad does.</summary>
public enum GamepadButton { A, B, Start, Up, Down, Left, Right }

/// <summary>The names keys and buttons have in scripts and in the settings: "space", "f11", "p", "7".</summary>
public static class KeyNames
{
    public static string Name(Key key) => key switch
    {
        >= Key.A and <= Key.Z => ((char)('a' + (key - Key.A))).ToString(),
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        _ => key.ToString().ToLowerInvariant(),
    };

    public static bool TryParse(string name, out Key key)
    {
        key = default;
        if (name.Length == 1 && name[0] is >= 'a' and <= 'z') { key = Key.A + (name[0] - 'a'); return true; }
        if (name.Length == 1 && name[0] is >= '0' and <= '9') { key = Key.Digit0 + (name[0] - '0'); return true; }
        foreach (var k in Enum.GetValues<Key>())
            if (k is < Key.A && k.ToString().Equals(name, StringComparison.OrdinalIgnoreCase) && name == name.ToLowerInvariant())
            { key = k; return true; }
        return false;
    }

    /// <summary>Keys a player may give an action: not the modifiers, not the focus keys.</summary>
    public static bool Bindable(Key key) => key is not (Key.Shift or Key.Alt or Key.Control or Key.Tab or Key.F11);

    public static string Name(GamepadButton button) => button.ToString().ToLowerInvariant();

    public static bool TryParse(string name, out GamepadButton button)
    {
        foreach (var b in Enum.GetValues<GamepadButton>())
            if (Name(b) == name) { button = b; return true; }
        button = default;
        return false;
    }
}
