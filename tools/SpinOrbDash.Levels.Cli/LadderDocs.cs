using System.Globalization;
using System.Text;
using ScottPlot;
using SpinOrbDash.Levels;

/// <summary>docs/levels.md: the ladder as a table, and a plot of how hard each level is.</summary>
internal static class LadderDocs
{
    public const string Page = "levels.md";
    public const string Plot = "levels.png";
    private static readonly string[] StageNames = { "", "rings", "boxes", "rows" };

    public static void Write(string folder, IReadOnlyList<MadeLevel> made)
    {
        DrawPlot(Path.Combine(folder, Plot), made);
        File.WriteAllText(Path.Combine(folder, Page), Table(made));
    }

    private static string Table(IReadOnlyList<MadeLevel> made)
    {
        var s = new StringBuilder();
        s.AppendLine("# The level ladder");
        s.AppendLine();
        s.AppendLine("Written by `tools/SpinOrbDash.Levels.Cli` (`dotnet run --project tools/SpinOrbDash.Levels.Cli -- generate`)");
        s.AppendLine("from the table of intent in `tools/SpinOrbDash.Levels/LadderTable.cs`; do not edit by hand.");
        s.AppendLine();
        s.AppendLine("300 levels, stages 1 (rings), 2 (boxes) and 3 (rows) in turn, in bands of 25. Difficulty (0 … 1) climbs");
        s.AppendLine("through each band and each band starts higher than the one before. Every level was played through by");
        s.AppendLine("the solver, which launches only when it knows the ball will get through. *Gap* is the narrowest window of");
        s.AppendLine("launch times it had to hit, *slack* how far its hardest launch was from the nearer edge of its window,");
        s.AppendLine("*clear* the share of launch times that would have got through while the launcher stood ready. The solver");
        s.AppendLine("takes the first window that leaves it 200 ms and waits up to 10 s for one, so a slack below 200 ms means that");
        s.AppendLine("no such window came: the plot's lower half shows the levels where the player must be quick.");
        s.AppendLine($"Floors on the slack: 150 ms in levels 1–25, 120 ms in 26–50, 100 ms in 51–75 and {LadderTable.HardFloorMs:0} ms from 76 on.");
        s.AppendLine($"No level takes the solver more than {Generator.MaxGameSeconds:0} s of play. Levels 1–6 are hand-made.");
        s.AppendLine();
        s.AppendLine($"![Launch times blocked, slack of the hardest shot and shots, by level]({Plot})");
        s.AppendLine();
        s.AppendLine("| Level | Band | Stage | Groups | Difficulty | Shots | Game s | Gap ms | Slack ms | Clear |");
        s.AppendLine("|---:|---:|---|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var m in made)
        {
            var r = m.Result;
            s.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| {m.Intent.Level} | {m.Intent.Band} | {m.Intent.Stage} {StageNames[m.Intent.Stage]} | {r.Groups} | " +
                $"{(m.HandMade ? "hand-made" : m.Intent.Difficulty.ToString("0.00", CultureInfo.InvariantCulture))} | {r.Shots} | {r.GameSeconds:0} | " +
                $"{r.NarrowestGapMs:0} | {r.HardestSlackMs:0} | {r.OpenShare * 100:0}% |"));
        }
        return s.ToString();
    }

    private static readonly Color[] StageColours = { Colors.Black, Colors.SteelBlue, Colors.DarkOrange, Colors.SeaGreen };

    /// <summary>Top: how often a launch would be blocked, by level, with each band's mean. Bottom: the hardest shot's slack, and shots.</summary>
    private static void DrawPlot(string path, IReadOnlyList<MadeLevel> made)
    {
        var multi = new Multiplot();
        multi.AddPlots(2);
        var blocked = multi.GetPlot(0);
        var slack = multi.GetPlot(1);
        for (int stage = 1; stage <= 3; stage++)
        {
            var mine = made.Where(m => m.Intent.Stage == stage).ToList();
            double[] xs = mine.Select(m => (double)m.Intent.Level).ToArray();
            var b = blocked.Add.ScatterPoints(xs, mine.Select(m => 100 * (1 - m.Result.OpenShare)).ToArray());
            b.Color = StageColours[stage];
            b.MarkerSize = 6;
            b.LegendText = $"stage {stage}, {StageNames[stage]}";
            var sl = slack.Add.ScatterPoints(xs, mine.Select(m => Math.Min(m.Result.HardestSlackMs, 400)).ToArray());
            sl.Color = StageColours[stage];
            sl.MarkerSize = 6;
            sl.LegendText = $"stage {stage}, {StageNames[stage]}";
        }
        var bandX = new List<double>();
        var bandY = new List<double>();
        for (int b = 0; b < LadderTable.Levels / LadderTable.BandSize; b++)
        {
            var band = made.Skip(b * LadderTable.BandSize).Take(LadderTable.BandSize).ToList();
            double mean = band.Average(m => 100 * (1 - m.Result.OpenShare));
            bandX.AddRange(new double[] { b * LadderTable.BandSize + 0.5, (b + 1) * LadderTable.BandSize + 0.5 });
            bandY.AddRange(new[] { mean, mean });
        }
        var means = blocked.Add.ScatterLine(bandX.ToArray(), bandY.ToArray());
        means.Color = Colors.DimGray;
        means.LineWidth = 3;
        means.LegendText = "mean of the band";

        var shots = slack.Add.ScatterLine(made.Select(m => (double)m.Intent.Level).ToArray(), made.Select(m => (double)m.Result.Shots).ToArray());
        shots.Color = Colors.Gray.WithAlpha(0.5);
        shots.LineWidth = 1;
        shots.Axes.YAxis = slack.Axes.Right;
        shots.LegendText = "shots (right axis)";
        var floor = slack.Add.HorizontalLine(LadderTable.HardFloorMs);
        floor.Color = Colors.Red.WithAlpha(0.7);
        floor.LegendText = $"floor from level 76: {LadderTable.HardFloorMs:0} ms";

        foreach (var p in new[] { blocked, slack })
        {
            for (int b = 1; b < LadderTable.Levels / LadderTable.BandSize; b++)
            {
                var line = p.Add.VerticalLine(b * LadderTable.BandSize + 0.5);
                line.Color = Colors.LightGray;
                line.LinePattern = LinePattern.Dashed;
            }
            p.Axes.SetLimitsX(0, LadderTable.Levels + 1);
            p.XLabel("level (bands of 25 between the dashed lines)");
        }
        blocked.Title("How hard each level is");
        blocked.YLabel("launch times blocked, %");
        blocked.Axes.SetLimitsY(0, 100);
        blocked.ShowLegend(Alignment.LowerRight);
        slack.YLabel("slack of the hardest shot, ms");
        slack.Axes.SetLimitsY(0, 420);
        slack.Axes.Right.Label.Text = "shots";
        slack.ShowLegend(Alignment.UpperRight);
        multi.SavePng(path, 1600, 1100);
    }
}
