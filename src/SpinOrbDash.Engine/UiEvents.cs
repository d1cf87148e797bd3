using System.Numerics;

namespace SpinOrbDash.Platform;

/// <summary>
/// Pointer and key handling of the UI layer: a button fires when the pointer goes down and up over
/// it; a click on an input field focuses it, typed characters go there and Enter submits it; the
/// keys and the gamepad move a focus over the same controls (<see cref="Focus"/>).
/// </summary>
public sealed class UiEvents
{
    private readonly Engine _engine;
    private Button? _pressed;
    private Widget? _pressedWidget;
    private InputField? _focused;
    private Button? _hitButton; private Widget? _hitWidget; private InputField? _hitField; private bool _hitControl;
    private Node? _hitNode;

    internal UiEvents(Engine engine)
    {
        _engine = engine;
        Focus = new UiFocus(this);
    }

    public InputField? Focused => _focused is { Node.IsDestroyed: false } ? _focused : null;

    /// <summary>The keyboard and gamepad focus over the controls.</summary>
    public UiFocus Focus { get; }

    internal WidgetOrder Order => _engine.Widgets;

    /// <summary>
    /// The pointer went down on a control (or on a veil that stands for one) and is still held:
    /// the press is the control's, not a touch on the play.
    /// </summary>
    public bool PressOnControl { get; private set; }

    internal void Step()
    {
        var input = _engine.Input;
        if (input.PointerDown)
        {
            // What changed since the frame was drawn (posted work, a new scene) counts too.
            _engine.Widgets.Refresh(_engine.Scene);
            HitTest(input.PointerPosition);
            _pressed = _hitButton; _pressedWidget = _hitWidget;
            PressOnControl = _hitControl;
            if (_hitField != null || _hitButton != null)
            {
                SetFieldFocus(_hitField);
                Focus.Set(_hitNode);
            }
            else SetFieldFocus(null);
        }
        if (!input.PointerHeld) PressOnControl = false;
        if (input.PointerUp && _pressed != null)
        {
            var b = _pressed; var w = _pressedWidget!;
            _pressed = null;
            if (IsUsable(b) && Takes(w, input.PointerPosition)) Click(b);
        }
        var field = Focused;
        if (field != null && field.Node.ActiveInHierarchy)
        {
            foreach (var c in input.TypedCharacters)
                if (field.Accepts(c)) field.Value += c;
            if (input.KeyDown(Key.Backspace) && field.Value.Length > 0) field.Value = field.Value[..^1];
            if (input.KeyDown(Key.Enter) && field.Submit is { } submit && IsUsable(submit)) Click(submit);
        }
        Focus.Step(input);
    }

    internal void FocusField(InputField field) => SetFieldFocus(field);

    internal void UnfocusField(InputField field)
    {
        if (_focused == field) SetFieldFocus(null);
    }

    private void SetFieldFocus(InputField? field)
    {
        if (_focused == field) return;
        if (_focused != null) _focused.Focused = false;
        _focused = field;
        if (field != null) field.Focused = true;
    }

    private static bool IsUsable(Button b) => b.Enabled && b.Interactable && !b.Removed && !b.Node.IsDestroyed && b.Node.ActiveInHierarchy;

    /// <summary>A press at the control's middle would land on it: it is shown, usable and nothing covers it.</summary>
    internal bool Reachable(Node control)
    {
        if (control.IsDestroyed || !control.ActiveInHierarchy) return false;
        var widget = control.GetComponent<Widget>();
        if (widget is not { Enabled: true }) return false;
        var r = widget is Text t && control.GetComponent<Image>() == null ? t.PressRect : widget.ScreenRect;
        var screen = _engine.Screen;
        var middle = new Vector2(r.X + r.W / 2, r.Y + r.H / 2);
        if (middle.X < 0 || middle.Y < 0 || middle.X > screen.Width || middle.Y > screen.Height) return false;
        HitTest(middle);
        return _hitNode == control && (_hitField != null || _hitButton != null);
    }

    /// <summary>
    /// Walks the frame's widgets from the top and stops at the first image or field under the
    /// pointer (texts let the pointer through, unless the text is itself a control); the control
    /// it belongs to is the first button or field on it or above it, so a panel drawn over a
    /// control blocks it and a button's caption does not.
    /// </summary>
    private void HitTest(Vector2 pos)
    {
        _hitButton = null; _hitWidget = null; _hitField = null; _hitControl = false; _hitNode = null;
        var order = _engine.Widgets;
        for (int i = order.Count - 1; i >= 0; i--)
        {
            var n = order[i];
            if (n.IsDestroyed || !n.ActiveInHierarchy) continue;
            var widget = WidgetTaking(n, pos);
            if (widget == null) continue;
            _hitWidget = widget;
            for (var p = n; p != null; p = p.Parent)
            {
                var field = p.GetComponent<InputField>();
                if (field != null) { _hitField = field; _hitControl = true; _hitNode = p; break; }
                var button = p.GetComponent<Button>();
                if (button != null)
                {
                    _hitControl = true;
                    if (IsUsable(button)) { _hitButton = button; _hitWidget = p.GetComponent<Widget>() ?? widget; _hitNode = p; }
                    break;
                }
            }
            return;
        }
    }

    private static Widget? WidgetTaking(Node n, Vector2 pos)
    {
        var components = n.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Widget { Enabled: true } widget && Takes(widget, pos)) return widget;
        return null;
    }

    private static bool Takes(Widget widget, Vector2 pos) => widget is Text text
        ? text.Node.GetComponent<Button>() != null && text.PressAreaContains(pos)
        : widget.Contains(pos);

    /// <summary>A key or gamepad press on the focused control: the same click a pointer gives.</summary>
    internal void Press(Button b)
    {
        if (IsUsable(b)) Click(b);
    }

    /// <summary>Presses a button as a click would (tools and tests).</summary>
    public void Click(Button b)
    {
        try { b.OnClick?.Invoke(); }
        catch (Exception e) { _engine.LogException(b, e); }
    }
}
