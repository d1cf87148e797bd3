/*
 * Runs one command of the level tools and turns its outcome into the process's exit code. Replays
 * is taken off first, and every other command goes through Options and the switch to one of the
 * local functions. Each of those gets its results from LevelFolder or Generator, prints them and
 * returns the code. Generate and Compare share the generator and differ in what they do with the
 * ladder: one writes it out, the other holds a folder against it.
 */
using System.Diagnostics;
using SpinOrbDash.Levels;

// spinorb-levels solve    [--levels DIR] [--from N] [--to M]   plays every level of DIR and prints the figures
// spinorb-levels generate [--out DIR] [--docs DIR]              writes the ladder's level files and docs/levels.md
// spinorb-levels check    [--levels DIR]                        judges every level of DIR (blind presses, shifted presses, the player's shares) and sums up
// spinorb-levels calibrate                                     measures the maker's settings 0 … 1 of each stage (for Calibration.cs)
// spinorb-levels generate --levels DIR                          compares DIR's level files with the ladder, writing nothing
// spinorb-levels replays [LEVELS] [OUT]                        solves every level and keeps each win as a replay file for "Show me"
if (args.Length > 0 && args[0] == "replays")
    return ReplaysCommand.Run(args.Length > 1 ? args[1] : "src/SpinOrbDash/assets/levels", args.Length > 2 ? args[2] : ReplaysCommand.DefaultOut);
// Replays never gets this far: its arguments go by position, not by option name.
var options = Options.Parse(args);
// Bad arguments exit with 2, which sets them apart from the 1 of a run that found something wrong.
if (options.Error != null)
{
    Console.Error.WriteLine(options.Error);
    Console.Error.WriteLine(Options.Usage);
    return 2;
}
// Solve is the fallback for every command not named here, so a new command needs its own arm or it
// will solve levels instead.
return options.Command switch
{
    "check" => Check(options),
    "calibrate" => Calibrate(),
    "generate" => options.Compare ? Compare(options) : Generate(options),
    _ => Solve(options),
};

// The verdicts are only reported: the exit code is 0 even when levels are lost or won blind.
static int Check(Options o)
{
    int count = Math.Min(o.To, LevelFolder.Count(o.Levels));
    // From 3 to 10 in a folder of 8 gives 8 - 3 + 1 = 6 levels, 3 to 8. A start past the end would
    // make the count negative, which Range throws on, so it is held at 0.
    var list = Enumerable.Range(o.From, Math.Max(0, count - o.From + 1)).ToList();
    var sw = Stopwatch.StartNew();
    var verdicts = LevelFolder.JudgeAll(o.Levels, list);
    sw.Stop();
    foreach (var v in verdicts) Console.WriteLine(v.Line());
    var records = LevelFolder.Records(o.Levels);
    // Skipping From - 1 records lines them up with the verdicts, which begin at level From.
    foreach (var line in LadderSummary.Lines(verdicts, records.Skip(o.From - 1).Take(list.Count).ToList())) Console.WriteLine(line);
    Console.WriteLine($"judged in {sw.Elapsed.TotalSeconds:F1} s of wall time on {Environment.ProcessorCount} cores");
    return 0;
}

static int Solve(Options o)
{
    int count = Math.Min(o.To, LevelFolder.Count(o.Levels));
    var list = Enumerable.Range(o.From, Math.Max(0, count - o.From + 1)).ToList();
    // An empty list has to stop here: All is true of no results, so the run would end with 0 as if
    // everything had been won.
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

// Makes six levels at each of eleven settings per stage, measures them and prints the mean
// difficulties as a row for Calibration's table. SettingFor takes the first entry that reaches its
// target, so a row that dips must be smoothed to climb before it is used there.
static int Calibrate()
{
    const int seeds = 6;
    for (int stage = 1; stage <= 3; stage++)
    {
        // Levels 151, 152 and 153 are of stages 1, 2 and 3, since 150 divides by 3.
        int level = 150 + stage;
        var row = new List<string>();
        for (int step = 0; step <= 10; step++)
        {
            // The setting also decides the number of groups: 0.3 is the first step with two (1 +
            // 1.02 cut to 2), 0.6 the first with three.
            var intent = LadderTable.For(level) with { Difficulty = step / 10.0 };
            var verdicts = new LevelVerdict[seeds];
            Parallel.For(0, seeds, seed =>
            {
                // Steps stay below 31, so no two levels of a stage share a random seed.
                string record = LevelMaker.Make(intent, new Random(seed * 31 + step));
                // No limits and no stop at a fault, so that levels the generator would reject
                // still count in the figures. Each seed fills only its own slot, so the parallel
                // loop needs no lock.
                verdicts[seed] = LevelCheck.Judge(Generator.TextsFor(level, record), level, Solver.Limits.None, stopAtFault: false);
            });
            var measured = verdicts.Where(v => v.Shares != null).Select(v => v.Shares!.Difficulty).ToList();
            // Average throws on an empty list, so a setting with nothing measured shows as NaN.
            double mean = measured.Count == 0 ? double.NaN : measured.Average();
            Console.WriteLine($"stage {stage}, setting {step / 10.0:0.0}: difficulty {mean:0.00} ({string.Join(" ", measured.Select(d => d.ToString("0.00")))}), " +
                              $"{verdicts.Count(v => v.BlindWin != null)} won blind, {verdicts.Count(v => v.EarlierWins == false || v.LaterWins == false)} lost shifted, " +
                              $"{verdicts.Count(v => !v.Result.Won)} not won, presses {string.Join(" ", verdicts.Select(v => v.Result.Shots))}, " +
                              $"smaller margin {string.Join(" ", verdicts.Select(v => v.Result.HardestSlackMs.ToString("0")))}");
            // The invariant culture keeps a decimal point in the row, as C# source needs.
            row.Add(mean.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
        }
        Console.WriteLine($"stage {stage}: {{ {string.Join(", ", row)} }}");
    }
    return 0;
}

static int Generate(Options o)
{
    var sw = Stopwatch.StartNew();
    // The whole ladder is made before any file is touched, so a level that cannot be made throws
    // and leaves the old files alone.
    var made = Generator.Generate(new Generator.Judge());
    sw.Stop();
    Directory.CreateDirectory(o.Out);
    foreach (var (name, text) in Generator.Files(made.Select(m => m.Record).ToList()))
        File.WriteAllText(Path.Combine(o.Out, name), text);
    Directory.CreateDirectory(o.Docs);
    LadderDocs.Write(o.Docs, made);
    // Attempts is the number of the kept attempt, counted from 1: a record kept at the fourth adds
    // 3, a hand-made one 0.
    int rejected = made.Sum(m => m.Attempts - 1);
    foreach (var line in LadderSummary.Lines(made.Select(m => m.Verdict).ToList(), made.Select(m => m.Record).ToList())) Console.WriteLine(line);
    Console.WriteLine($"{made.Length} levels written to {o.Out} in {sw.Elapsed.TotalSeconds:F1} s ({rejected} attempts passed over on the way); " +
                      $"{Path.Combine(o.Docs, LadderDocs.Page)} and {LadderDocs.Plot} beside it");
    return 0;
}

// Returns 0 only when the folder holds the generator's ladder exactly: every record equal, none
// beyond it, and the other two files the same to the character.
static int Compare(Options o)
{
    int count = LevelFolder.Count(o.Levels);
    string[] records = LevelFolder.Records(o.Levels);
    var verdicts = LevelFolder.JudgeAll(o.Levels, Enumerable.Range(1, count).ToList());
    // What the folder's records did in play counts for the generator too, so each is judged once.
    var judge = new Generator.Judge();
    // This must come before Generate, which looks verdicts up by level and record together; a
    // record that differs from the folder's is judged afresh.
    foreach (var v in verdicts) judge.Remember(v.Level, records[v.Level - 1], v);
    var made = Generator.Generate(judge);
    int same = 0;
    for (int i = 0; i < made.Length; i++)
    {
        // The order matters: a broken level is reported even if its record matches, and the length
        // tests guard the indexing when the folder is shorter than the ladder.
        if (i < verdicts.Length && verdicts[i].Result.Broken) Console.WriteLine(verdicts[i].Line());
        else if (i >= records.Length) Console.WriteLine($"level {i + 1}: missing from {o.Levels}");
        else if (records[i] != made[i].Record) Console.WriteLine($"level {i + 1}: differs from the ladder ({verdicts[i].Line()})");
        else same++;
    }
    if (records.Length > made.Length) Console.WriteLine($"{records.Length - made.Length} records beyond level {made.Length}");
    bool countsSame = true;
    foreach (var (name, text) in Generator.Files(made.Select(m => m.Record).ToList()))
    {
        var path = Path.Combine(o.Levels, name);
        // The rings file is passed over because its records were compared one by one above.
        if (name == LevelFolder.Rings || (File.Exists(path) && File.ReadAllText(path) == text)) continue;
        Console.WriteLine($"{name}: not the progress-bar records of the ladder");
        countsSame = false;
    }
    Console.WriteLine($"{same} of {made.Length} levels in {o.Levels} are as the generator writes them");
    return same == made.Length && records.Length == made.Length && countsSame ? 0 : 1;
}
