/*
 * Replays in a game set to half speed a win the solver found at full speed, with each press moved
 * to twice its frame number, and expects the level to be won again.
 */
using System.Numerics;
using SpinOrbDash.Flow;
using SpinOrbDash.Levels;
using SpinOrbDash.Tests.Game;
using SpinOrbDash.Tests.Ladder;

namespace SpinOrbDash.Tests.Access;

public class GameSpeedTests
{
    // Where the solver presses: the play area below the column.
    private static readonly Vector2 Pointer = new(270, 600);

    [Theory]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    public void The_solvers_win_at_full_speed_wins_at_half_speed_with_its_press_times_doubled(int level)
    {
        var solved = Solver.Solve(LevelFolder.InMemory(BuiltInLadder.Folder), level);
        Assert.True(solved.Won, solved.ToString());
        var pressIn = new HashSet<int>(solved.Presses.Frames.Select(f => 2 * f));

        var game = new GameHarness().WithShippedLevels();
        game.Prefs.SetInt(StoredKeys.GameSpeed, 50);
        game.StartAtLevel(level, frames: 1);
        Assert.Equal(0.5f, game.Engine.TimeScale);

        // The count starts at 1 because StartAtLevel has already run one frame. The limit leaves
        // 1200 frames after the last doubled press: if the solver last presses at frame 300, the
        // loop gives up at 1800.
        int frame = 1, last = 2 * solved.Presses.Frames.Max() + 60 * 20;
        while (frame < last && !game.Ui.State.PlayStopped)
        {
            frame++;
            game.Engine.Input.BeginFrame(pressIn.Contains(frame), Pointer);
            game.Host.Step();
        }
        Assert.True(game.Ui.State.LevelWon, $"level {level} (stage {solved.Stage}) at half speed: not won after {frame} frames");
    }
}
