using System.Diagnostics;

namespace SpinOrbDash.Tests.Desktop;

/// <summary>
/// How long a test waits for something it expects to happen: long enough for a machine running
/// several test suites at once (a load average past a hundred), so that only a thing that never
/// comes fails the test. The wait itself ends as soon as the thing comes.
/// </summary>
public static class Deadline
{
    public static readonly TimeSpan Generous = TimeSpan.FromSeconds(180);

    /// <summary>Polls <paramref name="condition"/> until it holds or <paramref name="within"/> has passed; whether it held.</summary>
    public static bool WaitFor(Func<bool> condition, TimeSpan? within = null)
    {
        var clock = Stopwatch.StartNew();
        var limit = within ?? Generous;
        while (!condition())
        {
            if (clock.Elapsed > limit) return false;
            Thread.Sleep(10);
        }
        return true;
    }
}
