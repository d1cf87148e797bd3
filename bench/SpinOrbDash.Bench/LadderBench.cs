/*
 * Times the level solver and then two runs of the level generator, printing a line for each. Both
 * generator runs share one Judge, so their order matters: the first fills it with the verdicts
 * that the second reuses.
 */
using System.Diagnostics;
using SpinOrbDash.Levels;

namespace SpinOrbDash.Bench;

/// <summary>
/// The ladder tools: the solver over all built-in levels in parallel, and the generator writing
/// all 300 levels, once with its solving and once more with every verdict known (its own time).
/// </summary>
public static class LadderBench
{
    public static void Run()
    {
        var levels = Enumerable.Range(1, LevelFolder.Count(BenchGame.LevelsFolder)).ToList();
        var clock = Stopwatch.StartNew();
        var results = LevelFolder.SolveAll(BenchGame.LevelsFolder, levels);
        clock.Stop();
        // Game time summed over all levels, so the ratio printed below includes the gain from
        // parallel work: 600 s of game solved in 20 s gives 30.
        double game = results.Sum(r => r.GameSeconds);
        Console.WriteLine($"ladder: solver: {results.Count(r => r.Won)} of {results.Length} levels won in {clock.Elapsed.TotalSeconds:F1} s of wall time " +
                          $"on {Environment.ProcessorCount} cores; {game:F0} s of game, {game / clock.Elapsed.TotalSeconds:F0} game-seconds per wall-second");

        var judge = new Generator.Judge();
        clock.Restart();
        var made = Generator.Generate(judge);
        clock.Stop();
        // A level's last attempt is the one kept, so 3 attempts count as 2 rejected records.
        Console.WriteLine($"ladder: generator with its solving: {made.Length} levels in {clock.Elapsed.TotalSeconds:F1} s " +
                          $"({made.Sum(m => m.Attempts - 1)} records rejected)");

        // The process id keeps benches running at the same time out of each other's folder.
        var folder = Path.Combine(Path.GetTempPath(), "sod-ladder-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        try
        {
            // Restarted after the folder exists, so the figure covers generating and writing the
            // files but not creating the directory.
            clock.Restart();
            made = Generator.Generate(judge);
            foreach (var (name, text) in Generator.Files(made.Select(m => m.Record).ToList()))
                File.WriteAllText(Path.Combine(folder, name), text);
            clock.Stop();
            Console.WriteLine($"ladder: generator alone (every verdict known): {made.Length} levels made and written in {clock.Elapsed.TotalMilliseconds:F0} ms");
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
