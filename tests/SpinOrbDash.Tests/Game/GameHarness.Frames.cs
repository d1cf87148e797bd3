using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Tests.Game;

/// <summary>
/// Frames and the touch. Until the touch is held or lifted the pointer stays as the test left it
/// (<see cref="Touch"/>); from then on it is fed every frame the way a player holds it, so a held
/// touch goes down only once.
/// </summary>
public sealed partial class GameHarness
{
    private static readonly Vector2 PlayArea = new(270, 480);

    private bool _fed;
    private bool _held;
    private Vector2 _at = PlayArea;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            if (_fed) Engine.Input.BeginFrame(_held, _at);
            Host.Step();
        }
    }

    public void Seconds(double s)
    {
        // The fed touch counts 60 frames a second, as the play tests were written against.
        if (_fed) Step((int)Math.Ceiling(s * 60));
        else Host.RunSeconds(s);
    }

    public bool Until(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Holds or lifts the touch (the window's centre) once; the pointer then stays so.</summary>
    public void Touch(bool held) => Engine.Input.BeginFrame(held, PlayArea);

    /// <summary>Holds the touch on the play area, fed every frame.</summary>
    public void Hold() { _fed = _held = true; _at = PlayArea; }

    /// <summary>Lifts the fed touch.</summary>
    public void Lift() { _fed = true; _held = false; }

    /// <summary>Holds the fed touch on the middle of the control on the node of that name.</summary>
    public void HoldOn(string node)
    {
        var (x, y, w, h) = Find(node)!.GetComponent<Widget>()!.ScreenRect;
        _fed = _held = true;
        _at = new Vector2(x + w / 2, y + h / 2);
    }
}
