using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using SpinOrbDash.Flow;

namespace SpinOrbDash.Bench;

/// <summary>
/// The first level start of a process, before any of its code has run: the game as built (the
/// program the README's run command starts) opens its game screen headless on a level, as a fresh
/// process each round, n = 7, and the time it logs for the level start is read back.
/// </summary>
public static partial class FirstLevelStartBench
{
    private const int Rounds = 7;

    public static void Run()
    {
        var game = StartupBench.BuiltGame();
        var data = Directory.CreateTempSubdirectory("spinorbdash-first-level").FullName;
        foreach (var level in new[] { 16, BenchGame.LargestStage1Level() })
        {
            var ms = new List<double>();
            for (int r = 0; r < Rounds; r++) ms.Add(LevelStartMs(game, data, level));
            ms.Sort();
            Console.WriteLine($"first level start in a fresh process, level {level}: min {ms[0]:F2} / median {ms[Rounds / 2]:F2} / max {ms[^1]:F2} ms ({game})");
        }
        Directory.Delete(data, recursive: true);
    }

    private static double LevelStartMs(string game, string data, int level)
    {
        var start = new ProcessStartInfo(game);
        foreach (var a in new[]
                 {
                     "--headless", "--scene", SceneNames.Game, "--frames", "1", "--data-dir", data, "--verbose",
                     "--set", $"string:{StoredKeys.ProgressResetDone}={StoredKeys.Yes}",
                     "--set", $"int:{StoredKeys.NormalLevel}={level.ToString(CultureInfo.InvariantCulture)}",
                 })
            start.ArgumentList.Add(a);
        var output = ChildProcess.Output(start);
        var m = Started().Match(output);
        if (!m.Success) throw new InvalidOperationException($"{game} logged no level start:\n{output}");
        return double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"Level \d+ started in ([0-9.]+) ms")]
    private static partial Regex Started();
}
