using SpinOrbDash.Platform;

namespace SpinOrbDash.Effects;

/// <summary>
/// The piece that lost the level, shown for what it is: it pulses red for <see cref="Duration"/>
/// (the moment before the loss panel) and then wears its own material again; a falling sweep
/// sounds as the moment slows. The red material is made with the scene, so a loss makes nothing.
/// </summary>
public sealed class LossFlash : Behaviour
{
    public float Duration = 0.9f;
    public int Pulses = 3;
    public Color32 Red = new(235, 30, 40);
    public Color32 Bright = new(255, 150, 140);
    /// <summary>The falling sweep, on this node.</summary>
    public AudioSource? Sound;
    /// <summary>A red glow over the piece, so that a small one is seen through the smoke.</summary>
    public PieceFlash? Glow;

    private readonly Material _red = new("kayip", Color32.White) { Unlit = true };
    private MeshRenderer? _piece;
    private Material? _own;
    private float _age;

    public override void Start()
    {
        if (_piece == null) Enabled = false;
    }

    /// <summary>The piece that was hit: the first mesh on it or under it pulses red.</summary>
    public void Show(Node piece)
    {
        Restore();
        _piece = piece.GetComponent<MeshRenderer>() ?? piece.GetComponentInChildren<MeshRenderer>();
        if (_piece != null)
        {
            _own = _piece.SharedMaterial;
            _red.Pattern = _own.Pattern;
            _red.Color = Bright;
            _piece.SharedMaterial = _red;
            if (Glow != null && _piece.Mesh != null)
                Glow.Show(_piece.Mesh, _piece.Node.Position, _piece.Node.Rotation, _piece.Node.LossyScale);
        }
        _age = 0f;
        Enabled = true;
        if (Sound != null && StoredKeys.SoundOn(Prefs)) Sound.Play();
    }

    /// <summary>True while the hit piece wears the red.</summary>
    public bool Showing => _piece != null && _piece.SharedMaterial == _red;

    public override void Update()
    {
        _age += Time.DeltaTime;
        if (_age >= Duration)
        {
            Restore();
            Enabled = false;
            return;
        }
        // Each pulse starts bright and settles on the red.
        float phase = _age * Pulses / Duration;
        float f = phase - MathF.Floor(phase);
        _red.Color = ColourMix.Between(Bright, Red, MathF.Min(1f, f * 2f));
    }

    private void Restore()
    {
        if (_piece != null && _own != null && _piece.SharedMaterial == _red) _piece.SharedMaterial = _own;
        _piece = null;
        _own = null;
    }

    public override void OnDestroy() => Restore();
}
