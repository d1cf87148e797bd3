using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Ball;

/// <summary>
/// The ball, the rule book of a level. Created by the launcher → finds the figures, the
/// launcher, the game's flow on "Ui" and the camera follow, and takes its speed from "hiz" → per
/// physics step: flies forward, or ends its flight (re-arms the launcher and goes); while play
/// is stopped, a ball back past z −10 shows the lost panel → on a contact: a group piece
/// loses the level, a middle piece is taken, the goal figure wins.
/// </summary>
public sealed partial class BallFlight : Behaviour
{
    /// <summary>A ball that passed everything is taken away here, so no flight lasts for ever.</summary>
    public const float FlightLimitZ = 200f;
    private const float FallLimitZ = -10f;
    private static readonly Vector3 ContactScale = new(1.5f);
    private const string BallSoundNode = "topses";
    // What a failure names when a collaborator is missing.
    private const string FigureMissing = "node \"" + NodeNames.LaunchingFigure + "\"";
    private const string LauncherMissing = "node \"" + NodeNames.GameScreen + "\"";
    private const string LostPanelMissing = "node \"" + NodeNames.LostPanel + "\"";
    private const string WonPanelMissing = "node \"" + NodeNames.WonPanel + "\"";
    private const string RatingPromptMissing = "node \"" + NodeNames.RatingPrompt + "\"";
    private const string CameraMissing = "node \"" + NodeNames.Camera + "\"";
    private const string GoalMissing = "node \"" + NodeNames.Goal + "\"";

    public bool Flying = true;
    public float Speed = GameRules.DefaultBallSpeed;
    public Node? LaunchingFigure;
    public Node? Goal;
    private Launcher? _launcher;
    private IPlayFlow? _flow;
    public CameraGlide? CameraGlide;

    private SphereCollider? _collider;
    private MeshRenderer? _renderer;

    /// <summary>The speed a ball made now flies at: the stored one, which the game screen sets as it starts.</summary>
    public static float StoredSpeed(IPreferences prefs) => prefs.GetFloat(StoredKeys.BallSpeed, GameRules.DefaultBallSpeed);

    public override void Awake()
    {
        _launcher = Find(NodeNames.GameScreen)?.GetComponent<Launcher>();
        // A hidden figure is not found by name; the launcher knows it all the same.
        LaunchingFigure = Find(NodeNames.LaunchingFigure) ?? _launcher?.LaunchingFigure;
        Goal = Find(NodeNames.Goal);
        _flow = Find(NodeNames.Ui)?.GetComponent<IPlayFlow>();
        CameraGlide = Find(NodeNames.Camera)?.GetComponent<CameraGlide>();
        Speed = StoredSpeed(Prefs);
        _collider = Node.GetComponent<SphereCollider>();
        _renderer = Node.GetComponent<MeshRenderer>();
    }

    public override void FixedUpdate()
    {
        var flow = RequireFlow;
        if (flow.State.PlayStopped)
        {
            if (Node.Position.Z < FallLimitZ) FellBehind(flow);
            return;
        }
        if (Flying)
        {
            Node.Translate(Node.Forward * (Time.DeltaTime * Speed));
            if (Node.Position.Z > FlightLimitZ) EndFlight(flow);
            return;
        }
        EndFlight(flow);
    }

    /// <summary>Shows the figure, re-arms the launcher, shows the reward once the middle is cleared, and goes.</summary>
    private void EndFlight(IPlayFlow flow)
    {
        Need(LaunchingFigure, FigureMissing).SetActive(true);
        Need(_launcher, LauncherMissing).Armed = true;
        if (flow.State.PiecesLeft <= 0) flow.RewardMarker(StageTable.OfIndex(Prefs.GetInt(StoredKeys.Stage)))?.SetActive(true);
        Destroy(Node);
    }

    private void FellBehind(IPlayFlow flow)
    {
        Need(flow.LostPanel, LostPanelMissing).SetActive(true);
        flow.DecideAdvert(LostOutcome);
        SetText(NodeNames.LevelFailText, GameTexts.BallFellPrefix + DecimalTexts.Of(flow.State.CurrentLevel) + GameTexts.BallFellSuffix);
        Destroy(Node);
    }

    public override void OnTriggerEnter(Collider other)
    {
        Need(LaunchingFigure, FigureMissing).LocalScale = ContactScale;
        var tag = other.Node.Tag;
        if (GroupTags.IsGroupTag(tag)) GroupContact(other.Node);
        else if (tag == Tags.MiddleMarker || tag == Tags.MiddleEmpty) MiddleHit(other.Node, tag);
        else if (tag == Tags.Goal) GoalReached();
    }

    private void GoalReached()
    {
        var flow = RequireFlow;
        var state = flow.State;
        state.MiddleCleared = true;
        Flying = false;
        if (SoundOn) PlayOnBall(ResourceNames.GoalClip);
        Need(LaunchingFigure, FigureMissing).SetActive(true);
        Need(_launcher, LauncherMissing).Armed = false;
        Need(Goal, GoalMissing).SetActive(false);
        Find(NodeNames.Celebration)?.GetComponent<SpinOrbDash.Effects.WinCelebration>()?.Celebrate(Goal!.Position);
        state.PlayStopped = true;
        state.LevelWon = true;
        Need(flow.WonPanel, WonPanelMissing).SetActive(true);
        SetText(NodeNames.LevelWonText, GameTexts.LevelCompleted);
        SetText(NodeNames.LevelNumberText, GameTexts.LevelWord + DecimalTexts.Of(state.CurrentLevel));

        flow.AdvanceLevel();
        if (state.CurrentLevel >= GameRules.GoalLevelCap)
        {
            Need(flow.RatingPrompt, RatingPromptMissing).SetActive(true);
            Prefs.SetInt(StoredKeys.NormalLevel, GameRules.GoalLevelCap);
            state.CurrentLevel = GameRules.GoalLevelCap;
        }
        state.TouchBlocked = true;
        flow.DecideAdvert(WonOutcome);
        Need(CameraGlide, CameraMissing).Gliding = true;
        Prefs.SetFloat(StoredKeys.MiddlePitch, 1f);
    }

    // ---- helpers ----

    private IPlayFlow RequireFlow => _flow ?? throw new InvalidOperationException($"the ball found no flow controller on \"{NodeNames.Ui}\"");

    // What the flow's statistics call the two outcomes a ball decides.
    private const string WonOutcome = "bitti", LostOutcome = "fail";

    private bool SoundOn => StoredKeys.SoundOn(Prefs);

    /// <summary>
    /// Gives the ball an audio source playing <paramref name="clip"/>. It sits on a child node:
    /// the engine is going through the ball's own components while it reports a contact.
    /// </summary>
    private void PlayOnBall(string clip)
    {
        var holder = new Node(BallSoundNode);
        var source = holder.AddComponent(new AudioSource { Clip = Engine.Resources.LoadClip(clip) });
        Engine.Spawn(holder, Node);
        source.Play();
    }

    /// <summary>The value, or a clear failure naming what is missing (the names are constants: nothing is built on the way).</summary>
    private static T Need<T>(T? value, string what) where T : class =>
        value ?? throw new InvalidOperationException(what + " not found");

    private Node FindNeeded(string name) => Find(name) ?? throw new InvalidOperationException($"node \"{name}\" not found");

    private void SetText(string node, string value) =>
        (FindNeeded(node).GetComponent<Text>() ?? throw new InvalidOperationException($"node \"{node}\" has no text")).Value = value;
}
