using System.Numerics;
using SpinOrbDash.Flow;
using SpinOrbDash.Levels;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;

namespace SpinOrbDash.Bench;

/// <summary>
/// A stage-1 player: predicts each ring's turn from its turn over the last frame and holds the
/// touch while every ring shows a gap on the ball's line for the moment the ball gets there.
/// The rings' places and sizes come from the scene: each group node stands at its ring's
/// centre, and each ring piece's collider at the ring's radius, as wide as the piece.
/// </summary>
internal sealed class LookAheadPlayer
{
    /// <summary>Turn to either side of a gap's edge the ball is given, in degrees, beyond the piece and the ball.</summary>
    private const float MarginDegrees = 4f;
    /// <summary>Room beyond the ball's radius, in units, in the ball's own angle at a ring.</summary>
    private const float BallRoom = 0.05f;
    /// <summary>Frames between the press and the ball's first step, and the step that reaches the ring.</summary>
    private const float LaunchFrames = 2f;
    /// <summary>How much a ring's measured rate is trusted: degrees of extra margin per degree a second.</summary>
    private const float RateMargin = 0.04f;

    private readonly Engine _engine;
    private readonly Node?[] _groups = new Node?[Stage.Groups + 1];
    private readonly float[] _lastYaw = new float[Stage.Groups + 1];
    private readonly float[] _rate = new float[Stage.Groups + 1];
    private readonly float[] _radius = new float[Stage.Groups + 1];
    private readonly float[] _pieceHalfArc = new float[Stage.Groups + 1];
    private readonly float[] _halfWidth = new float[Stage.Groups + 1];
    private SceneFace? _face;
    private float _ballSpeed, _ballRadius;

    public LookAheadPlayer(Engine engine) => _engine = engine;

    /// <summary>Looks the level over after its first frame, when the rings are built.</summary>
    public void FindRings()
    {
        for (int k = 1; k <= Stage.Groups; k++)
        {
            var group = _groups[k] = _engine.Scene.Find(NodeNames.GroupPrefix + k);
            if (group == null) continue;
            _lastYaw[k] = MathUtil.YawDegrees(group.Rotation);
            var piece = group.ChildCount > 0 ? group.GetChild(0) : null;
            if (piece?.GetComponent<BoxCollider>() is not { } shape) continue;
            _radius[k] = -shape.Center.Z;
            _pieceHalfArc[k] = MathF.Asin(shape.Size.X / 2 / _radius[k]) * 180f / MathF.PI;
            _halfWidth[k] = shape.Size.Z / 2;
        }
        _face = new SceneFace(_engine);
        _ballSpeed = BenchGame.BallSpeed(_engine);
        _ballRadius = BenchGame.BallRadius(_engine);
    }

    public Node? FlyingBall() => _face?.Ball;

    public bool WantsToLaunch()
    {
        if (_face is not { Ready: true } face) return false;
        float from = face.Spawn!.Position.Z;
        for (int k = 1; k <= Stage.Groups; k++)
        {
            var group = _groups[k];
            if (group == null || _radius[k] <= 0) continue;
            float r = _radius[k];
            float arrival = (group.Position.Z - r - from - _ballRadius - _halfWidth[k]) / _ballSpeed + LaunchFrames * HeadlessHost.FrameTime;
            float half = _pieceHalfArc[k] + MathF.Asin((_ballRadius + BallRoom) / r) * 180f / MathF.PI + MarginDegrees
                + MathF.Abs(_rate[k]) * RateMargin;
            var pieces = group.Children;
            for (int i = 0; i < pieces.Count; i++)
            {
                if (pieces[i].IsDestroyed) continue;
                float yaw = MathUtil.YawDegrees(pieces[i].Rotation) + _rate[k] * arrival;
                float off = ((yaw % 360f) + 540f) % 360f - 180f;
                if (MathF.Abs(off) < half) return false;
            }
        }
        return true;
    }

    public void AfterFrame()
    {
        for (int k = 1; k <= Stage.Groups; k++)
        {
            var group = _groups[k];
            if (group == null) continue;
            float yaw = MathUtil.YawDegrees(group.Rotation);
            float delta = ((yaw - _lastYaw[k]) % 360f + 540f) % 360f - 180f;
            _rate[k] = delta / HeadlessHost.FrameTime;
            _lastYaw[k] = yaw;
        }
    }
}
