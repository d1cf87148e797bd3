using System.Numerics;
using Raylib_cs;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;

namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// Reads the mouse, the keyboard, the first gamepad and the window's focus into the engine's input
/// once per frame. The held left button is the touch. A script, when given, plays into an input of
/// its own that is then laid over the real devices: what the script holds stays held, and the real
/// mouse and keys still work beside it. F11 and Alt+Enter belong to the window (fullscreen): they
/// never reach the game, from the keyboard or from a script.
/// </summary>
internal sealed class RaylibInput
{
    private readonly InputState _scripted = new();
    private readonly GamepadReader _pad = new();
    private bool _focused = true;
    private bool _enterSwallowed;

    /// <param name="pointerScale">Render pixels per window unit (1 unless the two differ).</param>
    /// <returns>True when the player asked to switch fullscreen (F11 or Alt+Enter).</returns>
    public bool Read(InputState input, ScreenInfo screen, InputScript? script, double frameStartTime, Vector2 pointerScale)
    {
        bool held = Raylib.IsMouseButtonDown(MouseButton.Left);
        var pointer = RaylibSpace.Pointer(Raylib.GetMousePosition() * pointerScale, screen.Height);
        InputState? scripted = null;
        if (script != null)
        {
            // A scripted release reports the host's pointer: keep the place where the hold was,
            // so a scripted click ends over what it pressed.
            var hostPos = held || !_scripted.PointerHeld ? pointer : _scripted.PointerPosition;
            script.Apply(_scripted, screen, frameStartTime, held, hostPos);
            scripted = _scripted;
            input.BeginFrame(_scripted.PointerHeld, _scripted.PointerPosition);
        }
        else input.BeginFrame(held, pointer);

        bool toggle = ReadKeys(input, scripted);
        _pad.Read(input, scripted, frameStartTime);

        for (int cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
            if (cp is > 0 and <= char.MaxValue && !char.IsSurrogate((char)cp)) input.Type((char)cp);
        if (scripted != null)
            for (int i = 0; i < scripted.TypedCharacters.Count; i++) input.Type(scripted.TypedCharacters[i]);

        bool focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        if (_focused && !focused) input.LoseFocus();
        if (!_focused && focused) input.GainFocus();
        _focused = focused;
        if (scripted?.FocusLost == true) input.LoseFocus();
        if (scripted?.FocusGained == true) input.GainFocus();
        return toggle;
    }

    private bool ReadKeys(InputState input, InputState? scripted)
    {
        bool alt = KeyMap.Held(Key.Alt) || scripted?.KeyHeld(Key.Alt) == true;
        bool realEnter = KeyMap.Pressed(Key.Enter);
        bool altEnter = alt && (realEnter || scripted?.RawKeyDown(Key.Enter) == true);
        // The Enter of Alt+Enter stays the window's until it is let go: as a launch key it must not launch.
        if (altEnter && realEnter) _enterSwallowed = true;

        foreach (var key in KeyMap.Keys)
        {
            if (key == Key.F11) continue;
            bool realHeld = KeyMap.Held(key), pressed = KeyMap.Pressed(key);
            bool scriptDown = scripted?.KeyDown(key) == true, scriptHeld = scripted?.KeyHeld(key) == true;
            if (key == Key.Enter)
            {
                if (_enterSwallowed && !realHeld) _enterSwallowed = false;
                if (_enterSwallowed) realHeld = pressed = false;
                if (altEnter) pressed = scriptDown = false;
            }
            if (pressed || scriptDown) input.PressKey(key);
            input.SetKey(key, realHeld || scriptHeld);
        }
        return altEnter || KeyMap.Pressed(Key.F11) || scripted?.RawKeyDown(Key.F11) == true;
    }
}
