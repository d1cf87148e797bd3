using System.Numerics;

namespace SpinOrbDash.Platform;

/// <summary>The tweening layer: relative moves and turns with easing and ping-pong loops.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new();
    private readonly Predicate<Tween> _done = t => t.Finished;

    public IReadOnlyList<Tween> Active => _tweens;

    /// <summary>Moves the node by <paramref name="amount"/> along its own axes.</summary>
    public Tween MoveBy(Node node, Vector3 amount, float duration = 1f, EaseType ease = EaseType.Linear,
        LoopType loop = LoopType.None, float delay = 0f)
        => Add(new Tween(node, TweenKind.MoveBy, amount, duration, ease, loop, delay));

    /// <summary>Turns the node by <paramref name="turns"/> full turns (360 degrees a unit) about its own axes.</summary>
    public Tween RotateBy(Node node, Vector3 turns, float duration = 1f, EaseType ease = EaseType.Linear,
        LoopType loop = LoopType.None, float delay = 0f)
        => Add(new Tween(node, TweenKind.RotateBy, turns * 360f, duration, ease, loop, delay));

    private Tween Add(Tween t) { _tweens.Add(t); return t; }

    internal void Step(float dt)
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.Node.IsDestroyed) { t.Finished = true; continue; }
            if (!t.Node.ActiveInHierarchy) continue;
            t.Step(dt);
        }
        _tweens.RemoveAll(_done);
    }

}
