using System.Numerics;

namespace SpinOrbDash.Platform.Headless;

/// <summary>
/// Plays a timed input script into the engine's input, frame by frame. Script positions are
/// window pixels from the top-left corner; the engine's are from the bottom-left.
/// </summary>
public sealed class InputScript
{
    private readonly List<ScriptEvent> _events;
    private int _next;
    private bool _held;
    private bool _releaseNext;
    private Vector2 _pos;

    public InputScript(IEnumerable<ScriptEvent> events) => _events = events.OrderBy(e => e.At).ToList();

    public bool Finished => _next >= _events.Count && !_releaseNext;

    /// <summary>Feeds the input for the frame that starts at <paramref name="time"/>.</summary>
    public void Apply(InputState input, ScreenInfo screen, double time, bool? hostPointer = null, Vector2 hostPos = default)
    {
        var keys = new List<Key>();
        var typed = new List<char>();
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
                case ScriptAction.Key: keys.Add(e.Key); break;
                case ScriptAction.Type: typed.AddRange(e.Text); break;
            }
        }
        bool held = _held || (hostPointer ?? false);
        // A scripted release happens where the script's pointer was, so that a click lands.
        input.BeginFrame(held, _held || wasHeld ? _pos : hostPos);
        foreach (var k in keys) input.PressKey(k);
        foreach (var c in typed) input.Type(c);
    }
}
