using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Effects;

/// <summary>
/// A number that pops when it changes: each new value of the text on this node swells it by
/// <see cref="Swell"/> and tints it, and both settle back in <see cref="Duration"/>. It watches
/// the text, so whoever writes the number needs to know nothing of it.
/// </summary>
public sealed class TextPop : Behaviour
{
    public float Duration = 0.28f;
    public float Swell = 0.45f;
    public Color32 Tint = new(255, 214, 60);

    private Text? _text;
    private string? _seen;
    private Vector3 _scale;
    private Color32 _colour;
    private float _age = -1f;

    public override void Awake() => _text = Node.GetComponent<Text>();

    /// <summary>True while a pop is on show.</summary>
    public bool Popping => _age >= 0f;

    public override void Update()
    {
        if (_text == null) return;
        var value = _text.Value;
        if (!ReferenceEquals(value, _seen))
        {
            bool first = _seen == null;
            _seen = value;
            if (!first && value != null && value.Length > 0) Pop();
        }
        if (_age < 0f) return;
        _age += Time.DeltaTime;
        float t = _age / Duration;
        if (t >= 1f)
        {
            Settle();
            return;
        }
        // Out at once, back with an ease.
        float left = (1f - t) * (1f - t);
        Node.LocalScale = _scale * (1f + Swell * left);
        _text.Color = ColourMix.Between(_colour, Tint, left);
    }

    private void Pop()
    {
        if (_age < 0f)
        {
            _scale = Node.LocalScale;
            _colour = _text!.Color;
        }
        _age = 0f;
    }

    private void Settle()
    {
        Node.LocalScale = _scale;
        _text!.Color = _colour;
        _age = -1f;
    }
}
