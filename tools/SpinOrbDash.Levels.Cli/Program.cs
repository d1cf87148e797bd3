using System.Diagnostics;
using SpinOrbDash.Levels;

// spinorb-levels solve    [--levels DIR] [--from N] [--to M]   plays every level of DIR and prints the figures
// spinorb-levels generate [--out DIR] [--docs DIR]              writes the ladder's level files and docs/levels.md
var options = Options.Parse(args);
if (options.Error != null)
{
    Console.Error.WriteLine(options.Error);
    Console.Error.WriteLine(Options.Usage);
    return 2;
}
return options.Command == "generate" ? Generate(options) : Solve(options);

static int Solve(Options o)
{
    int count = Math.Min(o.To, LevelFolder.Count(o.Levels));
    var list = Enumerable.Range(o.From, Math.Max(0, count - o.From + 1)).ToList();
    if (list.Count == 0)
    {
        Console.Error.WriteLine($"no levels to solve in {o.Levels}");
        return 1;
    }
    var sw = Stopwatch.StartNew();
    var results = LevelFolder.SolveAll(o.Levels, list);
    sw.Stop();
    foreach (var r in results) Console.WriteLine(r.Line());
    double game = results.Sum(r => r.GameSeconds);
    Console.WriteLine($"{results.Count(r => r.Won)} of {results.Length} won in {sw.Elapsed.TotalSeconds:F1} s of wall time " +
                      $"on {Environment.ProcessorCount} cores: {game:F0} s of game, {game / sw.Elapsed.TotalSeconds:F0} game-seconds per wall-second");
    return results.All(r => r.Won) ? 0 : 1;
}

static int Generate(Options o)
{
    var sw = Stopwatch.StartNew();
    var made = Generator.Generate(new Generator.Judge());
    sw.Stop();
    Directory.CreateDirectory(o.Out);
    foreach (var (name, text) in Generator.Files(made.Select(m => m.Record).ToList()))
        File.WriteAllText(Path.Combine(o.Out, name), text);
    Directory.CreateDirectory(o.Docs);
    LadderDocs.Write(o.Docs, made);
    int rejected = made.Sum(m => m.Attempts - 1);
    Console.WriteLine($"{made.Length} levels written to {o.Out} in {sw.Elapsed.TotalSeconds:F1} s ({rejected} records rejected on the way); " +
                      $"{Path.Combine(o.Docs, LadderDocs.Page)} and {LadderDocs.Plot} beside it");
    return 0;
}
