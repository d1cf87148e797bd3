using System.Diagnostics;
using SpinOrbDash.Levels;

/// <summary>
/// <c>spinorb-levels replays [LEVELS] [OUT]</c>: solves every level of LEVELS with the
/// solver's wins recorded, and writes them as <c>level-NNN.sor</c> into OUT (by default the game's
/// assets/replays). Exit 1 when a level is not won or its run was not written.
/// </summary>
internal static class ReplaysCommand
{
    public const string DefaultOut = "src/SpinOrbDash/assets/replays";

    public static int Run(string levels, string outFolder)
    {
        int count = LevelFolder.Count(levels);
        if (count == 0)
        {
            Console.Error.WriteLine($"no levels in {levels}");
            return 1;
        }
        Directory.CreateDirectory(outFolder);
        ReplayWriter.Folder = outFolder;
        var sw = Stopwatch.StartNew();
        var results = LevelFolder.SolveAll(levels, Enumerable.Range(1, count).ToList());
        sw.Stop();
        ReplayWriter.Folder = null;
        int bad = 0;
        foreach (var r in results)
        {
            if (!r.Won) { Console.WriteLine(r.Line()); bad++; }
            else if (!File.Exists(Path.Combine(outFolder, ReplayWriter.FileName(r.Level))))
            {
                Console.WriteLine($"level {r.Level}: won, but no replay was written (does the solver call ReplayWriter.Follow?)");
                bad++;
            }
        }
        long bytes = results.Where(r => r.Won).Sum(r => new FileInfo(Path.Combine(outFolder, ReplayWriter.FileName(r.Level))) is { Exists: true } f ? f.Length : 0);
        Console.WriteLine($"{count - bad} of {count} solver replays written to {outFolder} ({bytes / 1024} KB) in {sw.Elapsed.TotalSeconds:F1} s");
        return bad == 0 ? 0 : 1;
    }
}
