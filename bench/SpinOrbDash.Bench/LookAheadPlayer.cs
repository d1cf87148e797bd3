using System.Numerics;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;

namespace SpinOrbDash.Bench;

/// <summary>Predicts each ring's turn from its speed over the last frame and launches into a gap.</summary>
internal sealed class LookAheadPlayer
{
    private static readonly float TowerZ = StageTable.One.TowerZ;
    private static readonly float[] Radius = { 0, 4f, 6f, 8f, 10f, 12f };
    private readonly Engine _engine;
    private readonly Node?[] _groups = new Node?[Stage.Groups + 1];
    private readonly float[] _lastYaw = new float[Stage.Groups + 1];
    private readonly float[] _rate = new float[Stage.Groups + 1];
    private Node? _launcherNode;
    private Node? _spawn;
    private float _ballSpeed;

    public LookAheadPlayer(Engine engine) => _engine = engine;

    public void FindRings()
    {
        for (int k = 1; k <= Stage.Groups; k++)
        {
            _groups[k] = _engine.Scene.Find(NodeNames.GroupPrefix + k);
            if (_groups[k] != null) _lastYaw[k] = MathUtil.YawDegrees(_groups[k]!.Rotation);
        }
        _launcherNode = _engine.Scene.Find(NodeNames.GameScreen);
        _spawn = _engine.Scene.Find(NodeNames.BallSpawn);
        _ballSpeed = BenchGame.BallSpeed(_engine);
    }

    public Node? FlyingBall() => _spawn != null && _spawn.ChildCount > 0 ? _spawn.GetChild(_spawn.ChildCount - 1) : null;

    public bool WantsToLaunch()
    {
        var launcher = _launcherNode?.GetComponent<Ball.Launcher>();
        if (launcher == null || !launcher.Armed) return false;
        for (int k = 1; k <= Stage.Groups; k++)
        {
            var group = _groups[k];
            if (group == null) continue;
            float r = Radius[k];
            float arrival = (TowerZ - r - 1f) / _ballSpeed + 2f / 60f;
            float half = 5.2f + MathF.Asin(0.55f / r) * 180f / MathF.PI + 4f + MathF.Abs(_rate[k]) * 0.04f;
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
