using System.Collections;
using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Ball;

/// <summary>
/// The launcher on "OyunEkrani". Created → starts <see cref="ArmLater"/>, which arms it 0.3 s later →
/// per frame: while a touch is held and it is armed, clones one ball under "gecicitopalani",
/// pulses the launching figure and disarms itself until the ball's flight ends. Whenever it
/// launches nothing it puts the middle-hit pitch back to 1.
/// </summary>
public sealed class Launcher : Behaviour
{
    private static readonly Vector3 LaunchPulse = new(1.7f);

    public Node? BallTemplate;
    public Node? LaunchingFigure;
    public bool Armed;
    public int TapCount;
    // In the toggle launch mode one press starts the stream and the next stops it.
    private bool _streaming;
    private IPlayFlow? _flow;

    public override void Start()
    {
        _flow = Find(NodeNames.Ui)?.GetComponent<IPlayFlow>();
        StartCoroutine(ArmLater());
    }

    private IEnumerator ArmLater()
    {
        yield return Wait.Seconds(0.3f);
        Armed = true;
    }

    public override void Update()
    {
        ReadTouches();
        if (TapCount <= 0 || !Armed)
        {
            Prefs.SetFloat(StoredKeys.MiddlePitch, 1f);
            return;
        }
        (LaunchingFigure ?? throw new InvalidOperationException("the launcher has no launching figure (erkek)")).LocalScale = LaunchPulse;
        var spawn = Find(NodeNames.BallSpawn) ?? throw new InvalidOperationException($"node \"{NodeNames.BallSpawn}\" not found");
        Instantiate(BallTemplate ?? throw new InvalidOperationException("the launcher has no ball template (topkucuk)"), spawn);
        Armed = false;
    }

    /// <summary>
    /// In the editor the mouse button's edges stand in for the touch screen; everywhere else the
    /// engine's touch count is read (on the desktop it counts the held button and Space). A press
    /// that went down on a control is the control's: it launches nothing.
    /// </summary>
    private void ReadTouches()
    {
        bool onControl = Engine.Ui.PressOnControl && !Input.LaunchHeld;
        if (Engine.Settings.LaunchMode == LaunchMode.Toggle)
        {
            ReadToggle();
            return;
        }
        if (Engine.Services.App.Platform != RuntimePlatform.WindowsEditor)
        {
            TapCount = onControl ? 0 : Input.TouchCount;
            return;
        }
        if (Input.PointerDown && !onControl) TapCount = 1;
        else if (Input.PointerUp)
        {
            TapCount = 0;
            Prefs.SetFloat(StoredKeys.MiddlePitch, 1f);
        }
    }

    /// <summary>A press (off the controls) or the launch key flips the stream; an outcome stops it.</summary>
    private void ReadToggle()
    {
        if (_flow?.State.PlayStopped ?? false) _streaming = false;
        else if ((Input.PointerDown && !Engine.Ui.PressOnControl) || Input.LaunchDown) _streaming = !_streaming;
        TapCount = _streaming ? 1 : 0;
    }
}
