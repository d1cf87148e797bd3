using System.Collections;

namespace SpinOrbDash.Platform;

/// <summary>Something a timed sequence can wait on.</summary>
public interface IWaitCondition
{
    bool IsDone(GameTime time);
}

/// <summary>Waits inside timed sequences: <c>yield return Wait.Seconds(0.3f)</c>.</summary>
public static class Wait
{
    public static IWaitCondition Seconds(float seconds) => new SecondsWait(seconds);

    private sealed class SecondsWait : IWaitCondition
    {
        private readonly float _seconds;
        private double _until = double.NaN;
        public SecondsWait(float seconds) => _seconds = seconds;
        public bool IsDone(GameTime time)
        {
            if (double.IsNaN(_until)) _until = time.TimeSinceStartPrecise + _seconds;
            return time.TimeSinceStartPrecise >= _until;
        }
    }
}

/// <summary>One running timed sequence, owned by a behaviour.</summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner, IEnumerator routine) { Owner = owner; Routine = routine; }
    internal Behaviour Owner { get; }
    internal IEnumerator Routine { get; }
    internal object? Current;
    public bool Finished { get; internal set; }
}
