using System.Diagnostics;
using SpinOrbDash.Levels;

// spinorb-levels solve    [--levels DIR] [--from N] [--to M]   plays every level of DIR and prints the figures
// spinorb-levels generate [--out DIR] [--docs DIR]              writes the ladder's level files and docs/levels.md
// spinorb-levels generate --levels DIR                          compares DIR's level files with the ladder, writing nothing
var options = Options.Parse(args);
if (options.Error != null)
{
    Console.Error.WriteLine(options.Error);
    Console.Error.WriteLine(Options.Usage);
    return 2;
}
return options.Command != "generate" ? Solve(options) : options.Compare ? Compare(options) : Generate(options);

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

static int Compare(Options o)
{
    int count = LevelFolder.Count(o.Levels);
    string[] records = count == 0 ? Array.Empty<string>()
        : File.ReadAllText(Path.Combine(o.Levels, LevelFolder.Rings)).Split(']').Select(r => r.Trim()).ToArray();
    var results = LevelFolder.SolveAll(o.Levels, Enumerable.Range(1, count).ToList());
    // What the folder's records did in play counts for the generator too, so each is solved once.
    var judge = new Generator.Judge();
    foreach (var r in results) judge.Remember(r.Level, records[r.Level - 1], r);
    var made = Generator.Generate(judge);
    int same = 0;
    for (int i = 0; i < made.Length; i++)
    {
        if (i < results.Length && results[i].Broken) Console.WriteLine(results[i].Line());
        else if (i >= records.Length) Console.WriteLine($"level {i + 1}: missing from {o.Levels}");
        else if (records[i] != made[i].Record) Console.WriteLine($"level {i + 1}: differs from the ladder ({results[i].Line()})");
        else same++;
    }
    if (records.Length > made.Length) Console.WriteLine($"{records.Length - made.Length} records beyond level {made.Length}");
    bool countsSame = true;
    foreach (var (name, text) in Generator.Files(made.Select(m => m.Record).ToList()))
    {
        var path = Path.Combine(o.Levels, name);
        if (name == LevelFolder.Rings || (File.Exists(path) && File.ReadAllText(path) == text)) continue;
        Console.WriteLine($"{name}: not the progress-bar records of the ladder");
        countsSame = false;
    }
    Console.WriteLine($"{same} of {made.Length} levels in {o.Levels} are as the generator writes them");
    return same == made.Length && records.Length == made.Length && countsSame ? 0 : 1;
}
