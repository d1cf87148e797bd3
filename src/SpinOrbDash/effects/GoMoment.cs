using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Effects;

/// <summary>
/// The moment play goes on after a continue: the text under this node shows <see cref="Word"/>
/// on this node's plate; both land from large, hold, and fade within <see cref="Duration"/>, and
/// its sound plays. Idle, the text is empty and the plate switched off, so neither is drawn,
/// measured, nor in the way of a press.
/// </summary>
public sealed class GoMoment : Behaviour
{
    public string Word = "";
    public float Duration = 0.9f;
    /// <summary>The share of the moment the word takes to land, and the share it fades in at the end.</summary>
    public float Land = 0.2f, Fade = 0.45f;
    public float StartScale = 2.2f;
    /// <summary>Its sound, on this node.</summary>
    public AudioSource? Sound;

    private Text? _text;
    private Image? _plate;
    private Color32 _colour, _plateColour;
    private Vector3 _scale;
    private float _age = -1f;

    public override void Awake()
    {
        _text = Node.GetComponentInChildren<Text>();
        if (_text != null) _colour = _text.Color;
        _plate = Node.GetComponent<Image>();
        if (_plate != null)
        {
            _plateColour = _plate.Color;
            _plate.Enabled = false;
        }
        _scale = Node.LocalScale;
    }

    /// <summary>True while the word is on show.</summary>
    public bool Showing => _age >= 0f;

    public void Show()
    {
        if (_text == null) return;
        _text.Value = Word;
        if (_plate != null) _plate.Enabled = true;
        _age = 0f;
        Apply(0f);
        if (Sound != null && StoredKeys.SoundOn(Prefs)) Sound.Play();
    }

    public override void Update()
    {
        if (_age < 0f || _text == null) return;
        _age += Time.DeltaTime;
        float t = _age / Duration;
        if (t >= 1f)
        {
            _text.Value = "";
            _text.Color = _colour;
            if (_plate != null) (_plate.Enabled, _plate.Color) = (false, _plateColour);
            Node.LocalScale = _scale;
            _age = -1f;
            return;
        }
        Apply(t);
    }

    private void Apply(float t)
    {
        float landed = MathF.Min(1f, t / Land);
        // Lands with a little overshoot, as a stamp does.
        float size = 1f + (StartScale - 1f) * (1f - landed) * (1f - landed) - 0.12f * MathF.Sin(landed * MathF.PI);
        Node.LocalScale = _scale * size;
        float fading = t <= 1f - Fade ? 1f : (1f - t) / Fade;
        _text!.Color = _colour with { A = (byte)(_colour.A * fading) };
        if (_plate != null) _plate.Color = _plateColour with { A = (byte)(_plateColour.A * fading) };
    }
}
