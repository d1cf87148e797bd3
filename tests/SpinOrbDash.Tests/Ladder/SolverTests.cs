/*
 * Checks what the solver reports for winnable, unwinnable and broken levels. Level1 puts a single
 * record in as level 1 for Solver.Solve, while the last test writes level files to a temporary
 * folder and goes through LevelFolder.SolveAll. An unwinnable level and a broken record are told
 * apart by the Broken flag, and both carry a Reason.
 */
using SpinOrbDash.Levels;
using SpinOrbDash.Platform.Headless;
using SpinOrbDash.Tests.Desktop;

namespace SpinOrbDash.Tests.Ladder;

public class SolverTests
{
    /// <summary>
    /// The record goes into the first text whatever its kind: the number before the $ tells the
    /// stage kind, so box and row records work here too.
    /// </summary>
    internal static InlineTexts Level1(string record)
    {
        var texts = new InlineTexts();
        texts.Texts["md5connect"] = record;
        texts.Texts["md5connectcube"] = "2$1";
        texts.Texts["md5connect3"] = "3$1";
        return texts;
    }

    [Theory]
    // A ring of 36 pieces: closed all round.
    [InlineData("1$1=360=0=False=40=50=150=False=1=1", "no gap ever opens: ring 1")]
    // Twelve pieces, two apart, on the 24-long path of row 1: the row closes its square.
    [InlineData("3$1=12=0=False=0.05=0=0=False=0=1=0=13", "the row of group 1 always covers")]
    // Bullets half a unit apart: a wall across the line.
    [InlineData("2$1=0=4=False=0.1=5=0=True=0=1=0", "the turret stream of group 1 never pauses")]
    public void A_level_made_unwinnable_is_reported_with_its_reason(string record, string reason)
    {
        var result = Solver.Solve(Level1(record), 1);

        Assert.False(result.Won);
        Assert.False(result.Broken);
        Assert.Contains(reason, result.Reason);
    }

    [Fact]
    public void The_same_level_gives_the_same_figures()
    {
        const string record = "1$1=180=0=False=40=50=150=False=1=1|2=180=90=True=45=50=150=False=1=2";

        var first = Solver.Solve(Level1(record), 1);
        var second = Solver.Solve(Level1(record), 1);

        Assert.True(first.Won);
        Assert.Equal(first, second);
        Assert.InRange(first.HardestSlackMs, 0, first.NarrowestGapMs);
        // Two groups make 21 + 19 = 40 slices, and one last ball reaches the goal: 41 shots, each
        // with its own press.
        Assert.Equal(41, first.Shots);
        Assert.Equal(41, first.Presses.Count);
    }

    [Fact]
    public void A_broken_record_is_named_by_level_and_the_run_goes_on()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(LevelFolder.Rings),
            "1$1=180=0=False=40=50=150=False=1=1]\n1$1=180=0=False=fast=50=150=False=1=1]\n3$1=2=0=False=0.04=0=0=False=0=1=0=2\n");
        File.WriteAllText(folder.File(LevelFolder.Boxes), "2$1]2$1]2$1");
        File.WriteAllText(folder.File(LevelFolder.Rows), "3$1]3$1]3$1");

        var results = LevelFolder.SolveAll(folder.Path, new[] { 1, 2, 3 });

        // Results come in the order the levels were asked for. Level 3 is still solved and won
        // after the broken level 2.
        Assert.True(results[0].Won);
        Assert.True(results[1].Broken);
        Assert.Contains("\"fast\" is not a number", results[1].Reason);
        Assert.StartsWith("level 2: broken record:", results[1].Line());
        Assert.True(results[2].Won);
    }
}
