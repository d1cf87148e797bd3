using SpinOrbDash.Platform;

namespace SpinOrbDash.Ball;

/// <summary>
/// The camera follow on "Camera". The scene builder hands it the launcher and the game's flow →
/// per frame while a glide is on (the ball starts it at the goal): holds the launcher
/// disarmed and moves the camera along z at 30 units a second (90 with reduced motion) to the next stage's place; on
/// arrival it snaps there, re-arms the launcher, hides the reward markers and records the
/// next stage. From stage 3 there is no next place, so the camera stays.
/// </summary>
public sealed class CameraGlide : Behaviour
{
    public const float Speed = 30f;
    /// <summary>With reduced motion the glide is over in a third of the time.</summary>
    public const float ReducedMotionSpeedUp = 3f;

    public bool Gliding;
    public Launcher? Launcher;
    public IPlayFlow? Flow;

    public override void Update()
    {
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

    private void HideRewardMarkers()
    {
        var flow = Flow ?? throw new InvalidOperationException($"the camera follow found no flow controller on \"{NodeNames.Ui}\"");
        foreach (var stage in StageTable.All) flow.RewardMarker(stage)?.SetActive(false);
    }
}
