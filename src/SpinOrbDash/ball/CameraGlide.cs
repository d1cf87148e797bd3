using SpinOrbDash.Platform;

namespace SpinOrbDash.Ball;

/// <summary>
/// The camera follow on "Camera". The scene builder hands it the launcher and the game's flow →
/// per frame while a glide is on (the ball starts it at the goal): holds the launcher
/// disarmed and moves the camera along z at 30 units a second (90 with reduced motion) to the next stage's place; on
/// arrival it snaps there, re-arms the launcher, hides the reward markers and records the
/// next stage. From stage 3 there is no next place, so the camera stays. After a loss it shakes
/// for a moment about where it stood (never with reduced motion) and ends exactly there.
/// </summary>
public sealed class CameraGlide : Behaviour
{
    public const float Speed = 30f;
    /// <summary>With reduced motion the glide is over in a third of the time.</summary>
    public const float ReducedMotionSpeedUp = 3f;

    public const float ShakeSeconds = 0.35f;
    /// <summary>The largest step off its place a shake takes, in world units.</summary>
    public const float ShakeSize = 0.45f;

    public bool Gliding;
    public Launcher? Launcher;
    public IPlayFlow? Flow;

    private float _shakeLeft;
    private System.Numerics.Vector3 _home;

    /// <summary>True while a shake is on.</summary>
    public bool Shaking => _shakeLeft > 0f;

    /// <summary>A short shake from where the camera stands now; nothing with reduced motion.</summary>
    public void Shake()
    {
        if (Engine.Settings.ReducedMotion || Gliding) return;
        if (!Shaking) _home = Node.Position;
        _shakeLeft = ShakeSeconds;
    }

    public override void Update()
    {
        if (Shaking) ShakeStep();
        if (!Gliding) return;
        var launcher = Launcher ?? throw new InvalidOperationException($"the camera follow found no launcher on \"{NodeNames.GameScreen}\"");
        launcher.Armed = false;

        if (StageTable.NextAfter(Prefs.GetInt(StoredKeys.Stage)) is not { } next) return;
        float target = next.CameraZ;

        var p = Node.Position;
        if (p.Z < target)
        {
            float speed = Engine.Settings.ReducedMotion ? Speed * ReducedMotionSpeedUp : Speed;
            Node.Position = new System.Numerics.Vector3(p.X, p.Y, p.Z + Time.DeltaTime * speed);
            return;
        }

        Node.Position = new System.Numerics.Vector3(p.X, p.Y, target);
        Gliding = false;
        launcher.Armed = true;
        Prefs.SetInt(StoredKeys.Stage, next.Index);
        HideRewardMarkers();
    }

    private void ShakeStep()
    {
        _shakeLeft -= Time.DeltaTime;
        if (_shakeLeft <= 0f || Gliding)
        {
            _shakeLeft = 0f;
            Node.Position = _home;
            return;
        }
        // Two unrelated wobbles that die away: it reads as a jolt, not a sway.
        float left = _shakeLeft / ShakeSeconds, t = _shakeLeft * 60f;
        float size = ShakeSize * left * left;
        Node.Position = _home + new System.Numerics.Vector3(MathF.Sin(t * 1.7f) * size, MathF.Sin(t * 2.3f + 1f) * size * 0.7f, 0f);
    }

    private void HideRewardMarkers()
    {
        var flow = Flow ?? throw new InvalidOperationException($"the camera follow found no flow controller on \"{NodeNames.Ui}\"");
        foreach (var stage in StageTable.All) flow.RewardMarker(stage)?.SetActive(false);
    }
}
