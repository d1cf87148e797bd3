/*
 * Plays the solver replays against the shipped levels, first inside the test process through
 * ReplayGame and then through the real program started headless. The in-process pass covers every
 * level and gathers all failures before it asserts, so one run names each broken level. The
 * program runs check the exit code, the dumped state and what is left in the data folder. The last
 * test alters a copy of the levels to see that a stale replay is refused.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using SpinOrbDash.Desktop.Replays;
using SpinOrbDash.Flow;
using SpinOrbDash.Levels;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Replays;
using SpinOrbDash.Content;
using SpinOrbDash.Tests.Desktop;
using SpinOrbDash.Tests.Ladder;

namespace SpinOrbDash.Tests.Replays;

/// <summary>
/// The proof that every shipped level can be won is the solver's replay of it, played by the real
/// game: each must end won, and a level whose record changed since its replay was made fails with
/// the level's number.
/// </summary>
public class SolverReplayTests
{
    private static string ReplayOf(int level) => ReplayShelf.SolverPath(level);

    [Fact]
    public void Every_shipped_level_is_won_by_its_solver_replay_in_the_game()
    {
        var texts = new FolderTextResources(BuiltInLadder.Folder);
        int count = LevelFolder.Count(BuiltInLadder.Folder);
        var failures = new ConcurrentBag<(int Level, string Why)>();
        // The upper bound is exclusive, hence count + 1 to reach the last level. Levels finish in
        // no fixed order, so failures go into a concurrent bag and are sorted by level for the
        // message.
        Parallel.For(1, count + 1, level =>
        {
            try
            {
                var replay = ReplayFile.Load(ReplayOf(level));
                // A replay filed under the wrong number could win its own level and hide that this
                // one has no proof, so the number is compared before anything is played.
                if (replay.Level != level) { failures.Add((level, $"the file holds level {replay.Level}")); return; }
                // A changed record is reported as such here; played anyway, it would only show up
                // as a replay that no longer wins.
                if (ReplayGame.Mismatch(replay, texts) is { } why) { failures.Add((level, why)); return; }
                var player = ReplayGame.Start(replay, texts);
                player.RunToEnd();
                if (!ReplayGame.Won(player.Engine)) failures.Add((level, "its solver replay no longer wins"));
            }
            catch (ReplayException e) { failures.Add((level, e.Message)); }
        });
        Assert.True(failures.IsEmpty, "levels whose solver replay does not win:\n" +
            string.Join("\n", failures.OrderBy(f => f.Level).Select(f => $"level {f.Level}: {f.Why}")));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(150)]
    [InlineData(300)]
    public void The_program_plays_a_solver_replay_headless_to_the_win(int level)
    {
        using var data = new TempFolder();
        using var program = new DesktopProcess(["--headless", "--data-dir", data.Path, "--replay", ReplayOf(level), "--dump-state", data.File("end.json")]);
        var (code, _, err) = program.Finish(Deadline.Generous);
        Assert.True(code == 0, err);
        using var dump = JsonDocument.Parse(File.ReadAllText(data.File("end.json")));
        Assert.True(dump.RootElement.GetProperty("state").GetProperty(DumpKeys.LevelWon).GetBoolean());
        // Watching must leave no trace: neither a replay folder nor a preferences file may appear
        // in the fresh data folder.
        Assert.False(Directory.Exists(Path.Combine(data.Path, ReplayFolder.FolderName)), "playing a replay kept a replay");
        Assert.False(File.Exists(Path.Combine(data.Path, SpinOrbDash.Desktop.Storage.SqlitePreferences.FileName)), "playing a replay opened the store");
    }

    [Fact]
    public void A_level_whose_record_changed_is_named_by_its_number()
    {
        using var levels = new TempFolder();
        foreach (var file in Directory.GetFiles(BuiltInLadder.Folder)) File.Copy(file, levels.File(Path.GetFileName(file)));
        var records = File.ReadAllText(levels.File(LevelFolder.Rings)).Split(']');
        // Records are split at "]" and counted from 0, so index 6 is level 7, the level whose
        // replay is played below. Joining with the same "]" leaves the other records as they were,
        // and only the copied folder is written to.
        records[6] = records[6].Replace("=False=", "=True=", StringComparison.Ordinal);
        File.WriteAllText(levels.File(LevelFolder.Rings), string.Join("]", records));
        using var data = new TempFolder();

        using var program = new DesktopProcess(["--headless", "--data-dir", data.Path, "--levels", levels.Path, "--replay", ReplayOf(7)]);
        var (code, _, err) = program.Finish(Deadline.Generous);
        Assert.Equal(2, code);
        Assert.Contains("level 7 has changed", err);
    }
}
