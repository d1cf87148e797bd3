using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Effects;

/// <summary>
/// A flash of a piece as it is hit: a see-through, unlit copy of its shape that swells a little
/// and fades in <see cref="Duration"/>. Made before play and shown again at every hit, so a hit
/// makes nothing: <see cref="Show"/> takes the piece's mesh and place.
/// </summary>
public sealed class PieceFlash : Behaviour
{
    public float Duration = 0.16f;
    /// <summary>How much larger than the piece the flash ends.</summary>
    public float Swell = 0.3f;
    public Color32 Colour = new(255, 255, 255, 230);

    private MeshRenderer? _renderer;
    private Vector3 _size;
    private float _age;
    private byte _peak;

    public override void Awake()
    {
        _renderer = Node.GetComponent<MeshRenderer>();
        if (_renderer != null) _renderer.Enabled = false;
        Enabled = false;
    }

    /// <summary>A flash of <paramref name="mesh"/> at the piece's place; <paramref name="strength"/> 1 is the usual one.</summary>
    public void Show(Mesh mesh, Vector3 at, Quaternion rotation, Vector3 size, float strength = 1f)
    {
        if (_renderer == null) return;
        _renderer.Mesh = mesh;
        Node.Position = at;
        Node.Rotation = rotation;
        _size = size;
        Node.LocalScale = size;
        _peak = (byte)Math.Clamp(Colour.A * strength, 0f, 255f);
        _renderer.SharedMaterial.Color = Colour with { A = _peak };
        _renderer.Enabled = true;
        _age = 0f;
        Enabled = true;
    }

    /// <summary>True while a flash is on show.</summary>
    public bool Showing => Enabled;

    public override void Update()
    {
        _age += Time.DeltaTime;
        float t = _age / Duration;
        if (t >= 1f || _renderer == null)
        {
            if (_renderer != null) _renderer.Enabled = false;
            Enabled = false;
            return;
        }
        Node.LocalScale = _size * (1f + Swell * t);
        _renderer.SharedMaterial.Color = Colour with { A = (byte)(_peak * (1f - t)) };
    }
}
