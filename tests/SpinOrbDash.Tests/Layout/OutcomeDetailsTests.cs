using SpinOrbDash.Platform;
using SpinOrbDash.Tests.Game;
using SpinOrbDash.Tests.Stage2;

namespace SpinOrbDash.Tests.Layout;

/// <summary>
/// The outcome panels' additions, from real play on the headless host: the loss panel names what
/// the ball met and how far the level got; the win panel shows the coins picked up and the shots
/// against the level's best run, which only a better run replaces.
/// </summary>
public sealed class OutcomeDetailsTests
{
    public static TheoryData<string, string, int, string> Losses => new()
    {
        // A whole still ring round the tower: the first ball runs into it.
        { "ring", "1$1=360=0=False=0=50=150=False=1=1", 1, GameTexts.HitRing },
        // A box that slides its lane's width to and fro across the line.
        { "box", Boxes.Level(Boxes.Record("5", 0, distance: 6f)), 2, GameTexts.HitBox },
        // A dense stream of bullets across the lane nearest the launcher.
        { "bullet", Boxes.Level(Boxes.Record("5", 4, delay: 0.1f, speed: 10f, left: true)), 2, GameTexts.HitBullet },
        // A still row of three on the inner path, across the line.
        { "row piece", "3$1=3=0=False=0=0=0=False=0=1=0=3", 3, GameTexts.HitRowPiece },
    };

    [Theory]
    [MemberData(nameof(Losses))]
    public void The_loss_panel_names_the_kind_of_piece_the_ball_met(string kind, string record, int level, string expected)
    {
        var play = GameHarness.Play(record, level);
        play.Prefs.SetFloat(StoredKeys.BallSpeed, 20f);
        play.Seconds(1);
        play.Hold();
        Assert.True(play.Until(() => play.Ui.State.PlayStopped && !play.Ui.State.LevelWon, 1200), $"no loss on the {kind}");
        Assert.True(play.Until(() => play.Ui.Screen.LostPanel!.ActiveSelf, 120));
        play.Step(2);
        Assert.Equal(expected, play.TextOf(NodeNames.LossCauseText));
        // The game's own texts are as they were.
        Assert.Equal(GameTexts.LevelFailed, play.TextOf(NodeNames.LevelFailText));
        Assert.Equal(GameTexts.LevelWord + level, play.TextOf(NodeNames.LevelNumberText));
    }

    [Fact]
    public void The_loss_panel_labels_how_far_the_level_got_as_its_progress_bar_shows_it()
    {
        // A quarter ring turning round the tower: balls pass its gap and take slices before one meets it.
        var play = GameHarness.Play("1$1=90=180=False=90=50=150=False=1=1");
        play.Hold();
        Assert.True(play.Until(() => play.Ui.State.PlayStopped && !play.Ui.State.LevelWon, 6000));
        Assert.True(play.Until(() => play.Ui.Screen.LostPanel!.ActiveSelf, 120));
        play.Step(2);

        float fill = play.Find(NodeNames.Section1Bar)!.GetComponent<Image>()!.FillAmount;
        Assert.True(play.Ui.State.MiddleHits > 0 && fill > 0f, "no slice was taken before the loss");
        Assert.Equal($"PROGRESS {(int)MathF.Floor(fill * 100 + 1e-3f)}%", play.TextOf(NodeNames.LossProgressText));
        Assert.Equal(GameTexts.HitRing, play.TextOf(NodeNames.LossCauseText));
    }

    public static TheoryData<int?, bool> StoredBests => new()
    {
        { null, true },   // the first win of the level is its best run
        { 500, true },    // a better run replaces the best
        { 5, false },     // a worse one leaves it
    };

    [Theory]
    [MemberData(nameof(StoredBests))]
    public void The_win_panel_shows_the_coins_picked_up_and_the_shots_against_the_best_run(int? storedBest, bool newBest)
    {
        var play = GameHarness.Play(before: g =>
        {
            g.Prefs.SetInt(StoredKeys.Coins, 3);
            if (storedBest is { } best) g.Prefs.SetInt(StoredKeys.BestShotsPrefix + "1", best);
        });
        int launched = 0;
        var counted = new HashSet<Node>();
        play.Hold();
        Assert.True(play.Until(() =>
        {
            foreach (var ball in play.Balls) if (counted.Add(ball)) launched++;
            return play.Ui.State.LevelWon;
        }, 4000));
        play.Step(2);

        int earned = play.Prefs.GetInt(StoredKeys.Coins) - 3;
        Assert.True(earned > 0, "the balls picked up no coin on their way");
        Assert.Equal($"COINS +{earned}", play.TextOf(NodeNames.WonCoinsText));
        int kept = newBest ? launched : storedBest!.Value;
        Assert.Equal(kept, play.Prefs.GetInt(StoredKeys.BestShotsPrefix + "1"));
        Assert.Equal($"SHOTS {launched}" + (newBest ? "   NEW BEST!" : $"   BEST {kept}"), play.TextOf(NodeNames.WonShotsText));
        Assert.Equal(GameTexts.LevelCompleted, play.TextOf(NodeNames.LevelWonText));
        // The best run is the level's own: the next level has none yet.
        Assert.False(play.Prefs.HasKey(StoredKeys.BestShotsPrefix + "2"));
    }

    [Fact]
    public void A_restart_starts_the_count_of_shots_and_coins_again()
    {
        var play = GameHarness.Play();
        play.Hold();
        Assert.True(play.Until(() => play.Ui.State.MiddleHits >= 3, 600));
        play.Lift();
        play.Step(30);
        play.Click(NodeNames.RestartControl);
        Assert.Equal(0, play.Ui.Screen.Attempt.Shots);
        Assert.Equal(0, play.Ui.Screen.Attempt.CoinsEarned);

        int coinsBefore = play.Prefs.GetInt(StoredKeys.Coins);
        play.Hold();
        Assert.True(play.Until(() => play.Ui.State.LevelWon, 4000));
        play.Step(2);
        // Every ball of this attempt took a slice, but the last, which reached the goal.
        Assert.Equal($"SHOTS {play.Ui.State.MiddleHits + 1}   NEW BEST!", play.TextOf(NodeNames.WonShotsText));
        Assert.Equal($"COINS +{play.Prefs.GetInt(StoredKeys.Coins) - coinsBefore}", play.TextOf(NodeNames.WonCoinsText));
    }
}
