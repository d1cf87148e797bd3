using System.Numerics;

namespace SpinOrbDash.Platform;

public enum TweenKind { MoveBy, RotateBy }
public enum LoopType { None, PingPong }

/// <summary>
/// One relative move or turn of a node along its own axes. A move's amount is in units, a
/// turn's in degrees about each local axis. The start pause applies once; a ping-pong then
/// goes out and back for as long as the node lives.
/// </summary>
public sealed class Tween
{
    internal Tween(Node node, TweenKind kind, Vector3 amount, float duration, EaseType ease, LoopType loop, float delay)
    {
        Node = node; Kind = kind; Amount = amount; Duration = duration <= 0 ? 1f : duration;
        EaseType = ease; Loop = loop; Delay = delay;
    }

    public Node Node { get; }
    public TweenKind Kind { get; }
    public Vector3 Amount { get; }
    public float Duration { get; }
    public EaseType EaseType { get; }
    public LoopType Loop { get; }
    public float Delay { get; }
    public bool Finished { get; internal set; }

    private float _elapsed;
    private float _applied; // eased fraction of Amount already applied

    internal void Step(float dt)
    {
        _elapsed += dt;
        float t = _elapsed - Delay;
        if (t < 0) return;
        float phase = t / Duration;
        float target;
        if (Loop == LoopType.PingPong)
        {
            int leg = (int)MathF.Floor(phase);
            float p = phase - leg;
            target = (leg % 2 == 0) ? Ease.Apply(EaseType, p) : 1f - Ease.Apply(EaseType, p);
        }
        else
        {
            target = Ease.Apply(EaseType, MathF.Min(phase, 1f));
            if (phase >= 1f) Finished = true;
        }
        float delta = target - _applied;
        _applied = target;
        if (delta == 0) return;
        var step = Amount * delta;
        if (Kind == TweenKind.MoveBy)
            Node.LocalPosition += Vector3.Transform(step, Node.LocalRotation);
        else
            Node.LocalRotation = Quaternion.Normalize(Node.LocalRotation * MathUtil.Euler(step.X, step.Y, step.Z));
    }
}
