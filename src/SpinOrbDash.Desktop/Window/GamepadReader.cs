using Raylib_cs;
using SpinOrbDash.Platform;
using Button = SpinOrbDash.Platform.GamepadButton;
using Pad = Raylib_cs.GamepadButton;

namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// The first gamepad into the engine's input: A, B, Start and the D-pad, with the left stick moving
/// as the D-pad does (a press when it passes the dead zone, let go well inside it, so a stick
/// resting near the edge does not chatter). A held direction repeats, as a held arrow key does.
/// </summary>
internal sealed class GamepadReader
{
    public const int Pad0 = 0;
    /// <summary>How far the stick goes before it counts as a direction, and how far back before it lets go.</summary>
    public const float DeadZone = 0.5f, LetGo = 0.35f;
    public const double RepeatDelay = 0.4, RepeatEvery = 0.1;

    private static readonly Button[] Buttons = Enum.GetValues<Button>();
    private readonly bool[] _stick = new bool[Buttons.Length];
    private readonly double[] _nextRepeat = new double[Buttons.Length];

    /// <param name="scripted">What a script did this frame, kept held beside the real pad.</param>
    public void Read(InputState input, InputState? scripted, double now)
    {
        bool pad = Raylib.IsGamepadAvailable(Pad0);
        if (pad) ReadStick();
        else Array.Clear(_stick);
        foreach (var b in Buttons)
        {
            var raylib = ToRaylib(b);
            bool held = pad && (Raylib.IsGamepadButtonDown(Pad0, raylib) || _stick[(int)b]);
            bool pressed = pad && Raylib.IsGamepadButtonPressed(Pad0, raylib);
            if (IsDirection(b))
            {
                if (!held) _nextRepeat[(int)b] = 0;
                else if (_nextRepeat[(int)b] == 0) _nextRepeat[(int)b] = now + RepeatDelay;
                else if (now >= _nextRepeat[(int)b]) { pressed = true; _nextRepeat[(int)b] = now + RepeatEvery; }
            }
            if (pressed || scripted?.ButtonDown(b) == true) input.PressButton(b);
            input.SetButton(b, held || scripted?.ButtonHeld(b) == true);
        }
    }

    private void ReadStick()
    {
        float x = Raylib.GetGamepadAxisMovement(Pad0, GamepadAxis.LeftX);
        float y = Raylib.GetGamepadAxisMovement(Pad0, GamepadAxis.LeftY); // down is positive
        // One direction at a time, the one the stick leans to most: a diagonal is not two moves.
        bool across = MathF.Abs(x) >= MathF.Abs(y);
        Lean(Button.Left, across ? -x : 0f);
        Lean(Button.Right, across ? x : 0f);
        Lean(Button.Up, across ? 0f : -y);
        Lean(Button.Down, across ? 0f : y);
    }

    private void Lean(Button b, float amount) => _stick[(int)b] = _stick[(int)b] ? amount > LetGo : amount > DeadZone;

    private static bool IsDirection(Button b) => b is Button.Up or Button.Down or Button.Left or Button.Right;

    private static Pad ToRaylib(Button b) => b switch
    {
        Button.A => Pad.RightFaceDown,
        Button.B => Pad.RightFaceRight,
        Button.Start => Pad.MiddleRight,
        Button.Up => Pad.LeftFaceUp,
        Button.Down => Pad.LeftFaceDown,
        Button.Left => Pad.LeftFaceLeft,
        _ => Pad.LeftFaceRight,
    };
}
