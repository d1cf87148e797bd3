using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Effects;

/// <summary>
/// A small particle effect of our own: a burst of unlit bits that fly out, fall (or rise, with
/// a negative gravity) and shrink away. Created → makes the bits under its node → first
/// frame → sends them off → per frame: moves and shrinks them → after <see cref="Lifetime"/> removes its node, or only hides
/// the bits when another behaviour removes the node. A burst that <see cref="WaitsToFire"/> stays
/// hidden until <see cref="Fire"/>, and can be fired again once it is over: a pool of them makes a
/// burst at every hit without making anything.
/// </summary>
public sealed class ParticleBurst : Behaviour
{
    public Mesh? BitMesh;
    public int Count = 10;
    public float Speed = 6f;
    public float Lifetime = 0.8f;
    public float Size = 0.3f;
    public float Gravity = -12f;
    /// <summary>Added to every bit's upward speed.</summary>
    public float Lift;
    public Color32 ColourA = new(255, 180, 40);
    public Color32 ColourB = new(255, 90, 20);
    public int Seed = 1;
    public bool RemoveNode = true;
    /// <summary>Hidden until <see cref="Fire"/>, and never removes its node.</summary>
    public bool WaitsToFire;
    /// <summary>For its first <see cref="SlowFor"/> seconds the burst runs at <see cref="SlowRate"/> of play's pace.</summary>
    public float SlowFor;
    public float SlowRate = 1f;

    private Node[] _bits = Array.Empty<Node>();
    private Vector3[] _velocity = Array.Empty<Vector3>();
    private float _age, _shown;
    private bool _fired;

    /// <summary>How far through its life the burst is, in its own seconds.</summary>
    public float Age => _age;
    private Material? _first, _second;

    // The bits are made with the effect; the first frame only sends them off, so showing a
    // burst made ahead of time allocates nothing.
    public override void Awake()
    {
        var first = _first = new Material("burst", ColourA) { Unlit = true };
        var second = _second = new Material("burst", ColourB) { Unlit = true };
        _bits = new Node[Count];
        _velocity = new Vector3[Count];
        for (int i = 0; i < Count; i++)
        {
            var bit = new Node("bit") { LocalScale = new Vector3(Size) };
            bit.AddComponent(new MeshRenderer { Mesh = BitMesh, SharedMaterial = i % 2 == 0 ? first : second });
            _bits[i] = Engine.Spawn(bit, Node);
            if (WaitsToFire) bit.SetActive(false);
        }
    }

    /// <summary>With reduced motion a burst flies one bit in this many.</summary>
    public const int ReducedMotionShare = 3;

    public override void Start()
    {
        if (WaitsToFire)
        {
            if (!_fired) Enabled = false;
            return;
        }
        Launch();
    }

    /// <summary>Fires a waiting burst at <paramref name="at"/> in the two colours, from the start.</summary>
    public void Fire(Vector3 at, Color32 a, Color32 b)
    {
        _fired = true;
        Node.Position = at;
        if (_first != null) _first.Color = a;
        if (_second != null) _second.Color = b;
        Launch();
        Enabled = true;
    }

    private void Launch()
    {
        _age = _shown = 0f;
        bool reduced = Engine.Settings.ReducedMotion;
        var size = new Vector3(Size);
        for (int i = 0; i < _bits.Length; i++)
        {
            var bit = _bits[i];
            bit.LocalPosition = Vector3.Zero;
            bit.LocalScale = size;
            bit.SetActive(!reduced || i % ReducedMotionShare == 0);
        }
        // Seeded from the frame, so a headless run is the same every time.
        uint state = (uint)(Seed * 7919 + (int)(Time.FrameCount % 100000)) | 1u;
        for (int i = 0; i < _velocity.Length; i++)
        {
            var direction = new Vector3(Next(ref state) * 2 - 1, Next(ref state) * 2 - 1, Next(ref state) * 2 - 1);
            if (direction.LengthSquared() < 1e-4f) direction = Vector3.UnitY;
            _velocity[i] = Vector3.Normalize(direction) * (Speed * (0.5f + Next(ref state))) + new Vector3(0, Lift, 0);
        }
    }

    /// <summary>A number in [0, 1) from a xorshift step.</summary>
    private static float Next(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / (1 << 24));
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        _shown += dt;
        if (_shown <= SlowFor) dt *= SlowRate;
        _age += dt;
        float left = 1f - _age / Lifetime;
        if (left <= 0f)
        {
            Finish();
            return;
        }
        var scale = new Vector3(Size * left);
        for (int i = 0; i < _bits.Length; i++)
        {
            _velocity[i].Y += Gravity * dt;
            var bit = _bits[i];
            bit.LocalPosition += _velocity[i] * dt;
            bit.LocalScale = scale;
        }
    }

    private void Finish()
    {
        Enabled = false;
        if (RemoveNode && !WaitsToFire)
        {
            Destroy(Node);
            return;
        }
        for (int i = 0; i < _bits.Length; i++) _bits[i].SetActive(false);
    }
}
