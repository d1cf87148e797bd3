using System.Diagnostics;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;

namespace SpinOrbDash.Bench;

/// <summary>
/// Level start of one long stage-1 record: 1,000 and 10,000 piece records, each a whole ring
/// (36 pieces) in the next of the five groups, so every record also extends the middle area.
/// </summary>
public static class LongLevelBench
{
    public static void Run()
    {
        foreach (int records in new[] { 1_000, 10_000 })
        {
            var engine = Create(Record(records));
            long before = GC.GetTotalMemory(true);
            var sw = Stopwatch.StartNew();
            engine.Frame(HeadlessHost.FrameTime); // first frame: start-up and level start
            double ms = sw.Elapsed.TotalMilliseconds;
            int pieces = 0;
            for (int g = 1; g <= Stage.Groups; g++) pieces += engine.Scene.CountWithTag(NodeNames.GroupPrefix + g);
            Console.WriteLine($"long level: {records} piece records, {pieces} ring pieces, level start {ms:F0} ms " +
                              $"({ms * 1000 / records:F0} µs a record), {(GC.GetTotalMemory(false) - before) / 1e6:F0} MB");
        }
    }

    public static string Record(int records)
    {
        var pieces = new string[records];
        for (int i = 0; i < records; i++) pieces[i] = $"{1 + i % 5}=360=0=False=60={Levels.LevelMaker.NoRamp}=1";
        return "1$" + string.Join("|", pieces);
    }

    private static Engine Create(string record)
    {
        var texts = new InlineTexts();
        foreach (var name in ResourceNames.LevelFiles) texts.Texts[name] = record;
        return BenchGame.Create(1, SceneNames.Game, texts);
    }
}
