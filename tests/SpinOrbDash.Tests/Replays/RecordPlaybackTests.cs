using SpinOrbDash.Flow;
using SpinOrbDash.Platform.Replays;

namespace SpinOrbDash.Tests.Replays;

/// <summary>
/// An attempt recorded with uneven frame times and presses at odd moments, played back by the real
/// game on a fresh engine from its file's bytes, ends exactly as recorded: the same nodes, texts,
/// flow state and stored keys. A win, a loss and a continue after a loss, on each kind of stage.
/// </summary>
public class RecordPlaybackTests
{
    // Per stage: a level with nothing in the ball's way, and one whose first piece stands on its line.
    public static readonly TheoryData<string, string> Stages = new()
    {
        { "rings", "1$1=0=0=False=60=50=150=False=1=1" },
        { "boxes", "2$4=0=0=False=0=0=0=False=0=1=0" },
        { "rows", "3$4=2=0=False=0=0=0=False=0=1=0=1" },
    };
    public static readonly TheoryData<string, string> Blocked = new()
    {
        { "rings", "1$1=360=0=False=60=50=150=False=1=1" },
        { "boxes", "2$1=0=0=False=0=0=0=False=0=1=7.4" },
        { "rows", "3$1=3=0=False=0=0=0=False=0=1=0=3" },
    };

    /// <summary>Held in bursts of uneven lengths, let go between them.</summary>
    private static bool Bursts(int frame) => (frame * 7 + frame / 13) % 23 < 15;

    [Theory, MemberData(nameof(Stages))]
    public void A_won_attempt_plays_back_to_the_same_win(string stage, string record)
    {
        var run = RecordedRun.Start(record);
        Assert.True(run.Until(() => run.Game.Ui.State.LevelWon, Bursts, 20000), $"{stage}: the held touch never won the level");
        var won = Assert.Single(run.Attempts);
        Assert.Equal(ReplayOutcome.Won, won.Outcome);
        Assert.True(won.Shots > 0);

        var (dump, engine) = RecordedRun.PlayBack(won, run.Game.Texts);
        Assert.True(SpinOrbDash.Content.ReplayGame.Won(engine), $"{stage}: the replay did not end won");
        Assert.Equal(run.Dumps[0], dump);
    }

    [Theory, MemberData(nameof(Blocked))]
    public void A_lost_attempt_plays_back_to_the_same_loss(string stage, string record)
    {
        var run = RecordedRun.Start(record);
        Assert.True(run.Until(() => run.Game.Ui.State.PlayStopped, Bursts), $"{stage}: the level was never lost");
        for (int i = 0; i < 100; i++) run.Step(i % 9 == 4);
        run.End();
        var lost = Assert.Single(run.Attempts);
        Assert.Equal(ReplayOutcome.Lost, lost.Outcome);
        Assert.False(run.Game.Ui.State.LevelWon);

        var (dump, _) = RecordedRun.PlayBack(lost, run.Game.Texts);
        Assert.Equal(run.Dumps[0], dump);
    }

    [Theory, MemberData(nameof(Blocked))]
    public void A_continue_after_a_loss_plays_back_the_same(string stage, string record)
    {
        var run = RecordedRun.Start(record, g => g.Prefs.SetInt(StoredKeys.Coins, 50));
        Assert.True(run.Until(() => run.Game.Ui.LostPanel!.ActiveSelf, Bursts), $"{stage}: the lost panel never showed");
        for (int i = 0; i < 11; i++) run.Step(false);
        run.Press(NodeNames.ContinuePayButton);
        Assert.False(run.Game.Ui.State.PlayStopped);
        for (int i = 0; i < 200; i++) run.Step(Bursts(i + 3));
        run.End();
        var attempt = Assert.Single(run.Attempts);

        var (dump, _) = RecordedRun.PlayBack(attempt, run.Game.Texts);
        Assert.Equal(run.Dumps[0], dump);
    }
}
