/*
 * Looks PlayBench up by name at run time and invokes its parameterless Run, or prints a notice
 * when either is missing.
 */
namespace SpinOrbDash.Bench;

/// <summary>Calls the play measurement once it exists.</summary>
internal static class PlayBenchEntry
{
    public static void Run()
    {
        var play = Type.GetType("SpinOrbDash.Bench.PlayBench");
        var run = play?.GetMethod("Run", Type.EmptyTypes);
        if (run == null) { Console.WriteLine("play: no PlayBench yet"); return; }
        run.Invoke(null, null);
    }
}
