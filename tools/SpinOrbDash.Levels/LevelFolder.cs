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
    public static int Count(string folder)
    {
        var path = Path.Combine(folder, Rings);
        if (!File.Exists(path)) return 0;
        var records = File.ReadAllText(path).Split(']');
        int n = records.Length;
        while (n > 0 && records[n - 1].Trim().Length == 0) n--;
        return n;
    }

    /// <summary>Every level of the folder, in parallel; results in level order. A level that fails is reported and the rest go on.</summary>
    public static LevelResult[] SolveAll(string folder, IReadOnlyList<int> levels)
    {
        var results = new LevelResult[levels.Count];
        Parallel.For(0, levels.Count, i => results[i] = SolveSafely(folder, levels[i]));
        return results;
    }

    /// <summary>Every level of the folder judged whole (nothing skipped after a fault), in parallel; verdicts in level order.</summary>
    public static LevelVerdict[] JudgeAll(string folder, IReadOnlyList<int> levels)
    {
        var texts = InMemory(folder);
        var verdicts = new LevelVerdict[levels.Count];
        Parallel.For(0, levels.Count, i => verdicts[i] = LevelCheck.Judge(texts, levels[i], Solver.Limits.None, stopAtFault: false));
        return verdicts;
    }

    /// <summary>The folder's three level files read once: a judged level starts the game a hundred times.</summary>
    public static ITextResources InMemory(string folder)
    {
        var texts = new InlineTexts();
        var disk = new FolderTextResources(folder);
        foreach (var file in new[] { Rings, Boxes, Rows })
        {
            string name = Path.GetFileNameWithoutExtension(file);
            if (disk.Load(name) is { } text) texts.Texts[name] = text;
        }
        return texts;
    }

    /// <summary>The records of the folder's level file, trimmed; record i is level i + 1.</summary>
    public static string[] Records(string folder) =>
        Count(folder) == 0 ? Array.Empty<string>()
            : File.ReadAllText(Path.Combine(folder, Rings)).Split(']').Select(r => r.Trim()).Take(Count(folder)).ToArray();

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
