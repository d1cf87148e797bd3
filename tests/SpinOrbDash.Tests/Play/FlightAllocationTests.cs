using SpinOrbDash.Ads.HouseAds;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.Play;

/// <summary>
/// A ball in flight costs no memory: every frame in which the same ball flies on and nothing is
/// hit, picked up or removed allocates nothing, from the first ball of a fresh game on.
/// </summary>
[Collection(AloneCollection.Name)]
public class FlightAllocationTests
{
    [Theory]
    [InlineData("tower only", GameHarness.TowerOnly, 1)]
    [InlineData("a box that stays beside the line", "2$1=0=0=False=0=0=0=False=0=1=0", 2)]
    // Two pieces creeping round the outer path away from the line: the row moves every frame.
    [InlineData("a row creeping off the line", "3$4=2=0=False=0.001=0=0=False=0=1=0=1", 3)]
    public void Flight_frames_allocate_nothing(string what, string record, int level)
    {
        // The first games run every path once and give the runtime time to finish compiling them (on a
        // busy machine that comes late), so the measured one sees only what the game keeps doing.
        WarmUp(() => Play(record, level));
        var (bytes, frames, won) = Play(record, level);
        Assert.True(won, what + ": the held touch should win");
        Assert.True(frames > 100, $"{what}: only {frames} frames of flight");
        Assert.Equal(0, bytes);
    }

    /// <summary>Plays until a game compiles no new method, past a pause that lets the runtime's background compiling start.</summary>
    private static void WarmUp(Action play)
    {
        play();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < Desktop.Deadline.Generous)
        {
            long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
            Thread.Sleep(250);
            play();
            if (System.Runtime.JitInfo.GetCompiledMethodCount() == compiled) return;
        }
    }

    private static (long Bytes, int Frames, bool Won) Play(string record, int level)
    {
        // Adverts that load: a failed load asks again later, and that asking is not flight.
        var play = GameHarness.Play(record, level, game => game.Ads = new HouseAdvertising(game.Settings, new Random(7)));
        var spawn = play.Find(NodeNames.BallSpawn)!;
        Node? Ball() => spawn.ChildCount > 0 ? spawn.GetChild(spawn.ChildCount - 1) : null;
        play.Hold();
        long bytes = 0;
        int frames = 0;
        for (int i = 0; i < 6000 && !play.Ui.State.PlayStopped; i++)
        {
            var ball = Ball();
            int hits = play.Ui.State.MiddleHits, coins = play.Prefs.GetInt(StoredKeys.Coins);
            int behaviours = play.Engine.BehaviourCount;
            long before = GC.GetAllocatedBytesForCurrentThread();
            play.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            bool flight = ball != null && !ball.IsDestroyed && Ball() == ball && !play.Ui.State.PlayStopped
                && play.Ui.State.MiddleHits == hits && play.Prefs.GetInt(StoredKeys.Coins) == coins
                && play.Engine.BehaviourCount >= behaviours;
            if (!flight) continue;
            bytes += allocated;
            frames++;
        }
        return (bytes, frames, play.Ui.State.LevelWon);
    }
}
