using System.Numerics;

namespace SpinOrbDash.Platform;

/// <summary>
/// The keyboard and gamepad focus: Tab and Shift+Tab walk the controls a pointer could reach in
/// reading order, the arrows and the D-pad move to the nearest one in their direction, Enter (and
/// Space or A when they are not launching) acts on it. The ring shows while keys are in use and
/// hides when the pointer moves.
/// </summary>
public sealed class UiFocus
{
    private const float RowTolerance = 12f;
    private readonly UiEvents _events;
    private readonly List<Node> _controls = new();
    private readonly Comparison<Node> _readingOrder;
    private Node? _focused;

    internal UiFocus(UiEvents events)
    {
        _events = events;
        _readingOrder = (a, b) =>
        {
            Vector3 pa = a.Position, pb = b.Position;
            if (MathF.Abs(pa.Y - pb.Y) > RowTolerance) return pb.Y.CompareTo(pa.Y);
            return pa.X.CompareTo(pb.X);
        };
    }

    /// <summary>The control the keys act on (a node with a button or a text field), or null.</summary>
    public Node? Focused => _focused is { IsDestroyed: false } ? _focused : null;

    /// <summary>True while the player uses keys or a gamepad: the renderer draws the ring then.</summary>
    public bool Visible { get; internal set; }

    /// <summary>Space and the gamepad's A act on the focused control (false while they launch balls).</summary>
    public bool LaunchKeysActivate { get; set; } = true;

    /// <summary>The screen rectangle the ring goes round.</summary>
    public (float X, float Y, float W, float H)? Ring
    {
        get
        {
            if (!Visible || Focused is not { } n) return null;
            if (n.GetComponent<Text>() is { } text && n.GetComponent<Image>() == null) return text.PressRect;
            return n.GetComponent<Widget>()?.ScreenRect;
        }
    }

    /// <summary>Puts the focus on a control (a click does, so the keys go on from there).</summary>
    public void Set(Node? control)
    {
        if (_focused == control) return;
        if (_focused?.GetComponent<InputField>() is { } oldField) _events.UnfocusField(oldField);
        _focused = control;
        if (control?.GetComponent<InputField>() is { } field) _events.FocusField(field);
    }

    internal void Step(InputState input)
    {
        if (input.PointerActive) Visible = false;
        bool tab = input.KeyDown(Key.Tab);
        var direction = Direction(input);
        bool activate = input.KeyDown(Key.Enter)
            || (LaunchKeysActivate && (input.KeyDown(input.LaunchKey) || input.ButtonDown(GamepadButton.A)));

        if (Visible && Focused is { } current && !_events.Reachable(current)) Set(First(forward: true));
        if (!tab && direction == Vector2.Zero && !activate) return;

        if (!Visible)
        {
            // The first key shows the ring where the focus is (or on the first control); it acts only once seen.
            Visible = tab || direction != Vector2.Zero || (activate && Focused != null);
            if (Focused == null || !_events.Reachable(Focused)) { Set(First(forward: !(tab && input.ShiftHeld))); return; }
            if (tab || direction != Vector2.Zero) return;
        }
        if (tab) Set(Next(input.ShiftHeld ? -1 : 1));
        else if (direction != Vector2.Zero) Set(Nearest(direction) ?? Focused);
        else if (activate && Focused is { } target)
        {
            // A field acts on its own Enter; Space or A on it just starts the typing.
            if (target.GetComponent<Button>() is { } button) _events.Press(button);
        }
    }

    private static Vector2 Direction(InputState input)
    {
        if (input.KeyDown(Key.Up) || input.ButtonDown(GamepadButton.Up)) return new Vector2(0, 1);
        if (input.KeyDown(Key.Down) || input.ButtonDown(GamepadButton.Down)) return new Vector2(0, -1);
        if (input.KeyDown(Key.Left) || input.ButtonDown(GamepadButton.Left)) return new Vector2(-1, 0);
        if (input.KeyDown(Key.Right) || input.ButtonDown(GamepadButton.Right)) return new Vector2(1, 0);
        return Vector2.Zero;
    }

    /// <summary>Every control a pointer could reach now, in reading order (top row first, left to right).</summary>
    public IReadOnlyList<Node> Controls()
    {
        _controls.Clear();
        var order = _events.Order;
        for (int i = 0; i < order.Count; i++)
        {
            var n = order[i];
            if (IsControl(n) && _events.Reachable(n)) _controls.Add(n);
        }
        _controls.Sort(_readingOrder);
        return _controls;
    }

    private static bool IsControl(Node n) =>
        n.GetComponent<InputField>() != null || n.GetComponent<Button>() is { Operation.Length: > 0 };

    private Node? First(bool forward)
    {
        var list = Controls();
        return list.Count == 0 ? null : forward ? list[0] : list[^1];
    }

    private Node? Next(int step)
    {
        var list = Controls();
        if (list.Count == 0) return null;
        int at = Focused is { } f ? IndexOf(list, f) : -1;
        if (at < 0) return step > 0 ? list[0] : list[^1];
        return list[(at + step + list.Count) % list.Count];
    }

    private static int IndexOf(IReadOnlyList<Node> list, Node n)
    {
        for (int i = 0; i < list.Count; i++) if (list[i] == n) return i;
        return -1;
    }

    /// <summary>The control nearest in <paramref name="direction"/>: distance along it, sideways steps count twice.</summary>
    private Node? Nearest(Vector2 direction)
    {
        if (Focused is not { } from) return First(forward: true);
        var origin = Centre(from);
        Node? best = null;
        float bestScore = float.MaxValue;
        foreach (var n in Controls())
        {
            if (n == from) continue;
            var d = Centre(n) - origin;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = n; }
        }
        return best;
    }

    private static Vector2 Centre(Node n) => new(n.Position.X, n.Position.Y);
}
