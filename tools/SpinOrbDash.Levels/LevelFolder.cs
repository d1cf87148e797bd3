using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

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
