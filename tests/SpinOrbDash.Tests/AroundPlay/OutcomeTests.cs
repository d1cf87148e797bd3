/*
 * Checks what follows an outcome on the game screen: the stored progress, the panels, the speed
 * purchase, a restart and the coin sound. Most tests call the screen's methods or click its
 * controls directly, and only those about the continue offer lose with a real ball. Results are
 * read from the stored values as well as from the screen, because both have to agree after each
 * action. The restart tests take a snapshot or a count first and compare it with the state one or
 * more frames later.
 */
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.AroundPlay;

public class OutcomeTests
{
    /// <summary>
    /// Winning level 23 stores 24, while winning level 24 jumps to 100 and opens the last-level
    /// screen.
    /// </summary>
    [Theory]
    [InlineData(23, 24, false)]
    [InlineData(24, 100, true)]
    public void A_won_level_stores_the_next_one_and_the_last_level_caps_at_100(int level, int next, bool lastScreen)
    {
        var game = GameHarness.AroundPlay(level);
        game.Ui.WinLevel();
        Assert.Equal(next, game.Prefs.GetInt(StoredKeys.NormalLevel));
        Assert.Equal(next, game.Ui.State.CurrentLevel);
        Assert.Equal(lastScreen, game.Ui.Screen.LastLevelScreen!.ActiveSelf);
        Assert.True(game.Ui.Screen.WonPanel!.ActiveSelf);
        Assert.False(game.Ui.Screen.Logo!.ActiveSelf);
        Assert.False(game.Ui.Screen.PlayPanel!.ActiveSelf);
        Assert.Equal(1, game.Ui.Page);
        Assert.Contains(("bitis", 1f), game.Audio.Played);

        if (!lastScreen) return;
        game.Click(NodeNames.LastLevelClose);
        Assert.False(game.Ui.Screen.LastLevelScreen.ActiveSelf);
    }

    [Fact]
    public void A_lost_level_keeps_the_progress_and_shows_the_lost_panel()
    {
        var game = GameHarness.AroundPlay(12);
        // The level stays at 12, so the player tries the same one again.
        game.Ui.LoseLevel();
        Assert.Equal(12, game.Prefs.GetInt(StoredKeys.NormalLevel));
        Assert.True(game.Ui.Screen.LostPanel!.ActiveSelf);
        Assert.False(game.Ui.Screen.WonPanel!.ActiveSelf);
        Assert.Contains(("fail", 1f), game.Audio.Played);
    }

    /// <summary>
    /// Going from 20 to 40 costs 3 coins and from 40 to 60 costs 6. With 9 coins the first purchase
    /// leaves 6, enough for the next, so the control stays; with 5 it leaves 2 and the control
    /// goes.
    /// </summary>
    [Theory]
    [InlineData(20f, 9, 40f, 6, true)]     // the next speed is still affordable: the badge shows 3x
    [InlineData(20f, 5, 40f, 2, false)]
    [InlineData(40f, 6, 60f, 0, false)]
    [InlineData(90f, 50, 90f, 50, true)]   // the game screen's own speed: nothing to buy
    [InlineData(20f, 2, 20f, 2, true)]     // too few coins: nothing is bought, no debt
    [InlineData(40f, 5, 40f, 5, true)]
    public void The_speed_purchase_needs_the_coins_it_costs(float speed, int coins, float speedAfter, int coinsAfter, bool controlShown)
    {
        var game = GameHarness.AroundPlay();
        // Stored after the screen has started, so the purchase must go by the stored values at the
        // click and not by what was read at the start.
        game.Prefs.SetFloat(StoredKeys.BallSpeed, speed);
        game.Prefs.SetInt(StoredKeys.Coins, coins);
        var control = game.Find(NodeNames.SpeedPurchase)!;

        game.Click(NodeNames.SpeedPurchase);

        Assert.Equal(speedAfter, game.Prefs.GetFloat(StoredKeys.BallSpeed));
        Assert.Equal(coinsAfter, game.Prefs.GetInt(StoredKeys.Coins));
        Assert.Equal(controlShown, control.ActiveSelf);
        // Holds only for the first row, the one purchase after which a further speed can still be
        // paid for.
        if (speed == 20f && speedAfter == 40f && controlShown)
            Assert.Equal(ResourceNames.SpeedBadge, control.GetComponent<Image>()!.OverridePicture);
        // Looked at only after a purchase, since a refused one gives the screen no new amount to
        // write.
        if (coinsAfter != coins) Assert.Equal(DecimalTexts.Of(coinsAfter), game.TextOf(NodeNames.CoinText));
    }

    /// <summary>
    /// Two coins are short of the 3 that the first step costs, and 5 are short of the 6 for the
    /// second. Exactly 3 are enough, and at speed 90 with 50 coins nothing is bought but nothing is
    /// refused either.
    /// </summary>
    [Theory]
    [InlineData(20f, 2, true)]
    [InlineData(40f, 5, true)]
    [InlineData(90f, 2, true)]     // the control offers 3x for 3 coins
    [InlineData(20f, 3, false)]
    [InlineData(90f, 50, false)]
    public void A_speed_purchase_refused_for_want_of_coins_says_so_for_a_moment(float speed, int coins, bool refused)
    {
        var game = GameHarness.AroundPlay();
        game.Prefs.SetFloat(StoredKeys.BallSpeed, speed);
        game.Prefs.SetInt(StoredKeys.Coins, coins);

        game.Click(NodeNames.SpeedPurchase);

        var message = game.Find(NodeNames.Message);
        // The message's node exists only while the message shows, so finding none means that
        // nothing was said.
        Assert.Equal(refused, message != null);
        if (!refused) return;
        Assert.Equal(GameTexts.NotEnoughCoins, game.TextOf(NodeNames.MessageText));
        Assert.Equal(coins, game.Prefs.GetInt(StoredKeys.Coins));
        game.Seconds(1.6);
        Assert.Null(game.Find(NodeNames.Message));
    }

    [Fact]
    public void A_restart_rebuilds_the_level_once_in_a_clean_play_area()
    {
        var game = GameHarness.AroundPlay(1, g => g.WithLevels("1$1=180=0=False=60=50=150=False=1=1|2=90=0=False=60=50=150=False=1=1"));
        var middle = game.Find(NodeNames.Middle1)!;
        // Taken before the restart; pieces built twice, left over or missing would make the later
        // list differ.
        var before = Pieces(game);
        int middleBefore = middle.ChildCount;
        int movesBefore = game.Ui.State.PiecesLeft;
        game.Find("ic1")!.GetChild(0).Name = "hit";    // a mark that must not survive the restart

        game.Click(NodeNames.RestartControl);
        game.Step();

        Assert.Equal(before, Pieces(game));
        Assert.Equal(middleBefore, middle.ChildCount);
        Assert.Equal(movesBefore, game.Ui.State.PiecesLeft);
        Assert.DoesNotContain(game.Find("ic1")!.Children, c => c.Name == "hit");
        // A restart goes straight into play: first page, launcher armed and no start panel in
        // between.
        Assert.Equal(0, game.Ui.Page);
        Assert.True(game.Ui.Launcher!.Armed);
        Assert.False(game.Ui.Screen.StartPanel!.ActiveSelf);
        Assert.Contains("url=http://stats.test/zorn1.0/baglan.php?t=kelvo&tip=yenile&level=1&uq=test-device&vesiyon=1.7&asama=0", game.Log);
    }

    [Fact]
    public void A_restart_from_the_lost_panel_resumes_play_and_ends_the_offer()
    {
        var game = GameHarness.AroundPlay();
        game.Lose();
        game.Step(5);
        game.Click(NodeNames.RestartControl);
        // Read after the restart, which has already put the count back to 500. The same value ten
        // steps later shows that the countdown no longer runs.
        int ticks = game.Ui.Offer.ContinueTicks;
        game.Step(10);

        Assert.False(game.Ui.State.PlayStopped);
        Assert.False(game.Ui.Screen.LostPanel!.ActiveSelf);
        Assert.Equal(ticks, game.Ui.Offer.ContinueTicks);       // the countdown has stopped
        Assert.Equal(500, ticks);
    }

    [Fact]
    public void After_a_declined_offer_and_a_restart_the_next_loss_can_be_declined_again()
    {
        var game = GameHarness.AroundPlay();
        game.Lose();
        // Declining removes the offer from the scene, so the restart has to bring it back for the
        // second loss to find one.
        game.Click(NodeNames.NoThanks);
        game.Click(NodeNames.RestartControl);
        game.Step();

        game.Lose();
        Assert.NotNull(game.Find(NodeNames.ContinueOffer));
        game.Click(NodeNames.NoThanks);
        Assert.False(game.Ui.State.TouchBlocked);
        Assert.Null(game.Find(NodeNames.ContinueOffer));
    }

    [Fact]
    public void A_restart_of_a_stage_2_level_builds_no_stage_1_pieces()
    {
        var game = GameHarness.AroundPlay(1, g => g.WithLevels("2$1=30=0=False=10=10=10=False=1=1=4"));
        // Counted before the restart, so the check is that the restart adds none, whatever the
        // level started with.
        int before = game.Tagged("ic1");
        game.Ui.RestartLevel();
        game.Step();
        // The ring builder would read this record too, and put ring pieces into stage 2's groups.
        Assert.Equal(before, game.Tagged("ic1"));
        // Stages are stored counting from 0: stage 2 is stored as 1 and uses Areas[1].
        Assert.Equal(1, game.Prefs.GetInt(StoredKeys.Stage));
        Assert.True(game.Ui.Area.Areas[1]!.ActiveSelf);
    }

    [Fact]
    public void The_coin_sound_stays_silent_with_the_sound_off()
    {
        var game = GameHarness.AroundPlay();
        // Both counts are taken first, because the screen may already have components and played
        // sounds of its own.
        int sources = game.Ui.Node.Components.Count, played = game.Audio.Played.Count;
        // The setting is changed while the screen runs, so it has to be read at each coin and not
        // just once at the start.
        game.Prefs.SetInt(StoredKeys.Sound, 0);
        game.Ui.PlayCoinSound();
        Assert.Equal(played, game.Audio.Played.Count);
        game.Prefs.SetInt(StoredKeys.Sound, 1);
        game.Ui.PlayCoinSound();
        Assert.Equal(played + 1, game.Audio.Played.Count);
        Assert.Equal("gemCollect", game.Audio.Played[^1].Clip);

        // Coins in quick succession overlap (none cuts the one before), and no coin leaves a component behind.
        for (int i = 0; i < 3; i++) game.Ui.PlayCoinSound();
        Assert.Empty(game.Audio.Stopped);
        // Twenty more coins would show up as extra components if each sound added one to the node.
        for (int i = 0; i < 20; i++) game.Ui.PlayCoinSound();
        Assert.Equal(sources, game.Ui.Node.Components.Count);
    }

    /// <summary>
    /// Every piece of the play area in scene order: group pieces by tag and name (their groups
    /// turn), middle-area pieces also by their place in the tower.
    /// </summary>
    private static List<string> Pieces(Tests.Game.GameHarness game)
    {
        var list = new List<string>();
        // Visits active nodes only. The lists are compared entry by entry, so a changed order
        // counts as a difference too.
        game.Engine.Scene.ForEachActive(n =>
        {
            if (n.Tag.StartsWith("ic")) list.Add($"{n.Tag} {n.Name}");
            else if (n.Tag == Tags.MiddleEmpty || n.Tag == Tags.MiddleMarker)
                list.Add($"{n.Tag} {n.Name} {n.LocalPosition.Y:F2} {n.LocalPosition.Z:F2}");
        });
        return list;
    }
}
