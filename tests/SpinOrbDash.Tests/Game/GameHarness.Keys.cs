using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;

namespace SpinOrbDash.Tests.Game;

/// <summary>
/// Keys, gamepad buttons and the window's focus, through the headless host's input script: the
/// same path the command line's scripts take into the engine's input.
/// </summary>
public sealed partial class GameHarness
{
    /// <summary>Plays script lines (<c>T key tab</c>, <c>T keydown space</c>, …) whose times count from now.</summary>
    public void Script(string lines)
    {
        double now = Engine.Time.RealTime;
        Host.Script = new InputScript(ScriptEvent.ParseScript(lines).Select(e => e with { At = e.At + now }));
        _fed = false;
    }

    /// <summary>
    /// One script action now (<c>key tab</c>, <c>buttondown a</c>, <c>focus lost</c>), then a few
    /// frames; the script is put away after it, and a key it held stays held.
    /// </summary>
    public void Do(string action, int frames = 3)
    {
        Script("0 " + action);
        Step(frames);
        Host.Script = null;
    }

    /// <summary>The node the keyboard focus is on, or null.</summary>
    public string? FocusName => Engine.Ui.Focus.Focused?.Name;

    /// <summary>Presses Tab until the focus is on <paramref name="node"/>; false when a full round never got there.</summary>
    public bool TabTo(string node, string key = "key tab")
    {
        for (int i = 0; i < 40; i++)
        {
            if (FocusName == node && Engine.Ui.Focus.Visible) return true;
            Do(key, 2);
        }
        return false;
    }
}
