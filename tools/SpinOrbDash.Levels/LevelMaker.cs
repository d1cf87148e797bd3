using System.Globalization;
using System.Text;
using SpinOrbDash.Pieces;

namespace SpinOrbDash.Levels;

/// <summary>Turns an intent and a seeded random into one level record.</summary>
public static class LevelMaker
{
    public static string Make(Intent intent, Random random) => intent.Stage switch
    {
        1 => Rings(intent, random),
        2 => Boxes(intent, random),
        _ => Rows(intent, random),
    };

    /// <summary>
    /// Rings: longer arcs (narrower gaps) and faster turns with difficulty, then ramps, opposite
    /// turns and split arcs. Ring 1 is always one arc, so that the progress count of the level file
    /// itself stays true.
    /// </summary>
    private static string Rings(Intent t, Random r)
    {
        double x = t.Difficulty;
        var records = new List<string>();
        bool clockwise = r.Next(2) == 0;
        for (int k = 1; k <= t.Groups; k++)
        {
            int arc = Math.Clamp(Round10(130 + 130 * x - 25 * (k - 1) + r.Next(-2, 3) * 10), 90, 300);
            int speed = Math.Clamp((int)(35 + 95 * x) + r.Next(-9, 10), 30, 160);
            bool ramp = r.NextDouble() < Math.Max(0, x - 0.35) * 1.2;
            if (k > 1 && r.NextDouble() < 0.3 + 0.5 * x) clockwise = !clockwise;
            int start = r.Next(36) * 10;
            int colour = k % 2 == 1 ? 1 : 2;
            bool split = k > 1 && r.NextDouble() < x * 0.6;
            var ramped = ramp ? $"{speed}=30={Math.Min(180, speed + 40)}=True=0.5" : $"{speed}={NoRamp}";
            if (split)
            {
                int half = Round10(arc / 2);
                records.Add($"{k}={half}={start}={B(clockwise)}={ramped}={colour}");
                records.Add($"{k}={half}={(start + 180) % 360}={B(clockwise)}={ramped}={colour}");
            }
            else records.Add($"{k}={arc}={start}={B(clockwise)}={ramped}={colour}");
        }
        return "1$" + string.Join("|", records);
    }

    /// <summary>
    /// Boxes: one kind of mover more at each step of difficulty (sliding box, wide box, swings,
    /// turret), shorter pauses, faster and denser bullets, and pairs in a lane. Pauses are not whole
    /// tenths of a second, so that no steady rhythm of taps keeps meeting a box at the same point.
    /// </summary>
    private static string Boxes(Intent t, Random r)
    {
        double x = t.Difficulty;
        int kinds = x < 0.1 ? 1 : x < 0.2 ? 2 : x < 0.35 ? 4 : 5;
        var records = new List<string>();
        for (int k = 1; k <= t.Groups; k++)
        {
            int colour = k % 2 == 1 ? 1 : 2;
            records.Add(Box(k, r.Next(kinds), x, colour, r));
            // A second box in the lane: a turret in front of a swing, a slider beside a turret.
            if (x > 0.3 && r.NextDouble() < (x - 0.3) * 1.5) records.Add(Box(k, r.Next(kinds), x, colour, r));
        }
        return "2$" + string.Join("|", records);
    }

    private static string Box(int group, int kind, double x, int colour, Random r)
    {
        string pause = F(Math.Round(r.NextDouble() * Math.Max(0.1, 1.1 - 1.0 * x), 2));
        return kind switch
        {
            0 => $"{group}=0=0=False={pause}=0=0=False=0={colour}=7.4",
            1 => $"{group}=0=1=False={pause}=0=0=False=0={colour}=6.3",
            2 or 3 => $"{group}=0={kind}=False={F(Math.Round(0.2 + r.NextDouble() * Math.Max(0.15, 1.0 - 0.9 * x), 2))}=0=0=False=0={colour}=0.25",
            _ => $"{group}=0=4=False={F(Math.Round(Math.Max(0.35, 2.0 - 1.7 * x + r.Next(-2, 3) / 10.0) + r.Next(0, 10) / 100.0, 2))}" +
                 $"={F(Math.Round(4 + 14 * x + r.Next(-1, 2), 1))}=0={B(r.Next(2) == 0)}=0={colour}=0",
        };
    }

    /// <summary>Rows: longer and faster with difficulty, then ramps, gaps and rows running against each other.</summary>
    private static string Rows(Intent t, Random r)
    {
        double x = t.Difficulty;
        var records = new List<string>();
        bool clockwise = r.Next(2) == 0;
        for (int k = 1; k <= t.Groups; k++)
        {
            int half = (int)SquarePathMover.HalfSideOf(k);
            int count = 3 + (int)(x * 14) + r.Next(0, 4);
            bool gaps = r.NextDouble() < x;
            int gap = gaps ? r.Next(2, 5) : 0, every = gaps ? r.Next(2, 5) : count + 1;
            while (count > 1 && 2 * count + gap * ((count - 1) / every) > 8 * half - 6) count--;
            if (k > 1 && r.NextDouble() < 0.3 + 0.5 * x) clockwise = !clockwise;
            bool ramp = r.NextDouble() < Math.Max(0, x - 0.3);
            string speed = ramp
                ? $"0=2={F(Math.Round(4 + 8 * x, 1))}=True={F(0.08)}"
                : $"{F(Math.Round(0.04 + 0.14 * x + r.Next(-1, 2) / 100.0, 2))}=0=0=False=0";
            records.Add($"{k}={count}=0={B(clockwise)}={speed}={(k % 2 == 1 ? 1 : 2)}={gap}={every}");
        }
        return "3$" + string.Join("|", records);
    }

    /// <summary>The ramp fields of a ring that turns steadily: the game's own defaults, switched off.</summary>
    public static readonly string NoRamp = string.Create(CultureInfo.InvariantCulture,
        $"{SpeedRamp.DefaultLow}={SpeedRamp.DefaultHigh}=False={SpeedRamp.DefaultStep}");

    private static int Round10(double v) => (int)Math.Round(v / 10) * 10;
    private static string B(bool b) => b ? "True" : "False";
    private static string F(double v) => v.ToString("0.0##", CultureInfo.InvariantCulture);

    /// <summary>The record a progress-bar file holds for a level: one piece per run of groups, under the file's marker.</summary>
    public static string CountRecord(string record, string marker)
    {
        var parts = record.Split('$');
        var groups = new StringBuilder();
        string previous = "";
        if (parts.Length > 1)
            foreach (var piece in parts[1].Split('*')[0].Split('|'))
            {
                var g = piece.Split('=')[0];
                if (g == previous) continue;
                if (groups.Length > 0) groups.Append('|');
                groups.Append(g);
                previous = g;
            }
        return marker + "$" + (groups.Length > 0 ? groups.ToString() : "1");
    }
}
