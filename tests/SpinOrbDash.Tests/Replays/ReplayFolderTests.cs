using SpinOrbDash.Desktop.Replays;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Replays;
using SpinOrbDash.Tests.Desktop;

namespace SpinOrbDash.Tests.Replays;

/// <summary>What the replay folder keeps: the last attempt of each level, its best win, and its cap.</summary>
public class ReplayFolderTests
{
    private static Replay Run(int level, ReplayOutcome outcome, int shots, int frames, byte hash = 1) => new()
    {
        Level = level, Outcome = outcome, Shots = shots, Scene = "OyunEkrani", LevelHash = Enumerable.Repeat(hash, Replay.HashBytes).ToArray(),
        Frames = Enumerable.Repeat(new ReplayFrame { Dt = 1 / 60f, Width = 540, Height = 960 }, frames).ToArray(),
    };

    private static (int Shots, int Frames) Best(ReplayFolder folder, int level)
    {
        var r = ReplayFile.Load(folder.BestPath(level));
        return (r.Shots, r.Frames.Length);
    }

    [Fact]
    public void Only_a_better_win_replaces_the_best_one()
    {
        using var data = new TempFolder();
        var folder = new ReplayFolder(data.Path, _ => { });
        folder.Keep(Run(2, ReplayOutcome.Won, shots: 10, frames: 300));
        (ReplayOutcome Outcome, int Shots, int Frames, (int, int) Best)[] steps =
        {
            (ReplayOutcome.Won, 12, 100, (10, 300)),   // more shots, though quicker: worse
            (ReplayOutcome.Won, 10, 400, (10, 300)),   // as many shots, slower: worse
            (ReplayOutcome.Lost, 3, 50, (10, 300)),    // not a win
            (ReplayOutcome.Won, 10, 250, (10, 250)),   // as many shots, quicker: better
            (ReplayOutcome.Won, 9, 900, (9, 900)),     // fewer shots: better
        };
        foreach (var (outcome, shots, frames, best) in steps)
        {
            folder.Keep(Run(2, outcome, shots, frames));
            Assert.Equal(best, Best(folder, 2));
            Assert.Equal((shots, frames), (ReplayFile.Load(folder.LastPath(2)).Shots, ReplayFile.Load(folder.LastPath(2)).Frames.Length));
        }
        // The level's record changed: its old best cannot be played, any win takes its place.
        folder.Keep(Run(2, ReplayOutcome.Won, shots: 30, frames: 2000, hash: 2));
        Assert.Equal((30, 2000), Best(folder, 2));
    }

    [Fact]
    public void Past_the_cap_the_oldest_last_attempts_go_and_best_wins_stay()
    {
        using var data = new TempFolder();
        var said = new List<string>();
        var size = ReplayFormat.Write(Run(1, ReplayOutcome.Lost, 1, 3000)).Length;
        var roomy = new ReplayFolder(data.Path, said.Add);
        roomy.Keep(Run(1, ReplayOutcome.Won, 5, 3000));             // best 1 and last 1
        for (int level = 2; level <= 5; level++) roomy.Keep(Run(level, ReplayOutcome.Lost, 1, 3000));
        // Last attempts from oldest to newest: 1, 3, 2, 5, 4.
        foreach (var (level, age) in new[] { (1, 50), (3, 40), (2, 30), (5, 20), (4, 10) })
            File.SetLastWriteTimeUtc(roomy.LastPath(level), DateTime.UtcNow.AddMinutes(-age));
        var folder = new ReplayFolder(data.Path, said.Add, capBytes: size * 4L + size / 2);
        folder.Keep(Run(6, ReplayOutcome.Lost, 1, 3000));
        var left = Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(new[] { ReplayFolder.BestName(1), ReplayFolder.LastName(4), ReplayFolder.LastName(5), ReplayFolder.LastName(6) }, left);

        // Best wins alone over the cap: none goes, and the log says so.
        for (int level = 7; level <= 12; level++) folder.Keep(Run(level, ReplayOutcome.Won, 1, 3000));
        Assert.All(Enumerable.Range(7, 6), level => Assert.True(File.Exists(folder.BestPath(level))));
        Assert.True(File.Exists(folder.BestPath(1)));
        Assert.Contains(said, l => l.Contains("none of them is removed", StringComparison.Ordinal));
    }
}
