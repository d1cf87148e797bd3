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
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<float, SecondsWait> Cache = new();

    /// <summary>
    /// A wait of that many seconds, counted by the runner from each yield. Waits hold no state,
    /// so one object per length serves every sequence and a wait costs no allocation.
    /// </summary>
    public static SecondsWait Seconds(float seconds) => Cache.GetOrAdd(seconds, static s => new SecondsWait(s));

    /// <summary>Frame times are sums of floats: a wait that ends on a frame must not slip to the next.</summary>
    internal const double TimeTolerance = 1e-6;
}

/// <summary>A pause of a fixed length inside a timed sequence.</summary>
public sealed class SecondsWait
{
    internal SecondsWait(float seconds) => Seconds = seconds;
    public float Seconds { get; }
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
