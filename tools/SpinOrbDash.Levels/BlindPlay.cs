using System.Globalization;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Levels;

/// <summary>
/// Ways of pressing that never look at the play: the touch held from the start, and taps at a
/// fixed rhythm (every 0.25 to 1.5 s in steps of 0.05 s, at every phase 0.05 s apart). A level one
/// of them wins is won without looking; only the very first level may be.
/// </summary>
public static class BlindPlay
{
    /// <summary>A thumb's tap stays down about a tenth of a second.</summary>
    public const int TapFrames = 6;
    /// <summary>Periods and phases step by this many frames of 1/60 s: a rhythm wins a level at a run of about seven phases in a row, or none.</summary>
    public const int StepFrames = 3;
    public const int ShortestPeriodFrames = 15, LongestPeriodFrames = 90;

    /// <summary>One way of pressing: its name, and whether the touch is down in a frame.</summary>
    public sealed record Way(string Name, Func<int, bool> PressedIn);

    public static readonly Way Held = new("the touch held from the start", _ => true);

    public static IReadOnlyList<Way> All { get; } = Build();

    private static List<Way> Build()
    {
        var ways = new List<Way> { Held };
        for (int period = ShortestPeriodFrames; period <= LongestPeriodFrames; period += StepFrames)
            for (int phase = 0; phase < period; phase += StepFrames)
            {
                int first = phase, every = period;
                ways.Add(new Way(string.Create(CultureInfo.InvariantCulture, $"taps every {every / 60.0:0.00} s from {first / 60.0:0.00} s"),
                    frame => frame >= first && (frame - first) % every < TapFrames));
            }
        return ways;
    }

    /// <summary>The first way in the table that wins the level, or null when none does. The ways are played in parallel.</summary>
    public static string? FirstWin(ITextResources texts, int level, int maxFrames)
    {
        var loop = Parallel.For(0, All.Count, (i, state) =>
        {
            // A later way need not play once an earlier one has won.
            if (state.LowestBreakIteration < i) return;
            if (ScriptedPlay.Blind(texts, level, All[i].PressedIn, maxFrames).Won) state.Break();
        });
        return loop.LowestBreakIteration is long first ? All[(int)first].Name : null;
    }
}
