using System.Collections.Concurrent;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform.Headless;

namespace SpinOrbDash.Levels;

/// <summary>One level as the generator settled it, with its verdict.</summary>
public sealed record MadeLevel(Intent Intent, string Record, LevelVerdict Verdict, int Attempts, bool HandMade)
{
    public LevelResult Result => Verdict.Result;
}

/// <summary>
/// Writes the ladder. The levels of one stage in one band are made in order, each from a random
/// seeded by the level and the attempt: a record is kept when the solver wins it within the
/// limits, no blind way of pressing wins it, its presses moved two frames either way still win,
/// and the player's difficulty measured on it is within <see cref="Tolerance"/> of the aim and no
/// lower than the level before it in the band. After each measured attempt the maker's setting
/// moves by what was measured. Hand-made levels are taken as they are, but must pass the same
/// checks; no two levels share a layout.
/// </summary>
public static class Generator
{
    private const int MaxAttempts = 30;
    public const double Tolerance = 0.035;
    /// <summary>A record whose foretold difficulty is this near its aim is measured.</summary>
    private const double ForetoldReach = 0.12;
    /// <summary>How far the setting moves per unit of difficulty missed.</summary>
    private const double Gain = 0.8;
    /// <summary>A level that takes the solver longer than this is no fun to play either.</summary>
    public const double MaxGameSeconds = 180;
    public const int MaxPresses = 60;

    /// <summary>Judges a record as level n of a file. Verdicts are kept, so a record is judged (and measured) once per run.</summary>
    public sealed class Judge
    {
        private readonly ConcurrentDictionary<(int, string), LevelVerdict> _seen = new(), _measured = new();

        /// <summary>Takes a verdict found elsewhere (the same record judged whole from a folder) instead of judging it again.</summary>
        public void Remember(int level, string record, LevelVerdict verdict)
        {
            _seen.TryAdd((level, record), verdict with { Shares = null });
            if (verdict.Shares != null) _measured.TryAdd((level, record), verdict);
        }

        /// <summary>The verdict without the player's shares, stopped at the first fault that rejects the record.</summary>
        public LevelVerdict Of(Intent intent, string record) =>
            _seen.GetOrAdd((intent.Level, record), key => LevelCheck.Judge(TextsFor(key.Item1, key.Item2), key.Item1,
                new Solver.Limits(intent.SlackFloorMs, MaxGameSeconds + 1, MaxPresses), stopAtFault: true, measure: false));

        /// <summary>The verdict with the player's shares measured.</summary>
        public LevelVerdict Measured(Intent intent, string record) =>
            _measured.GetOrAdd((intent.Level, record), key => LevelCheck.Measure(TextsFor(key.Item1, key.Item2), Of(intent, record)));
    }

    public static MadeLevel[] Generate(Judge judge, int levels = LadderTable.Levels)
    {
        var made = new MadeLevel[levels];
        var chains = Enumerable.Range(1, levels).GroupBy(n => (LadderTable.For(n).Stage, LadderTable.For(n).Band))
            .Select(g => g.ToArray()).ToList();
        var handMade = FixedLevels.Records.Values.Select(LevelLayout.Key).ToHashSet();
        Parallel.ForEach(chains, chain => Chain(judge, chain, 0, made, handMade));
        // Chains of one stage in different bands may meet on a layout: the later level is made again, and its chain after it.
        while (LevelLayout.Repeats(made.Select(m => m.Record).ToList()).FirstOrDefault() is var (level, _) && level > 0)
        {
            var chain = chains.First(c => c.Contains(level));
            var taken = made.Take(level - 1).Select(m => LevelLayout.Key(m.Record)).ToHashSet();
            taken.UnionWith(handMade);
            Chain(judge, chain, Array.IndexOf(chain, level), made, taken);
        }
        return made;
    }

    /// <summary>Makes the levels of one chain from position <paramref name="from"/> on, none with a layout in <paramref name="taken"/>.</summary>
    private static void Chain(Judge judge, int[] chain, int from, MadeLevel[] made, HashSet<string> taken)
    {
        var mine = new HashSet<string>(taken);
        for (int i = 0; i < from; i++) mine.Add(LevelLayout.Key(made[chain[i] - 1].Record));
        double? before = from == 0 ? null : made[chain[from - 1] - 1].Verdict.Shares?.Difficulty;
        for (int i = from; i < chain.Length; i++)
        {
            var m = One(judge, chain[i], before, mine);
            made[chain[i] - 1] = m;
            mine.Add(LevelLayout.Key(m.Record));
            before = m.Verdict.Shares!.Difficulty;
        }
    }

    private static MadeLevel One(Judge judge, int level, double? before, HashSet<string> taken)
    {
        var intent = LadderTable.For(level);
        if (FixedLevels.Records.TryGetValue(level, out var fixedRecord))
        {
            var v = judge.Of(intent, fixedRecord);
            if (Fault(v, intent) is { } fault) throw new InvalidOperationException($"hand-made level {level} does not pass: {fault}");
            return new MadeLevel(intent, fixedRecord, judge.Measured(intent, fixedRecord), 1, true);
        }
        double setting = intent.Difficulty;
        MadeLevel? best = null;
        double bestMiss = double.PositiveInfinity, nearestMiss = double.PositiveInfinity;
        (Intent Tried, string Record, int Attempt)? nearest = null;
        for (int attempt = 0; attempt < MaxAttempts; attempt++)
        {
            var tried = intent with { Difficulty = setting };
            string record = LevelMaker.Make(tried, Seeded(level, attempt));
            if (taken.Contains(LevelLayout.Key(record))) continue;
            var v = judge.Of(intent, record);
            if (Fault(v, intent) != null)
            {
                // Won blind: too regular, so a little harder; lost or too tight: a little easier.
                setting = Math.Clamp(setting + (v.BlindWin != null ? 0.02 : -0.03), 0, 1);
                continue;
            }
            // Measured only when the margins foretell it near its aim: the player's attempts cost a hundred plays.
            double d = PlayerTrials.Foretell(v.Result.Presses).Difficulty;
            double foretoldMiss = Miss(d, intent.Target, before);
            if (foretoldMiss < nearestMiss) { nearest = (tried, record, attempt + 1); nearestMiss = foretoldMiss; }
            if (Math.Abs(d - intent.Target) <= ForetoldReach)
            {
                v = judge.Measured(intent, record);
                d = v.Shares!.Difficulty;
                double miss = Miss(d, intent.Target, before);
                var m = new MadeLevel(tried, record, v, attempt + 1, false);
                if (Math.Abs(d - intent.Target) <= Tolerance && d >= (before ?? 0)) return m;
                if (miss < bestMiss) { best = m; bestMiss = miss; }
            }
            setting = Math.Clamp(setting + Gain * (intent.Target - d), 0, 1);
        }
        if (best != null) return best;
        // None foretold near its aim: the one foretold nearest, measured.
        if (nearest is { } n) return new MadeLevel(n.Tried, n.Record, judge.Measured(intent, n.Record), n.Attempt, false);
        throw new InvalidOperationException($"level {level}: no record passed in {MaxAttempts} attempts");
    }

    /// <summary>How far a difficulty is from its aim, an easing after the level before counting double.</summary>
    private static double Miss(double d, double target, double? before) => Math.Abs(d - target) + 2 * Math.Max(0, (before ?? 0) - d);

    /// <summary>Why the verdict rejects the record, or null when it passes every check.</summary>
    public static string? Fault(LevelVerdict v, Intent intent)
    {
        var r = v.Result;
        if (!r.Won) return r.Line();
        if (r.HardestSlackMs < intent.SlackFloorMs) return $"a press with {r.HardestSlackMs:0} ms on its worse side, below {intent.SlackFloorMs:0}";
        if (r.GameSeconds > MaxGameSeconds) return $"{r.GameSeconds:0} s of play";
        if (r.Shots > MaxPresses) return $"{r.Shots} presses";
        if (intent.Level > 1 && v.BlindWin != null) return "won blind: " + v.BlindWin;
        if (v.EarlierWins != true || v.LaterWins != true) return $"lost with the presses moved {LevelCheck.ShiftFrames} frames";
        return null;
    }

    private static Random Seeded(int level, int attempt) => new(level * 7919 + attempt * 104729);

    /// <summary>Level files in which record <paramref name="level"/> is the given one.</summary>
    public static InlineTexts TextsFor(int level, string record)
    {
        var texts = new InlineTexts();
        string before = new(']', level - 1);
        texts.Texts[ResourceNames.LevelFile] = before + record;
        texts.Texts[ResourceNames.LevelFile + "cube"] = before + LevelMaker.CountRecord(record, "2");
        texts.Texts[ResourceNames.LevelFile + "3"] = before + LevelMaker.CountRecord(record, "3");
        return texts;
    }

    /// <summary>The three level files' texts, by file name.</summary>
    public static IReadOnlyDictionary<string, string> Files(IReadOnlyList<string> records) => new Dictionary<string, string>
    {
        [LevelFolder.Rings] = Join(records),
        [LevelFolder.Boxes] = Join(records.Select(r => LevelMaker.CountRecord(r, "2")).ToList()),
        [LevelFolder.Rows] = Join(records.Select(r => LevelMaker.CountRecord(r, "3")).ToList()),
    };

    private static string Join(IReadOnlyList<string> records) => string.Join("]\n", records) + "\n";
}
