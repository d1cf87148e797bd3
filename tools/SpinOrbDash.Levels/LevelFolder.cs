using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;

namespace SpinOrbDash.Levels;

/// <summary>The level files of a folder, and the whole set solved over the machine's cores.</summary>
public static class LevelFolder
{
    public const string Rings = ResourceNames.LevelFile + ".txt";
    public const string Boxes = ResourceNames.LevelFile + "cube.txt";
    public const string Rows = ResourceNames.LevelFile + "3.txt";

    /// <summary>How many level records the folder's level file holds (a trailing ']' adds none).</summary>
    public static int Count(string folder) => Records(folder).Length;

    /// <summary>Every level of the folder, in parallel; results in level order. A level that fails is reported and the rest go on.</summary>
    public static LevelResult[] SolveAll(string folder, IReadOnlyList<int> levels)
    {
        var results = new LevelResult[levels.Count];
        Parallel.For(0, levels.Count, i => results[i] = SolveSafely(folder, levels[i]));
        return results;
    }

    /// <summary>
    /// Every level of the folder judged whole (nothing skipped after a fault), in parallel; verdicts in level order.
    /// Without <paramref name="measure"/> the player's shares, most of the cost, are left unknown.
    /// </summary>
    public static LevelVerdict[] JudgeAll(string folder, IReadOnlyList<int> levels, bool measure = true)
    {
        var texts = InMemory(folder);
        var verdicts = new LevelVerdict[levels.Count];
        Parallel.For(0, levels.Count, i => verdicts[i] = LevelCheck.Judge(texts, levels[i], Solver.Limits.None, stopAtFault: false, measure));
        return verdicts;
    }

    /// <summary>The folder's three level files read once: a judged level starts the game a hundred times.</summary>
    public static ITextResources InMemory(string folder)
    {
        var texts = new InlineTexts();
        var disk = new FolderTextResources(folder);
        foreach (var name in ResourceNames.LevelFiles)
            if (disk.Load(name) is { } text) texts.Texts[name] = text;
        return texts;
    }

    /// <summary>The records of the folder's level file, trimmed; record i is level i + 1.</summary>
    public static string[] Records(string folder)
    {
        var path = Path.Combine(folder, Rings);
        if (!File.Exists(path)) return [];
        var records = File.ReadAllText(path).Split(']').Select(r => r.Trim()).ToList();
        while (records.Count > 0 && records[^1].Length == 0) records.RemoveAt(records.Count - 1);
        return records.ToArray();
    }

    public static LevelResult SolveSafely(string folder, int level) => SolveSafely(new FolderTextResources(folder), level);

    public static LevelResult SolveSafely(ITextResources texts, int level, Solver.Limits? limits = null)
    {
        try { return Solver.Solve(texts, level, limits ?? Solver.Limits.None); }
        catch (Exception e)
        {
            return new LevelResult(level, 0, 0, false, $"{e.GetType().Name}: {e.Message}", 0, 0, double.NaN, double.NaN, Broken: true);
        }
    }
}
