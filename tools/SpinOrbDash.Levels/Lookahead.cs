using SpinOrbDash.Ball;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Levels;

/// <summary>
/// A second copy of the level, run ahead of the played one with no touch at all: the pieces move
/// there exactly as they will in play, since nothing a ball does changes them except a marker hit
/// removing a group, which is copied over at the frame it happens. Every frame it sends off a
/// ghost ball, so it knows for each frame whether a ball launched then would reach the middle.
/// </summary>
internal sealed class Lookahead
{
    private readonly IReadOnlyList<(int Frame, int Group)> _removals;
    private readonly int _ghostsFrom;
    private readonly Dictionary<int, Ghost> _ghosts = new();
    private readonly Engine _engine;
    private Node? _spawn, _ball;
    private Obstacles? _obstacles;

    /// <summary>Frames stepped so far; frame n is the n-th call of the engine's frame.</summary>
    public int Frame { get; private set; }

    /// <param name="removals">Groups removed in play, with the frame at whose end they were gone.</param>
    /// <param name="ghostsFrom">The first frame worth a ghost: earlier ones are past in play.</param>
    public Lookahead(ITextResources texts, int level, IReadOnlyList<(int Frame, int Group)> removals, int ghostsFrom)
    {
        _removals = removals;
        _ghostsFrom = ghostsFrom;
        _engine = LevelGame.Create(texts, level);
    }

    public void RunTo(int frame)
    {
        while (Frame < frame) StepOne();
    }

    private void StepOne()
    {
        LevelGame.Step(_engine);
        Frame++;
        foreach (var (at, group) in _removals)
            if (at == Frame) RemoveGroup(group);
        if (Frame >= _ghostsFrom) Launch();
    }

    /// <summary>What a ball launched in <paramref name="frame"/> meets; Flying while not yet known.</summary>
    public Ghost? GhostOf(int frame) => _ghosts.GetValueOrDefault(frame);

    private void RemoveGroup(int group)
    {
        // Hidden at once: the pieces are gone before the next physics step, as they are in play.
        _engine.Scene.Find(NodeNames.GroupPrefix + group.ToString(System.Globalization.CultureInfo.InvariantCulture))?.SetActive(false);
    }

    /// <summary>A ghost where the launcher would put a ball in this frame.</summary>
    private void Launch()
    {
        if (_ball == null)
        {
            var launcher = _engine.Scene.Find(NodeNames.GameScreen)?.GetComponent<Launcher>();
            _ball = launcher?.BallTemplate;
            _spawn = _engine.Scene.Find(NodeNames.BallSpawn);
            if (_ball == null || _spawn == null) return;
            var stage = new SceneFace(_engine).Stage ?? StageTable.One;
            _obstacles = _engine.Spawn(new Node("lookahead")).AddComponent(new Obstacles { Stage = stage });
        }
        var node = _engine.Instantiate(_ball, _spawn);
        node.Tag = Ghost.GhostTag;
        // The ball took its speed when it was made; the ghost flies at that speed.
        float speed = node.GetComponent<BallFlight>()?.Speed ?? 0f;
        // No rules and no body: the game's contacts never see a ghost.
        SphereCollider? shape = null;
        foreach (var c in node.Components.ToList())
        {
            if (c is Behaviour or RigidBody) node.RemoveComponent(c);
            else if (c is SphereCollider sphere) { shape = sphere; sphere.Enabled = false; }
        }
        if (shape == null) return;
        _ghosts[Frame] = node.AddComponent(new Ghost { Speed = speed, Shape = shape, Around = _obstacles! });
    }
}
