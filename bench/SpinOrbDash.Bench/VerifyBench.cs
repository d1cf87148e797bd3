using System.Diagnostics;
using System.Globalization;
using SpinOrbDash.Editor;
using SpinOrbDash.Flow;
using SpinOrbDash.Levels;

namespace SpinOrbDash.Bench;

/// <summary>
/// The editor's verify: wall time of the solver's verdict on one level of each stage kind, a
/// new editor level (one group of the table's defaults) and an early and a late level of the
/// shipped ladder; the median of five runs each.
/// </summary>
public static class VerifyBench
{
    private const int Runs = 5;

    public static void Run()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "assets", "levels");
        var ladder = File.ReadAllText(Path.Combine(folder, LevelFolder.Rings));
        int count = LevelFolder.Count(folder);
        Console.WriteLine("verify (median of 5 runs, wall time on this machine)");
        foreach (var stage in StageTable.All)
        {
            Measure($"stage {stage.Number}, a new editor level", LevelDraft.New(stage).Text);
            int early = stage.Number, late = LastOfStage(ladder, count, stage);
            Measure($"stage {stage.Number}, ladder level {early}", LevelText.Record(ladder, early));
            Measure($"stage {stage.Number}, ladder level {late}", LevelText.Record(ladder, late));
        }
    }

    private static int LastOfStage(string ladder, int count, Stage stage)
    {
        for (int n = count; n >= 1; n--)
            if (LevelText.Record(ladder, n).StartsWith(stage.Marker + "$", StringComparison.Ordinal)) return n;
        return stage.Number;
    }

    private static void Measure(string what, string record)
    {
        var verifier = new LevelVerifier();
        var times = new List<double>();
        Verdict? verdict = null;
        for (int i = 0; i < Runs; i++)
        {
            var clock = Stopwatch.StartNew();
            verdict = verifier.Verify(record, CancellationToken.None);
            times.Add(clock.Elapsed.TotalMilliseconds);
        }
        times.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {what,-36} {times[Runs / 2],8:0} ms   {verdict!.Line}"));
    }
}
