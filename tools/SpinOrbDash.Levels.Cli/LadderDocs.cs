using System.Globalization;
using System.Text;
using ScottPlot;
using SpinOrbDash.Levels;

/// <summary>docs/levels.md: the ladder as a table, and a plot of how hard each level is for a player.</summary>
internal static class LadderDocs
{
    public const string Page = "levels.md";
    public const string Plot = "levels.png";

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
        s.AppendLine("Written by `tools/SpinOrbDash.Levels.Cli` (`dotnet run -c Release --project tools/SpinOrbDash.Levels.Cli -- generate`)");
        s.AppendLine("from the table of intent in `tools/SpinOrbDash.Levels/LadderTable.cs`; do not edit by hand.");
        s.AppendLine("`-- check` prints the same figures for any folder of levels.");
        s.AppendLine();
        s.AppendLine("300 levels, stages 1 (rings), 2 (boxes) and 3 (rows) in turn, in bands of 25. Every level was played");
        s.AppendLine("through the real game by the solver, which presses in the middle of a window of launch times it knows to");
        s.AppendLine("be clear (or a quarter second into a window wider than half a second). *Margin* is the clear time before / after");
        s.AppendLine("the press of the level's hardest shot, the shot whose smaller margin is smallest; *gap* the narrowest window.");
        s.AppendLine();
        s.AppendLine("*Won at 25 / 50 / 100 ms* is difficulty as a player meets it: the share of " + PlayerTrials.Attempts + " seeded attempts won");
        s.AppendLine("through the real game when every press is the solver's press moved by a normal timing error of that spread");
        s.AppendLine("(a press that would come before the launcher stands ready comes as it does). *Difficulty* is 1 minus the mean");
        s.AppendLine("of the three shares; *aim* is what the ladder asked of the level. Within each stage the aim climbs through");
        s.AppendLine($"each band by {LadderTable.Rise:0.00}; the next band starts {LadderTable.BandStep:0.00} above the last band's start, below its peak (a rest).");
        s.AppendLine($"The generator keeps a record within {Generator.Tolerance:0.000} of the aim and no easier than the level before it in the band,");
        s.AppendLine("or, after its attempts, the one nearest.");
        s.AppendLine();
        s.AppendLine($"Every level: at most {Generator.MaxPresses} presses and {Generator.MaxGameSeconds:0} s of the solver's play; not won by the touch held");
        s.AppendLine($"from the start nor by taps at any fixed rhythm from {BlindPlay.ShortestPeriodFrames / 60.0:0.00} to {BlindPlay.LongestPeriodFrames / 60.0:0.00} s at any phase (level 1 excepted);");
        s.AppendLine($"won with every press {LevelCheck.ShiftFrames} frames earlier and {LevelCheck.ShiftFrames} frames later; no two levels share a layout up to colour.");
        s.AppendLine($"Floors on the smaller margin: 150 ms in levels 1–25, 120 ms in 26–50, 100 ms in 51–75 and {LadderTable.HardFloorMs:0} ms from 76 on.");
        s.AppendLine("Levels 1–6 are hand-made: one ring, one sliding box, one row, then two of each.");
        s.AppendLine();
        s.AppendLine($"![The player's difficulty and shares won, by level]({Plot})");
        s.AppendLine();
        s.AppendLine("| Level | Band | Stage | Groups | Presses | Game s | Gap ms | Margin ms | Won at 25 / 50 / 100 ms | Difficulty | Aim |");
        s.AppendLine("|---:|---:|---|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var m in made)
        {
            var r = m.Result;
            var p = m.Verdict.Shares!;
            var (early, late) = r.HardestMargins;
            s.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| {m.Intent.Level} | {m.Intent.Band} | {m.Intent.Stage} {LadderTable.StageNames[m.Intent.Stage]} | {r.Groups} | {r.Shots} | {r.GameSeconds:0} | " +
                $"{r.NarrowestGapMs:0} | {early:0} / {late:0} | {p.At25Ms * 100:0}% / {p.At50Ms * 100:0}% / {p.At100Ms * 100:0}% | {p.Difficulty:0.00} | " +
                $"{(m.HandMade ? "hand-made" : m.Intent.Target.ToString("0.00", CultureInfo.InvariantCulture))} |"));
        }
        return s.ToString();
    }

    private static readonly Color[] StageColours = { Colors.Black, Colors.SteelBlue, Colors.DarkOrange, Colors.SeaGreen };

    /// <summary>Top: the player's difficulty by level and stage, with the aim. Bottom: the shares won at each spread, and presses.</summary>
    private static void DrawPlot(string path, IReadOnlyList<MadeLevel> made)
    {
        var multi = new Multiplot();
        multi.AddPlots(2);
        var top = multi.GetPlot(0);
        var bottom = multi.GetPlot(1);
        for (int stage = 1; stage <= 3; stage++)
        {
            var mine = made.Where(m => m.Intent.Stage == stage).ToList();
            double[] xs = mine.Select(m => (double)m.Intent.Level).ToArray();
            var d = top.Add.ScatterPoints(xs, mine.Select(m => m.Verdict.Shares!.Difficulty).ToArray());
            d.Color = StageColours[stage];
            d.MarkerSize = 6;
            d.LegendText = $"stage {stage}, {LadderTable.StageNames[stage]}";
        }
        var aimed = made.Where(m => !m.HandMade).ToList();
        var aim = top.Add.ScatterPoints(aimed.Select(m => (double)m.Intent.Level).ToArray(), aimed.Select(m => m.Intent.Target).ToArray());
        aim.Color = Colors.DimGray.WithAlpha(0.6);
        aim.MarkerShape = MarkerShape.HorizontalBar;
        aim.MarkerSize = 8;
        aim.LegendText = "aim";

        var spreads = new[] { ("25 ms", Colors.SeaGreen), ("50 ms", Colors.DarkOrange), ("100 ms", Colors.Crimson) };
        for (int i = 0; i < spreads.Length; i++)
        {
            int k = i;
            var line = bottom.Add.ScatterLine(made.Select(m => (double)m.Intent.Level).ToArray(),
                made.Select(m => 100 * (k == 0 ? m.Verdict.Shares!.At25Ms : k == 1 ? m.Verdict.Shares!.At50Ms : m.Verdict.Shares!.At100Ms)).ToArray());
            line.Color = spreads[i].Item2;
            line.LineWidth = 1.5f;
            line.MarkerSize = 3;
            line.LegendText = $"won with timing errors of {spreads[i].Item1}";
        }
        var presses = bottom.Add.ScatterLine(made.Select(m => (double)m.Intent.Level).ToArray(), made.Select(m => (double)m.Result.Shots).ToArray());
        presses.Color = Colors.Gray.WithAlpha(0.5);
        presses.LineWidth = 1;
        presses.MarkerSize = 0;
        presses.Axes.YAxis = bottom.Axes.Right;
        presses.LegendText = "presses (right axis)";

        foreach (var p in new[] { top, bottom })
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
        top.Title("How hard each level is for a player");
        top.YLabel("difficulty: 1 - mean share won");
        top.Axes.SetLimitsY(0, 1);
        top.ShowLegend(Alignment.UpperLeft);
        bottom.YLabel("attempts won, %");
        bottom.Axes.SetLimitsY(0, 105);
        bottom.Axes.Right.Label.Text = "presses";
        bottom.ShowLegend(Alignment.LowerLeft);
        multi.SavePng(path, 1600, 1100);
    }
}
