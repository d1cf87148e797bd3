using System.Numerics;
using SpinOrbDash.Platform.Replays;

namespace SpinOrbDash.Platform;

/// <summary>
/// What the player did this frame. Pointer positions are window pixels with y up from the
/// bottom edge, the same space as the UI layer.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;

    private readonly List<char> _typed = new();
    private readonly bool[] _keysDown = new bool[KeyCount];
    private readonly bool[] _keysHeld = new bool[KeyCount];
    private readonly bool[] _buttonsDown = new bool[ButtonCount];
    private readonly bool[] _buttonsHeld = new bool[ButtonCount];

    public bool PointerDown { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerUp { get; private set; }
    public Vector2 PointerPosition { get; private set; }
    /// <summary>The pointer moved or went down this frame: the mouse is in use.</summary>
    public bool PointerActive { get; private set; }

    /// <summary>The key that launches (and stands for a touch); the engine keeps it in step with the settings.</summary>
    public Key LaunchKey { get; set; } = Key.Space;
    /// <summary>The key that goes back (game screen → start screen, start screen → quit); the gamepad's B too.</summary>
    public Key BackKey { get; set; } = Key.Escape;

    /// <summary>Fingers on the screen: 1 while the pointer, the launch key or the gamepad's A is held.</summary>
    public int TouchCount => PointerHeld || LaunchHeld ? 1 : 0;
    /// <summary>The launch key or the gamepad's A is held.</summary>
    public bool LaunchHeld => _keysHeld[(int)LaunchKey] || _buttonsHeld[(int)GamepadButton.A];
    /// <summary>The launch key or the gamepad's A went down this frame.</summary>
    public bool LaunchDown => _keysDown[(int)LaunchKey] || _buttonsDown[(int)GamepadButton.A];
    public bool BackKeyDown => _keysDown[(int)BackKey] || _buttonsDown[(int)GamepadButton.B];
    public IReadOnlyList<char> TypedCharacters => _typed;
    /// <summary>The key went down this frame. Enter with Alt held is the window's fullscreen switch, never the game's Enter.</summary>
    public bool KeyDown(Key key) => _keysDown[(int)key] && !(key == Key.Enter && _keysHeld[(int)Key.Alt]);
    /// <summary>The key went down this frame, whatever is held beside it (the host's own combinations).</summary>
    public bool RawKeyDown(Key key) => _keysDown[(int)key];
    public bool KeyHeld(Key key) => _keysHeld[(int)key];
    public bool ButtonDown(GamepadButton button) => _buttonsDown[(int)button];
    public bool ButtonHeld(GamepadButton button) => _buttonsHeld[(int)button];
    public bool ShiftHeld => _keysHeld[(int)Key.Shift];

    /// <summary>The window lost (or got back) the keyboard focus this frame, or was minimised.</summary>
    public bool FocusLost { get; private set; }
    public bool FocusGained { get; private set; }

    /// <summary>Some key or gamepad button went down this frame.</summary>
    public bool AnyKeyOrButtonDown { get; private set; }

    /// <summary>Called by the host once per frame before the engine steps.</summary>
    public void BeginFrame(bool pointerHeld, Vector2 pointerPosition)
    {
        PointerDown = pointerHeld && !PointerHeld;
        PointerUp = !pointerHeld && PointerHeld;
        PointerActive = PointerDown || Vector2.DistanceSquared(pointerPosition, PointerPosition) > 0.25f;
        PointerHeld = pointerHeld;
        PointerPosition = pointerPosition;
        _typed.Clear();
        Array.Clear(_keysDown);
        Array.Clear(_buttonsDown);
        FocusLost = FocusGained = false;
        AnyKeyOrButtonDown = false;
    }

    public void SetKey(Key key, bool held)
    {
        if (held && !_keysHeld[(int)key]) PressKey(key);
        _keysHeld[(int)key] = held;
    }

    /// <summary>A key that went down and up inside one frame still counts as pressed.</summary>
    public void PressKey(Key key)
    {
        _keysDown[(int)key] = true;
        if (key is not (Key.Shift or Key.Alt or Key.Control)) AnyKeyOrButtonDown = true;
    }

    public void SetButton(GamepadButton button, bool held)
    {
        if (held && !_buttonsHeld[(int)button]) PressButton(button);
        _buttonsHeld[(int)button] = held;
    }

    public void PressButton(GamepadButton button)
    {
        _buttonsDown[(int)button] = true;
        AnyKeyOrButtonDown = true;
    }

    public void LoseFocus() => FocusLost = true;
    public void GainFocus() => FocusGained = true;

    public void Type(char c) => _typed.Add(c);

    // ---- replays: the frame's input taken whole, and given back ----

    /// <summary>This frame's input as read, for a replay (the typed characters are <see cref="TypedCharacters"/>).</summary>
    public void Capture(out InputSnapshot s)
    {
        s = default;
        s.PointerX = PointerPosition.X;
        s.PointerY = PointerPosition.Y;
        for (int i = 0; i < KeyCount; i++)
        {
            if (_keysDown[i]) s.KeysDown |= 1UL << i;
            if (_keysHeld[i]) s.KeysHeld |= 1UL << i;
        }
        for (int i = 0; i < ButtonCount; i++)
        {
            if (_buttonsDown[i]) s.ButtonsDown |= (byte)(1 << i);
            if (_buttonsHeld[i]) s.ButtonsHeld |= (byte)(1 << i);
        }
        s.Flags = (PointerDown ? InputFlags.PointerDown : 0) | (PointerHeld ? InputFlags.PointerHeld : 0)
            | (PointerUp ? InputFlags.PointerUp : 0) | (PointerActive ? InputFlags.PointerActive : 0)
            | (FocusLost ? InputFlags.FocusLost : 0) | (FocusGained ? InputFlags.FocusGained : 0)
            | (AnyKeyOrButtonDown ? InputFlags.AnyKeyOrButtonDown : 0);
        s.TypedCount = (ushort)Math.Min(_typed.Count, ushort.MaxValue);
    }

    /// <summary>Makes this frame's input exactly the recorded one, in place of reading any device.</summary>
    public void Restore(in InputSnapshot s, ReadOnlySpan<char> typed)
    {
        PointerPosition = new Vector2(s.PointerX, s.PointerY);
        PointerDown = (s.Flags & InputFlags.PointerDown) != 0;
        PointerHeld = (s.Flags & InputFlags.PointerHeld) != 0;
        PointerUp = (s.Flags & InputFlags.PointerUp) != 0;
        PointerActive = (s.Flags & InputFlags.PointerActive) != 0;
        FocusLost = (s.Flags & InputFlags.FocusLost) != 0;
        FocusGained = (s.Flags & InputFlags.FocusGained) != 0;
        AnyKeyOrButtonDown = (s.Flags & InputFlags.AnyKeyOrButtonDown) != 0;
        for (int i = 0; i < KeyCount; i++)
        {
            _keysDown[i] = (s.KeysDown & (1UL << i)) != 0;
            _keysHeld[i] = (s.KeysHeld & (1UL << i)) != 0;
        }
        for (int i = 0; i < ButtonCount; i++)
        {
            _buttonsDown[i] = (s.ButtonsDown & (1 << i)) != 0;
            _buttonsHeld[i] = (s.ButtonsHeld & (1 << i)) != 0;
        }
        _typed.Clear();
        foreach (var c in typed) _typed.Add(c);
    }
}
