using System.Numerics;

namespace SpinOrbDash.Platform;

public enum Key { Escape, Space, Backspace, Enter }

/// <summary>
/// What the player did this frame. Pointer positions are window pixels with y up from the
/// bottom edge, the same space as the UI layer.
/// </summary>
public sealed class InputState
{
    private readonly List<char> _typed = new();
    private readonly bool[] _keysDown = new bool[4];
    private readonly bool[] _keysHeld = new bool[4];

    public bool PointerDown { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerUp { get; private set; }
    public Vector2 PointerPosition { get; private set; }
    /// <summary>Fingers on the screen: 1 while the pointer (or Space) is held on the desktop.</summary>
    public int TouchCount => PointerHeld || _keysHeld[(int)Key.Space] ? 1 : 0;
    public bool BackKeyDown => _keysDown[(int)Key.Escape];
    public IReadOnlyList<char> TypedCharacters => _typed;
    public bool KeyDown(Key key) => _keysDown[(int)key];
    public bool KeyHeld(Key key) => _keysHeld[(int)key];

    /// <summary>Called by the host once per frame before the engine steps.</summary>
    public void BeginFrame(bool pointerHeld, Vector2 pointerPosition)
    {
        PointerDown = pointerHeld && !PointerHeld;
        PointerUp = !pointerHeld && PointerHeld;
        PointerHeld = pointerHeld;
        PointerPosition = pointerPosition;
        _typed.Clear();
        Array.Clear(_keysDown);
    }

    public void SetKey(Key key, bool held)
    {
        if (held && !_keysHeld[(int)key]) _keysDown[(int)key] = true;
        _keysHeld[(int)key] = held;
    }

    /// <summary>A key that went down and up inside one frame still counts as pressed.</summary>
    public void PressKey(Key key) => _keysDown[(int)key] = true;

    public void Type(char c) => _typed.Add(c);
}
