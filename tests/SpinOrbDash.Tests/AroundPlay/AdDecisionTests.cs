/*
 * Plays wins and losses against the house advertising and checks what each decision does: whether
 * it shows an interstitial, brings the rating prompt or leaves the tap free. Decisions are counted
 * in the stored OutcomesSinceAd, and the prompt depends on the stored RatingCounter, so the tests
 * set these counters to reach a case quickly. A scene takes one decision, which is why the tests
 * reload between outcomes. TouchBlocked ties it together: while an advert or the prompt is up, a
 * tap must not move the game on.
 */
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Ads.HouseAds;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.AroundPlay;

public class AdDecisionTests
{
    [Fact]
    public void From_a_fresh_install_the_fourth_decision_shows_the_first_interstitial()
    {
        var game = GameHarness.AroundPlay();
        // Three losses raise the count to 1, 2 and 3 without an advert. The count lives in the
        // preferences, so it survives each reload.
        for (int decision = 1; decision <= 3; decision++)
        {
            game.Ui.LoseLevel();
            Assert.Equal(decision, game.Prefs.GetInt(StoredKeys.OutcomesSinceAd));
            Assert.False(game.Ui.State.TouchBlocked);
            game.Reload();
        }
        // Waits slightly longer than a load takes, so the advert is ready but not yet showing when
        // the fourth decision comes.
        game.Seconds(GameHarness.AdLoadDelay + 0.05);
        Assert.True(game.Engine.Services.Ads is HouseAdvertising { Showing: null });

        game.Win();
        Assert.Equal(0, game.Prefs.GetInt(StoredKeys.OutcomesSinceAd));
        Assert.True(game.Ui.State.TouchBlocked);               // held until the advert has gone
        // The advert opens a moment after the decision, not in the same frame; the tap is already
        // held in between.
        game.Seconds(0.35);

        var shown = game.House().Showing;
        Assert.NotNull(shown);
        Assert.Contains("HandleInterstitialOpened event received", game.Log);
        Assert.Contains("REKLAM GÖSTERİLİYOR ÖNCESİİİİİİTrue", game.Log);
        var ui = game.Ui;
        game.Tap();
        Assert.Same(ui, game.Ui);                      // a tap under the advert reloads nothing

        // Closing the advert is what frees the tap, stores the "evet" mark and starts loading the
        // next one.
        game.PressAt(shown!.Close!.Node.GetComponent<Widget>()!);
        Assert.False(ui.State.TouchBlocked);
        Assert.Equal("evet", game.Prefs.GetString(StoredKeys.AdShown));
        game.Seconds(GameHarness.AdLoadDelay + 0.05);
        Assert.True(game.Ui.AdManager!.IsInterstitialLoaded());   // the next one is on its way at once
    }

    [Fact]
    public void An_interstitial_that_is_not_ready_sets_oy_to_3_so_the_next_decision_tries_again()
    {
        var game = GameHarness.AroundPlay(failureRate: 1);
        // With 3 outcomes stored, this win is the fourth and an advert is due, but a failure rate
        // of 1 means none has loaded.
        game.Prefs.SetInt(StoredKeys.OutcomesSinceAd, 3);
        game.Win();
        game.Seconds(0.35);

        Assert.Contains("Interstitial is not ready yet", game.Log);
        Assert.Equal(3, game.Prefs.GetInt(StoredKeys.OutcomesSinceAd));
        Assert.False(game.Ui.State.TouchBlocked);
        Assert.Null(game.House().Showing);

        game.Reload();
        // Starting again from 3, the very next outcome is due at once and takes the count to 0,
        // rather than after three more.
        game.Ui.LoseLevel();
        Assert.Equal(0, game.Prefs.GetInt(StoredKeys.OutcomesSinceAd));
    }

    [Fact]
    public void The_rating_prompt_comes_at_3_won_levels_and_its_answers_set_the_counter()
    {
        var game = GameHarness.AroundPlay();
        game.Prefs.SetInt(StoredKeys.RatingCounter, 2);
        game.Win();
        Assert.Equal(3, game.Prefs.GetInt(StoredKeys.RatingCounter));
        // The win that raises the counter from 2 to 3 does not bring the prompt itself; the next
        // decision does.
        Assert.False(game.Ui.Screen.RatingPrompt!.ActiveSelf);

        game.Reload();
        game.Win();                                     // at 3 a win does not count on
        Assert.Equal(3, game.Prefs.GetInt(StoredKeys.RatingCounter));
        Assert.True(game.Ui.Screen.RatingPrompt!.ActiveSelf);
        Assert.True(game.Ui.State.TouchBlocked);
        var ui = game.Ui;
        game.Tap();
        Assert.Same(ui, game.Ui);                       // the prompt holds the tap

        game.Click(NodeNames.RateControl);
        // Rating moves the counter on from 3 to 6, opens the store page once and frees the tap.
        Assert.Equal(6, game.Prefs.GetInt(StoredKeys.RatingCounter));
        Assert.Equal(GameTexts.StoreLink, Assert.Single(game.App.OpenedUrls));
        Assert.False(game.Ui.Screen.RatingPrompt.ActiveSelf);
        Assert.False(game.Ui.State.TouchBlocked);

        game.Reload();
        // A stored 70 shows that the prompt is not tied to the value 3 alone. Answering "later"
        // sets the counter to 0, so the wins are counted from the start.
        game.Prefs.SetInt(StoredKeys.RatingCounter, 70);
        game.Ui.LoseLevel();                          // a loss brings the prompt too
        Assert.True(game.Ui.Screen.RatingPrompt.ActiveSelf);
        game.Click(NodeNames.RateLaterControl);
        Assert.Equal(0, game.Prefs.GetInt(StoredKeys.RatingCounter));
        Assert.False(game.Ui.Screen.RatingPrompt.ActiveSelf);
        Assert.False(game.Ui.State.TouchBlocked);
    }

    [Fact]
    public void A_second_decision_in_the_same_scene_reports_counts_and_shows_nothing()
    {
        var game = GameHarness.AroundPlay(12);
        game.Prefs.SetInt(StoredKeys.OutcomesSinceAd, 2);
        game.Prefs.SetInt(StoredKeys.RatingCounter, 1);
        game.Ui.DecideAdvert("bitti");
        game.Prefs.SetInt(StoredKeys.RatingCounter, 3);  // would bring the prompt at a real decision

        // The first decision raised the count from 2 to 3. If this one counted as well, an advert
        // would be due and the prompt would open, since the rating counter now stands at 3.
        game.Ui.DecideAdvert("fail");
        game.Seconds(0.4);

        // One request and one "bitti" line: the second decision is not reported either.
        Assert.Single(game.Http.Urls);
        Assert.Equal(1, game.Count("REKLAMCI ÇAĞRILDI=bitti"));
        Assert.Equal(0, game.Count("REKLAMCI ÇAĞRILDI=fail"));
        Assert.Equal(3, game.Prefs.GetInt(StoredKeys.OutcomesSinceAd));
        Assert.False(game.Ui.Screen.RatingPrompt!.ActiveSelf);
        Assert.Null(game.House().Showing);
    }

    [Fact]
    public void A_win_after_the_scene_has_had_its_decision_still_frees_the_tap()
    {
        var game = GameHarness.AroundPlay();
        game.Ui.RestartLevel();                          // the restart made this scene's decision
        game.Win();
        Assert.False(game.Ui.State.TouchBlocked);
        var ui = game.Ui;
        game.Tap();
        game.Step();
        // A tap that gets through loads the scene again, which shows as a different Ui object.
        Assert.NotSame(ui, game.Ui);
    }

    [Fact]
    public void With_adverts_removed_a_due_interstitial_does_not_hold_the_tap()
    {
        // The purchase mark is written through the before hook, while the count of 3 makes an
        // advert due at this win.
        var game = GameHarness.AroundPlay(before: g => g.Prefs.SetString(StoredKeys.RemoveAds, "evet"));
        game.Prefs.SetInt(StoredKeys.OutcomesSinceAd, 3);
        game.Win();
        game.Seconds(0.35);
        Assert.Null(game.House().Showing);
        Assert.False(game.Ui.State.TouchBlocked);
        Assert.Contains("REKLAM GÖSTERİLDİ SONRASIIIIIIIFalse", game.Log);
    }

    [Fact]
    public void The_rate_and_share_controls_of_the_start_screen_open_their_pages()
    {
        var game = GameHarness.AroundPlay(scene: SceneNames.Main);
        game.Click(NodeNames.StoreRateControl);
        game.Click(NodeNames.ShareControl);
        Assert.Equal(new[]
        {
            "market://details?id=com.velmora.spinorbdash",
            "https://www.facebook.com/sharer/sharer.php?u=https%3A%2F%2Fplay.google.com%2Fstore%2Fapps%2Fdetails%3Fid%3Dcom.velmora.gravelumekit",
        }, game.App.OpenedUrls);
    }
}
