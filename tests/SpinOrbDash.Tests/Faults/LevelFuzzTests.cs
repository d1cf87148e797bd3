using System.Diagnostics;
using System.Text.RegularExpressions;
using CsCheck;
using SpinOrbDash.Flow;
using SpinOrbDash.Tests.Game;
using Xunit.Abstractions;

namespace SpinOrbDash.Tests.Faults;

/// <summary>
/// Generated and mutated level records of all three stages, each built and played for a few
/// hundred frames with the touch going down and up: nothing may escape a frame, the only
/// errors on the log are the reader's refusals of a field, no frame may take longer than
/// <see cref="FrameBound"/> of its thread's processor time (what the frame costs, whatever else
/// the machine runs) and the managed heap stays under <see cref="HeapBound"/>.
/// </summary>
[Collection(FaultCollection.Name)]
public partial class LevelFuzzTests(ITestOutputHelper output)
{
    private const int Cases = 10_000, Frames = 200;
    private static readonly TimeSpan FrameBound = TimeSpan.FromMilliseconds(250);
    private const long HeapBound = 1L << 30;

    [Fact]
    public void Generated_and_mutated_levels_build_and_play_within_the_bounds()
    {
        long cases = 0, frames = 0, slowestTicks = 0, heapPeak = 0, built = 0, refused = 0, launched = 0;
        var whole = Stopwatch.StartNew();
        Gen.Frequency((1, LevelRecords.Level), (1, LevelRecords.Mutated)).Sample(text =>
        {
            var (slowest, outcome) = Play(text);
            Assert.True(slowest < FrameBound, $"a frame took {slowest.TotalMilliseconds:F0} ms");
            long heap = GC.GetTotalMemory(false);
            Assert.True(heap < HeapBound, $"the managed heap reached {heap / 1e6:F0} MB");
            Interlocked.Increment(ref cases);
            Interlocked.Add(ref frames, Frames);
            if (outcome.Built) Interlocked.Increment(ref built);
            if (outcome.Refused) Interlocked.Increment(ref refused);
            if (outcome.Launched) Interlocked.Increment(ref launched);
            InterlockedMax(ref slowestTicks, slowest.Ticks);
            InterlockedMax(ref heapPeak, heap);
        }, iter: Cases, seed: Environment.GetEnvironmentVariable("LEVEL_FUZZ_SEED"));

        output.WriteLine($"level fuzz: {cases} cases ({built} built a tower, {launched} launched a ball, {refused} stopped at a refused field), " +
                         $"{frames} frames in {whole.Elapsed.TotalSeconds:F1} s; " +
                         $"slowest frame {TimeSpan.FromTicks(slowestTicks).TotalMilliseconds:F1} ms of processor time (bound {FrameBound.TotalMilliseconds:F0} ms); " +
                         $"managed heap peak {heapPeak / 1e6:F0} MB (bound {HeapBound / 1e6:F0} MB)");
        Assert.Equal(Cases, cases);
    }

    private readonly record struct Outcome(bool Built, bool Launched, bool Refused);

    /// <summary>Builds the level of <paramref name="text"/> and plays it; the slowest frame and what came of it.</summary>
    private static (TimeSpan, Outcome) Play(string text)
    {
        var game = new GameHarness();
        foreach (var suffix in new[] { "", "cube", "3" }) game.Texts.Texts[ResourceNames.LevelFile + suffix] = text;
        game.StartAtLevel(frames: 0);
        var slowest = TimeSpan.Zero;
        bool built = false, launched = false;
        for (int f = 0; f < Frames; f++)
        {
            game.Touch(f % 45 < 30);
            var before = ThreadCpuTime.Now;
            game.Step();
            var took = ThreadCpuTime.Now - before;
            if (took > slowest) slowest = took;
            built |= game.Ui.State.PiecesLeft > 0;
            launched |= game.Ui.State.MiddleHits > 0 || game.Tagged(Tags.Ball) > 0;
        }
        bool refused = false;
        foreach (var line in game.Log)
            if (ExceptionLine().Match(line) is { Success: true } m)
            {
                if (!IsReaderRefusal(m.Groups[1].Value, line)) Assert.Fail($"an exception came out of a callback: {line}");
                refused = true;
            }
        return (slowest, new Outcome(built, launched, refused));
    }

    /// <summary>A field that does not convert, or a group digit with no group, stops the reading by design.</summary>
    private static bool IsReaderRefusal(string type, string line) =>
        type == nameof(FormatException) || (type == nameof(ArgumentException) && line.Contains("Group digit"));

    [GeneratedRegex(@"^(\w*Exception): ")]
    private static partial Regex ExceptionLine();

    private static void InterlockedMax(ref long target, long value)
    {
        long seen;
        while (value > (seen = Interlocked.Read(ref target)) && Interlocked.CompareExchange(ref target, value, seen) != seen) { }
    }
}
