using Raylib_cs;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;

namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// Reads the mouse and keyboard into the engine's input once per frame. The held left button
/// is the touch; Space held also counts as one; Escape is the back key. A script, when given,
/// drives the pointer and the real mouse still works beside it.
/// </summary>
internal static class RaylibInput
{
    public static void Read(InputState input, ScreenInfo screen, InputScript? script, double frameStartTime)
    {
        bool held = Raylib.IsMouseButtonDown(MouseButton.Left);
        var pointer = RaylibSpace.Pointer(Raylib.GetMousePosition(), screen.Height);
        if (script != null)
        {
            // A scripted release reports the host's pointer: keep the place where the hold was,
            // so a scripted click ends over what it pressed.
            var hostPos = held || !input.PointerHeld ? pointer : input.PointerPosition;
            script.Apply(input, screen, frameStartTime, held, hostPos);
        }
        else input.BeginFrame(held, pointer);

        input.SetKey(Key.Space, Raylib.IsKeyDown(KeyboardKey.Space));
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) input.PressKey(Key.Escape);
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) input.PressKey(Key.Enter);
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) input.PressKey(Key.Backspace);

        for (int cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
            if (cp is > 0 and <= char.MaxValue && !char.IsSurrogate((char)cp)) input.Type((char)cp);
    }
}
