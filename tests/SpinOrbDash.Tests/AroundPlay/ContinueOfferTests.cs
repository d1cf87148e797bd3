/*
 * Loses real games on the headless host and checks what the continue offer does when it is waited
 * out, answered with a rewarded video, paid for or declined. Each test starts a game with
 * GameHarness.AroundPlay, and Lose brings up the lost panel, from which point the countdown in
 * Ui.Offer.ContinueTicks runs by steps. A continue must leave play running and report no loss,
 * while every other ending must leave State.TouchBlocked false so that a tap can start again. That
 * new start is recognised by game.Ui being another object than the one kept before the tap.
 */
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Ads.HouseAds;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.AroundPlay;

public class ContinueOfferTests
{
    /// <summary>
    /// Looks the offer up anew on each call, so it works only while the offer's node is in the
    /// scene; after a decline the lookup gives null and the call would throw.
    /// </summary>
    private static Image Ring(Tests.Game.GameHarness game) => game.Find(NodeNames.ContinueOffer)!.GetComponent<Image>()!;

    [Fact]
    public void The_countdown_shows_No_Tanks_from_its_21st_tick_and_ends_after_its_500th()
    {
        var game = GameHarness.AroundPlay();
        game.Lose();
        // The count goes down from 500, so 480 left means 20 ticks have run and the text is still
        // empty. The next step is the 21st tick: it brings the count to 479 and sets the text.
        Assert.True(game.Until(() => game.Ui.Offer.ContinueTicks == 480));
        Assert.Equal("", game.NoTanksText());
        game.Step();
        Assert.Equal(479, game.Ui.Offer.ContinueTicks);
        Assert.Equal(GameTexts.NoThanks, game.NoTanksText());
        // The ring trails the count by one tick: with 479 left it still shows 480 / 500, that is
        // 0.96.
        Assert.Equal(480 / 500f, Ring(game).FillAmount, 4);

        // At 0 the offer's buttons are still there. The ring reaches 0 and the controls go in the
        // step after, which is why one more step is run before they are checked.
        Assert.True(game.Until(() => game.Ui.Offer.ContinueTicks == 0));
        var offer = game.Find(NodeNames.ContinueOffer)!;
        Assert.True(offer.FindChild(NodeNames.ContinueWatchButton)!.ActiveSelf);
        game.Step();
        Assert.Equal(0f, Ring(game).FillAmount);
        Assert.False(offer.FindChild(NodeNames.ContinueWatchButton)!.ActiveSelf);
        Assert.False(offer.FindChild(NodeNames.ContinuePayButton)!.ActiveSelf);
        Assert.False(offer.FindChild(NodeNames.ContinuePayText)!.ActiveSelf);
        Assert.Equal(GameTexts.TapToStartAgain, game.NoTanksText());
        // Thirty more steps would take the count below 0 if it were still running.
        game.Step(30);
        Assert.Equal(0, game.Ui.Offer.ContinueTicks);            // the countdown has ended

        // Only the decline control lets the player go on.
        var ui = game.Ui;
        // Waiting the countdown out does not free the tap: the same Ui object afterwards shows
        // that no new game was started.
        game.Tap();
        Assert.Same(ui, game.Ui);
        // Declining unblocks the tap, removes the offer and takes the Button off the decline
        // control, so the text stays but can't be clicked a second time.
        game.Click(NodeNames.NoThanks);
        Assert.False(ui.State.TouchBlocked);
        Assert.Null(game.Find(NodeNames.NoThanks)!.GetComponent<Button>());
        Assert.Null(game.Find(NodeNames.ContinueOffer));
        game.Tap();
        game.Step();
        Assert.NotSame(ui, game.Ui);
    }

    [Fact]
    public void A_rewarded_video_watched_to_the_end_continues_the_level()
    {
        var game = GameHarness.AroundPlay();
        game.Prefs.SetInt(StoredKeys.OutcomesSinceAd, 3);    // a decision now would bring an interstitial
        game.Lose();
        game.Step(10);
        game.Click(NodeNames.ContinueWatchButton);
        Assert.True(game.Ui.Adverts.RewardedVideoRequested);
        // Kept to show that the count stands still while the video loads; one tick of slack is
        // left for the frame in which the request is made.
        int ticks = game.Ui.Offer.ContinueTicks;
        Assert.True(game.Until(() => game.House().Showing != null, 60));
        Assert.True(game.Ui.Offer.ContinueTicks >= ticks - 1);     // the countdown stopped

        // Runs just past the end of the video, so that both the reward and the close have arrived
        // before the checks.
        game.Seconds(HouseRewardedVideo.WatchSeconds + 0.1);

        var ui = game.Ui;
        Assert.Null(game.House().Showing);
        Assert.False(ui.State.PlayStopped);
        Assert.False(ui.Screen.LostPanel!.ActiveSelf);
        Assert.True(ui.Launcher!.Armed);
        // The continue puts the count back to its full 500, so a later loss gets a whole
        // countdown.
        Assert.Equal(500, ui.Offer.ContinueTicks);
        Assert.True(ui.Adverts.LossNotYetReported);               // a continue is no outcome
        Assert.Equal(3, game.Prefs.GetInt(StoredKeys.OutcomesSinceAd));
        Assert.Empty(game.Http.Urls);
        // Drops what was logged before the video had loaded, then keeps only the video's lines, so
        // that other messages in between don't disturb the comparison. The order of the remaining
        // lines is part of the check.
        var log = game.Log.SkipWhile(l => l != "HandleRewardBasedVideoLoaded event received").ToList();
        Assert.Equal(new[]
        {
            "HandleRewardBasedVideoLoaded event received", "Ödüllü=== Reklam isteği",
            "HandleRewardBasedVideoOpened event received", "Ödüllü=== Reklam Açıldı.",
            "HandleRewardBasedVideoStarted event received", "Ödüllü=== Reklam başladı",
            "Ödüllü=== Reklam Gösteriliyor", "Ödüllü=== Reklam Yüklendi.",
            "HandleRewardBasedVideoRewarded event received for 1 coins", "Ödüllü=== Reklam başarıyla izlendi.",
            "HandleRewardBasedVideoClosed event received", "Ödüllü=== Reklam kapatıldı.",
        }, log.Where(l => l.Contains("Ödüllü") || l.Contains("RewardBasedVideo")));
    }

    [Fact]
    public void A_rewarded_video_closed_early_ends_the_offer_without_a_continue()
    {
        var game = GameHarness.AroundPlay();
        game.Lose();
        game.Click(NodeNames.ContinueWatchButton);
        Assert.True(game.Until(() => game.House().Showing != null, 60));
        // Two seconds are less than the video's watch time, so closing it now must bring no
        // reward.
        game.Seconds(2);
        game.PressAt(game.House().Showing!.Close!.Node.GetComponent<Widget>()!);

        var ui = game.Ui;
        Assert.True(ui.State.PlayStopped);
        Assert.True(ui.Screen.LostPanel!.ActiveSelf);
        Assert.Null(game.Find(NodeNames.ContinueOffer));
        Assert.Equal(GameTexts.TapToStartAgain, game.NoTanksText());
        Assert.False(ui.Adverts.RewardedVideoRequested);
        Assert.False(ui.State.TouchBlocked);
        Assert.DoesNotContain(game.Log, l => l.StartsWith("HandleRewardBasedVideoRewarded"));
        // Closing the video early settles the loss, so exactly one fail report goes out.
        Assert.Single(game.Http.Urls, u => u.Contains("tip=fail"));
        game.Tap();
        game.Step();
        Assert.NotSame(ui, game.Ui);
    }

    [Fact]
    public void A_rewarded_video_that_fails_to_load_ends_the_offer_and_frees_the_tap()
    {
        // A failure rate of 1 makes each load fail, whatever the random numbers are.
        var game = GameHarness.AroundPlay(failureRate: 1);
        game.Lose();
        game.Click(NodeNames.ContinueWatchButton);
        game.Seconds(GameHarness.AdLoadDelay + 0.05);

        Assert.Contains("Ödüllü=== Reklam Yüklenemedi.", game.Log);
        Assert.Equal(GameTexts.TapToStartAgain, game.NoTanksText());
        Assert.NotNull(game.Find(NodeNames.ContinueOffer));     // the panel stays open
        Assert.False(game.Ui.State.TouchBlocked);

        // Asking again after the scene's decision: the second failure must not leave the tap blocked.
        game.Click(NodeNames.ContinueWatchButton);
        // Asking again blocks the tap at once, so the check after the delay shows that this second
        // failure itself lifts the block.
        Assert.True(game.Ui.State.TouchBlocked);
        game.Seconds(GameHarness.AdLoadDelay + 0.05);
        Assert.False(game.Ui.State.TouchBlocked);
    }

    /// <summary>
    /// A continue costs 9 coins: 8 are too few and stay untouched, 9 leave 0 and 10 leave 1.
    /// </summary>
    [Theory]
    [InlineData(8, false, false, 8)]
    [InlineData(9, true, true, 0)]
    [InlineData(10, true, true, 1)]
    public void Paying_with_coins_is_offered_and_works_from_9_coins(int coins, bool offered, bool continued, int left)
    {
        var game = GameHarness.AroundPlay();
        game.Prefs.SetInt(StoredKeys.Coins, coins);
        game.Lose();
        var pay = game.Find(NodeNames.ContinueOffer)!.FindChild(NodeNames.ContinuePayButton)!;
        Assert.Equal(offered, pay.ActiveSelf);

        // Called directly and not through the button, which is hidden with 8 coins: the method
        // itself has to refuse when there are too few.
        game.Ui.Continue2();

        Assert.Equal(left, game.Prefs.GetInt(StoredKeys.Coins));
        Assert.Equal(!continued, game.Ui.State.PlayStopped);
        if (continued) Assert.Equal(DecimalTexts.Of(left), game.TextOf(NodeNames.CoinText));
    }

    [Fact]
    public void After_a_continue_a_second_loss_offers_again_and_its_decline_frees_the_tap()
    {
        var game = GameHarness.AroundPlay();
        // Twenty coins pay for the first continue and leave 11.
        game.Prefs.SetInt(StoredKeys.Coins, 20);
        game.Lose();
        game.Click(NodeNames.ContinuePayButton);
        Assert.False(game.Ui.State.PlayStopped);
        game.Step(5);

        game.Lose();
        // The second offer starts from a full count: 499 is one tick after 500, not the rest of
        // the first countdown.
        Assert.Equal(499, game.Ui.Offer.ContinueTicks);
        game.Click(NodeNames.NoThanks);
        Assert.False(game.Ui.State.TouchBlocked);
        // The paid continue sent no report; the one request comes from the loss that was declined.
        Assert.Single(game.Http.Urls);
    }

    [Theory]
    [InlineData(false)]     // "No Tanks", while the countdown runs
    [InlineData(true)]      // "TAB TO START AGAIN", after it
    public void Pressing_the_decline_control_where_it_shows_declines_and_the_next_tap_starts_again(bool countdownOver)
    {
        var game = GameHarness.AroundPlay();
        game.Lose();
        if (countdownOver) Assert.True(game.Until(() => game.NoTanksText() == GameTexts.TapToStartAgain));
        else Assert.True(game.Until(() => game.NoTanksText() == GameTexts.NoThanks));
        var ui = game.Ui;

        // The press is made where the control lies on the screen, so the control must also be
        // reachable there and not merely have a handler.
        game.Press(NodeNames.NoThanks);

        Assert.Contains(game.Http.Urls, u => u.Contains("tip=fail"));
        Assert.False(ui.State.TouchBlocked);
        Assert.Null(game.Find(NodeNames.ContinueOffer));
        Assert.Equal(GameTexts.TapToStartAgain, game.NoTanksText());
        game.Tap();
        game.Step();
        Assert.NotSame(ui, game.Ui);
    }
}
