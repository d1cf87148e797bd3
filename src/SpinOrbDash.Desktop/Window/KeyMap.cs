using Raylib_cs;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// The keyboard keys behind each of the game's keys: Enter is also the keypad's, a digit also the
/// keypad digit, a modifier either hand's. Backspace, Tab and the arrows repeat while held, so a
/// held arrow keeps moving the focus.
/// </summary>
internal static class KeyMap
{
    public static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly KeyboardKey[] Primary = new KeyboardKey[Keys.Length];
    private static readonly KeyboardKey[] Secondary = new KeyboardKey[Keys.Length];
    private static readonly bool[] Repeats = new bool[Keys.Length];

    static KeyMap()
    {
        foreach (var key in Keys)
        {
            int i = (int)key;
            (Primary[i], Secondary[i]) = key switch
            {
                Key.Escape => (KeyboardKey.Escape, KeyboardKey.Null),
                Key.Space => (KeyboardKey.Space, KeyboardKey.Null),
                Key.Backspace => (KeyboardKey.Backspace, KeyboardKey.Null),
                Key.Enter => (KeyboardKey.Enter, KeyboardKey.KpEnter),
                Key.Tab => (KeyboardKey.Tab, KeyboardKey.Null),
                Key.Up => (KeyboardKey.Up, KeyboardKey.Null),
                Key.Down => (KeyboardKey.Down, KeyboardKey.Null),
                Key.Left => (KeyboardKey.Left, KeyboardKey.Null),
                Key.Right => (KeyboardKey.Right, KeyboardKey.Null),
                Key.Pause => (KeyboardKey.Pause, KeyboardKey.Null),
                Key.F11 => (KeyboardKey.F11, KeyboardKey.Null),
                Key.Shift => (KeyboardKey.LeftShift, KeyboardKey.RightShift),
                Key.Alt => (KeyboardKey.LeftAlt, KeyboardKey.RightAlt),
                Key.Control => (KeyboardKey.LeftControl, KeyboardKey.RightControl),
                >= Key.A and <= Key.Z => (KeyboardKey.A + (key - Key.A), KeyboardKey.Null),
                >= Key.Digit0 and <= Key.Digit9 => (KeyboardKey.Zero + (key - Key.Digit0), KeyboardKey.Kp0 + (key - Key.Digit0)),
                _ => throw new InvalidOperationException($"the key {key} has no keyboard key"),
            };
            Repeats[i] = key is Key.Backspace or Key.Tab or Key.Up or Key.Down or Key.Left or Key.Right;
        }
    }

    public static bool Held(Key key) =>
        Raylib.IsKeyDown(Primary[(int)key]) || (Secondary[(int)key] != KeyboardKey.Null && Raylib.IsKeyDown(Secondary[(int)key]));

    /// <summary>Went down this frame (caught even when it came up again within the frame), or repeated while held.</summary>
    public static bool Pressed(Key key) => Pressed(Primary[(int)key], Repeats[(int)key])
        || (Secondary[(int)key] != KeyboardKey.Null && Pressed(Secondary[(int)key], Repeats[(int)key]));

    private static bool Pressed(KeyboardKey k, bool repeats) => Raylib.IsKeyPressed(k) || (repeats && Raylib.IsKeyPressedRepeat(k));
}
