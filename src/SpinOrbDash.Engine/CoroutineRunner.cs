using System.Collections;

namespace SpinOrbDash.Platform;

/// <summary>
/// Steps timed sequences once per frame, after the per-frame callbacks. A new sequence runs to
/// its first yield at once and is resumed from the next frame on; a wait counts from the moment
/// it is yielded.
/// </summary>
public sealed class CoroutineRunner
{
    private readonly Engine _engine;
    private readonly List<Coroutine> _running = new();
    private readonly List<Coroutine> _added = new();
    private readonly Predicate<Coroutine> _isFinished = c => c.Finished;

    internal CoroutineRunner(Engine engine) => _engine = engine;

    public int Count => _running.Count + _added.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (!owner.Node.ActiveInHierarchy || owner.Node.IsDestroyed)
        {
            _engine.Log($"Timed sequence not started: '{owner.Node.Name}' is inactive");
            co.Finished = true;
            return co;
        }
        Advance(co);
        if (!co.Finished) _added.Add(co);
        return co;
    }

    public void StopAll(Behaviour owner)
    {
        // Looked up in the running lists: a behaviour keeps no list of its own, so one that
        // starts a sequence allocates only the sequence.
        for (int i = 0; i < _running.Count; i++) if (_running[i].Owner == owner) _running[i].Finished = true;
        for (int i = 0; i < _added.Count; i++) if (_added[i].Owner == owner) _added[i].Finished = true;
    }

    /// <summary>Resumes every sequence whose wait is over.</summary>
    internal void Step()
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var co = _running[i];
            if (co.Finished) continue;
            var owner = co.Owner;
            if (owner.Removed || owner.Node.IsDestroyed || !owner.Node.ActiveInHierarchy)
            {
                co.Finished = true;
                continue;
            }
            if (co.Current is SecondsWait)
            {
                if (_engine.Time.TimeSinceStartPrecise < co.ResumeAt - Wait.TimeTolerance) continue;
            }
            else if (co.Current is IWaitCondition w && !w.IsDone(_engine.Time)) continue;
            if (co.Current is Coroutine inner && !inner.Finished) continue;
            Advance(co);
        }
        _running.RemoveAll(_isFinished);
        if (_added.Count > 0)
        {
            _running.AddRange(_added);
            _added.Clear();
        }
    }


    private void Advance(Coroutine co)
    {
        bool more;
        try { more = co.Routine.MoveNext(); }
        catch (Exception e)
        {
            _engine.LogException(co.Owner, e);
            more = false;
        }
        if (!more || co.Finished)
        {
            co.Finished = true;
            return;
        }
        co.Current = co.Routine.Current;
        // A wait starts counting when it is yielded, each time it is yielded.
        if (co.Current is SecondsWait s) co.ResumeAt = _engine.Time.TimeSinceStartPrecise + s.Seconds;
    }
}
