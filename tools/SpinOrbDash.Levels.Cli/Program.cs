using System.Diagnostics;
using SpinOrbDash.Levels;

// spinorb-levels solve [--levels DIR] [--from N] [--to M]
var levelsDir = Path.Combine(AppContext.BaseDirectory, "assets", "levels");
string command = args.Length > 0 ? args[0] : "solve";
int from = 1, to = int.MaxValue;
for (int i = 1; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--levels" when i + 1 < args.Length: levelsDir = args[++i]; break;
        case "--from" when i + 1 < args.Length: from = int.Parse(args[++i]); break;
        case "--to" when i + 1 < args.Length: to = int.Parse(args[++i]); break;
    }
}
if (command == "solve")
{
    int count = Math.Min(to, LevelFolder.Count(levelsDir));
    var list = Enumerable.Range(from, Math.Max(0, count - from + 1)).ToList();
    var sw = Stopwatch.StartNew();
    var results = LevelFolder.SolveAll(levelsDir, list);
    foreach (var r in results) Console.WriteLine(r.Line());
    Console.WriteLine($"{results.Count(r => r.Won)} of {results.Length} won in {sw.Elapsed.TotalSeconds:F1} s, {results.Sum(r => r.GameSeconds):F0} s of game");
}
