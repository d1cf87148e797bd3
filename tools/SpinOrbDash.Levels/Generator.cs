using System.Collections.Concurrent;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform.Headless;

namespace SpinOrbDash.Levels;

/// <summary>One level as the generator settled it.</summary>
public sealed record MadeLevel(Intent Intent, string Record, LevelResult Result, int Attempts, bool HandMade);

/// <summary>
/// Writes the ladder: each level from its intent with a random seeded by the level and the attempt,
/// kept only if the solver wins it with at least the band's slack; after every few rejections the
/// intent is eased a little. Hand-made levels are taken as they are, but must pass the same test.
/// </summary>
public static class Generator
{
    private const int MaxAttempts = 40;
    private const int AttemptsPerEase = 4;
    private const double EaseStep = 0.08;
    /// <summary>A level that takes the solver longer than this is no fun to play either.</summary>
    public const double MaxGameSeconds = 240;

    /// <summary>Solves a record as level n of a file. Results are kept, so a record is solved once per run.</summary>
    public sealed class Judge
    {
        private readonly ConcurrentDictionary<(int, string), LevelResult> _seen = new();

        /// <summary>Takes a result found elsewhere (the same record played from a folder) instead of solving it again.</summary>
        public void Remember(int level, string record, LevelResult result) => _seen.TryAdd((level, record), result);

        /// <summary>
        /// The solver's result, or its verdict as soon as the record fails the intent (a shot below
        /// the floor, play beyond the time a level may take).
        /// </summary>
        public LevelResult Solve(Intent intent, string record) =>
            _seen.GetOrAdd((intent.Level, record), key => LevelFolder.SolveSafely(TextsFor(key.Item1, key.Item2), key.Item1,
                new Solver.Limits(intent.SlackFloorMs, MaxGameSeconds + 1)));
    }

    public static MadeLevel[] Generate(Judge judge, int levels = LadderTable.Levels)
    {
        var made = new MadeLevel[levels];
        Parallel.For(1, levels + 1, n => made[n - 1] = One(judge, n));
        return made;
    }

    private static MadeLevel One(Judge judge, int level)
    {
        var intent = LadderTable.For(level);
        if (FixedLevels.Records.TryGetValue(level, out var fixedRecord))
        {
            var r = judge.Solve(intent, fixedRecord);
            if (!Passes(r, intent))
                throw new InvalidOperationException($"hand-made level {level} does not pass: {r.Line()}");
            return new MadeLevel(intent, fixedRecord, r, 1, true);
        }
        for (int attempt = 0; attempt < MaxAttempts; attempt++)
        {
            var eased = intent with { Difficulty = Math.Max(0, intent.Difficulty - EaseStep * (attempt / AttemptsPerEase)) };
            string record = LevelMaker.Make(eased, Seeded(level, attempt));
            var result = judge.Solve(intent, record);
            if (Passes(result, intent)) return new MadeLevel(eased, record, result, attempt + 1, false);
        }
        throw new InvalidOperationException($"level {level}: no record passed in {MaxAttempts} attempts");
    }

    private static bool Passes(LevelResult r, Intent intent) =>
        r.Won && r.HardestSlackMs >= intent.SlackFloorMs && r.GameSeconds <= MaxGameSeconds;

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
