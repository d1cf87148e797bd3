using System.Numerics;

namespace SpinOrbDash.Platform.Headless;

/// <summary>
/// Plays a timed input script into the engine's input, frame by frame. Script positions are
/// window pixels from the top-left corner; the engine's are from the bottom-left. Times are the
/// real time of the frames (a pause or a slower game speed does not stretch them).
/// </summary>
public sealed class InputScript
{
    private readonly List<ScriptEvent> _events;
    private readonly List<ScriptEvent> _due = new();
    private readonly bool[] _keysHeld = new bool[Enum.GetValues<Key>().Length];
    private int _next;
    private bool _held;
    private bool _releaseNext;
    private Vector2 _pos;

    public InputScript(IEnumerable<ScriptEvent> events) => _events = events.OrderBy(e => e.At).ToList();

    public bool Finished => _next >= _events.Count && !_releaseNext;

    /// <summary>Feeds the input for the frame that starts at <paramref name="time"/>.</summary>
    public void Apply(InputState input, ScreenInfo screen, double time, bool? hostPointer = null, Vector2 hostPos = default)
    {
        _due.Clear();
        bool wasHeld = _held;
        if (_releaseNext) { _held = false; _releaseNext = false; }
        while (_next < _events.Count && _events[_next].At <= time + 1e-9)
        {
            var e = _events[_next++];
            switch (e.Action)
            {
                case ScriptAction.Press: _held = true; _pos = new Vector2(e.X, screen.Height - e.Y); break;
                case ScriptAction.Click: _held = true; _releaseNext = true; _pos = new Vector2(e.X, screen.Height - e.Y); break;
                case ScriptAction.Release: _held = false; break;
                default: _due.Add(e); break;
            }
        }
        bool held = _held || (hostPointer ?? false);
        // A scripted release happens where the script's pointer was, so that a click lands.
        input.BeginFrame(held, _held || wasHeld ? _pos : hostPos);
        if (_modifierToRelease is { } release) { input.SetKey(release, _keysHeld[(int)release]); _modifierToRelease = null; }
        foreach (var e in _due)
        {
            switch (e.Action)
            {
                case ScriptAction.Key:
                    // A modifier tapped with its key is held for that one frame.
                    if (e.Modifier is { } modifier) { input.SetKey(modifier, true); _modifierToRelease = modifier; }
                    input.PressKey(e.Key);
                    break;
                case ScriptAction.KeyDown: _keysHeld[(int)e.Key] = true; input.SetKey(e.Key, true); break;
                case ScriptAction.KeyUp: _keysHeld[(int)e.Key] = false; input.SetKey(e.Key, false); break;
                case ScriptAction.Button: input.PressButton(e.Button); break;
                case ScriptAction.ButtonDown: input.SetButton(e.Button, true); break;
                case ScriptAction.ButtonUp: input.SetButton(e.Button, false); break;
                case ScriptAction.FocusLost: input.LoseFocus(); break;
                case ScriptAction.FocusGained: input.GainFocus(); break;
                case ScriptAction.Type: foreach (var c in e.Text) input.Type(c); break;
            }
        }
    }

    private Key? _modifierToRelease;
}
