using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Effects;

/// <summary>
/// Our own payoff for a won level: a burst of confetti in the palette's colours and the goal
/// figure jumping for joy. Created → hides its figure and confetti → <see cref="Celebrate"/>
/// (the ball at the goal) → per frame for <see cref="Duration"/> seconds: the figure hops, the
/// confetti flies, flutters and falls → then the confetti is hidden and the figure stands
/// cheering. The figure and the confetti come with the scene: a celebration moves what is
/// there and makes nothing.
/// </summary>
public sealed class WinCelebration : Behaviour
{
    public Node? Figure;
    public Node[] Confetti = Array.Empty<Node>();
    public float Duration = 3.2f;
    public int Hops = 5;
    public float HopTime = 0.5f;
    public float HopHeight = 3.5f;
    public float BurstSpeed = 40f;
    public float Gravity = -30f;
    /// <summary>The fastest a piece falls once the air holds it up.</summary>
    public float FallSpeed = 6f;
    /// <summary>How far past the camera's resting place the celebration stands, so it is in view when the glide ends.</summary>
    public float ViewAhead = 50f;
    public int Seed = 7;

    private Vector3[] _velocity = Array.Empty<Vector3>();
    private Vector3[] _spin = Array.Empty<Vector3>();
    private float[] _delay = Array.Empty<float>();
    private float[] _phase = Array.Empty<float>();
    private Random _random = new(7);
    private float _age;

    public bool Running { get; private set; }

    public override void Awake()
    {
        _random = new Random(Seed);
        _velocity = new Vector3[Confetti.Length];
        _spin = new Vector3[Confetti.Length];
        _delay = new float[Confetti.Length];
        _phase = new float[Confetti.Length];
        Figure?.SetActive(false);
        foreach (var piece in Confetti) piece.SetActive(false);
    }

    /// <summary>With reduced motion one piece of confetti in this many flies, and none sways.</summary>
    public const int ReducedMotionShare = 4;

    /// <summary>Starts the celebration for the goal at <paramref name="goal"/>; a second call while one runs starts it afresh.</summary>
    public void Celebrate(Vector3 goal)
    {
        Node.Position = new Vector3(goal.X, goal.Y, MathF.Max(goal.Z, RestingCameraZ(goal.Z) + ViewAhead));
        _age = 0;
        Running = true;
        Figure?.SetActive(true);
        for (int i = 0; i < Confetti.Length; i++)
        {
            float speed = BurstSpeed * (0.55f + 0.45f * _random.NextSingle());
            _velocity[i] = new Vector3(Signed() * 0.6f, 0.7f + 0.3f * _random.NextSingle(), Signed() * 0.35f) * speed;
            _spin[i] = new Vector3(Signed(), Signed(), Signed()) * 9f;
            _phase[i] = _random.NextSingle() * MathF.Tau;
            // Two waves, the second a moment after the first.
            _delay[i] = i % 2 == 0 ? 0f : 0.35f + 0.1f * _random.NextSingle();
            var piece = Confetti[i];
            piece.LocalPosition = new Vector3(Signed() * 2f, 20f + 3f * _random.NextSingle(), Signed());
            piece.SetActive(false);
        }
    }

    public override void Update()
    {
        if (!Running) return;
        float dt = Time.DeltaTime;
        _age += dt;
        if (Figure != null)
        {
            float t = _age / HopTime;
            int hop = (int)t;
            float f = t - hop;
            Figure.LocalPosition = new Vector3(0, hop < Hops ? HopHeight * 4f * f * (1f - f) : 0f, 0);
        }
        if (_age >= Duration)
        {
            Running = false;
            foreach (var piece in Confetti) piece.SetActive(false);
            return;
        }
        float drag = MathF.Max(0f, 1f - 1.4f * dt);
        bool reduced = Engine.Settings.ReducedMotion;
        for (int i = 0; i < Confetti.Length; i++)
        {
            if (_age < _delay[i] || (reduced && i % ReducedMotionShare != 0)) continue;
            var piece = Confetti[i];
            if (!piece.ActiveSelf) piece.SetActive(true);
            ref var v = ref _velocity[i];
            v.Y += Gravity * dt;
            v.X *= drag; v.Z *= drag;
            if (v.Y < -FallSpeed) v.Y = -FallSpeed;
            float sway = reduced ? 0f : MathF.Sin(_age * 5f + _phase[i]) * 2.5f;
            piece.LocalPosition += new Vector3(v.X + sway, v.Y, v.Z) * dt;
            var s = _spin[i] * _age;
            piece.LocalRotation = Quaternion.CreateFromYawPitchRoll(s.X, s.Y, s.Z);
        }
    }

    private float Signed() => _random.NextSingle() * 2f - 1f;

    /// <summary>Where the camera comes to rest: the glide takes it on to the next stage's place, from the last stage it stays.</summary>
    private float RestingCameraZ(float fallback)
    {
        if (StageTable.NextAfter(Prefs.GetInt(StoredKeys.Stage)) is { } next) return next.CameraZ;
        return Find(NodeNames.Camera)?.Position.Z ?? fallback;
    }
}
