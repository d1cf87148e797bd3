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

    /// <summary>Frame times are sums of floats: a wait that ends on a frame must not slip to the next.</summary>
    internal const double TimeTolerance = 1e-6;

    /// <summary>The runner counts it from each yield, so one wait can be yielded again and again.</summary>
    internal sealed class SecondsWait : IWaitCondition
    {
        private double _until = double.NaN;
        public SecondsWait(float seconds) => Seconds = seconds;
        public float Seconds { get; }
        public bool IsDone(GameTime time)
        {
            if (double.IsNaN(_until)) _until = time.TimeSinceStartPrecise + Seconds;
            return time.TimeSinceStartPrecise >= _until - TimeTolerance;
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
    internal double ResumeAt;
    public bool Finished { get; internal set; }
}
