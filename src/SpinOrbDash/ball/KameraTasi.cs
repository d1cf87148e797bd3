using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Ball;

/// <summary>
/// The camera follow on "Camera". First frame → finds the launcher and the flow controller →
/// per frame while a glide is on (the ball starts it at the goal): holds the launcher
/// disarmed and moves the camera along z at 30 units a second to the next stage's place; on
/// arrival it snaps there, re-arms the launcher, hides the reward markers and records the
/// next stage. From stage 3 there is no next place, so the camera stays.
/// </summary>
public sealed class KameraTasi : Behaviour
{
    public const float Speed = 30f;
    public const float Stage2Z = 41.2f;
    public const float Stage3Z = 86.2f;

    public bool KameraHareketEtsin;
    public firlatma? _firlatma;
    public uiyonetimi? _ui;

    public override void Start()
    {
        _firlatma = Find(NodeNames.GameScreen)?.GetComponent<firlatma>();
        _ui = Find(NodeNames.Ui)?.GetComponent<uiyonetimi>();
    }

    public override void Update()
    {
        if (!KameraHareketEtsin) return;
        var launcher = _firlatma ?? throw new InvalidOperationException($"the camera follow found no launcher on \"{NodeNames.GameScreen}\"");
        launcher.firlatmaaktifmi = false;

        int stage = Prefs.GetInt(StoredKeys.Stage);
        if (stage != 0 && stage != 1) return;
        float target = stage == 0 ? Stage2Z : Stage3Z;

        var p = Node.Position;
        if (p.Z < target)
        {
            Node.Position = new System.Numerics.Vector3(p.X, p.Y, p.Z + Time.DeltaTime * Speed);
            return;
        }

        Node.Position = new System.Numerics.Vector3(p.X, p.Y, target);
        KameraHareketEtsin = false;
        launcher.firlatmaaktifmi = true;
        if (stage == 0) Prefs.SetInt(StoredKeys.Stage, 1);
        HideRewardMarkers();
        if (stage == 1) Prefs.SetInt(StoredKeys.Stage, 2);
    }

    private void HideRewardMarkers()
    {
        var ui = _ui ?? throw new InvalidOperationException($"the camera follow found no flow controller on \"{NodeNames.Ui}\"");
        ui.odul?.SetActive(false);
        ui.odul2?.SetActive(false);
        ui.odul3?.SetActive(false);
    }
}
