/*
 * Exercises the AdManager on its own: loading with retries, the listener it reports to, the
 * request it sends and the events it logs. The house advertising stands behind it with a set load
 * delay and failure rate, so a test can force failures and step game time past each load. Most
 * checks read the harness log, where the order of the lines is the order of the events. The
 * manager outlives a scene change, so it has to find the running scene's flow controller anew.
 */
using SpinOrbDash.Ads;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Ads.HouseAds;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.AroundPlay;

public class AdManagerTests
{
    /// <summary>
    /// Looks the manager up by node name in the running game; the test fails here if the node is
    /// missing.
    /// </summary>
    private static AdManager Manager(Tests.Game.GameHarness game) =>
        game.Find(NodeNames.AdManager)!.GetComponent<AdManager>()!;

    [Fact]
    public void An_interstitial_that_fails_to_load_is_asked_for_again_after_a_growing_wait()
    {
        var game = GameHarness.AroundPlay(failureRate: 1);
        var failures = new List<double>();
        // Notes the game time of each failure; the waits are worked out from these times.
        game.Engine.LogWritten += l =>
        {
            if (l.StartsWith("HandleInterstitialFailedToLoad event received with message: ")) failures.Add(game.Engine.Time.TimeSinceStartPrecise);
        };
        game.Seconds(20);

        // Each try loads for 0.1 s; the waits between tries are 1, 2, 4 and 8 s, the next one 16 s.
        var gaps = failures.Zip(failures.Skip(1), (a, b) => Math.Round(b - a - GameHarness.AdLoadDelay)).ToList();
        // Failures fall at about 0.1, 1.2, 3.3, 7.4 and 15.5 s: five in the 20 s, so four gaps.
        // Taking off the load delay and rounding leaves the plain waits.
        Assert.Equal(new double[] { 1, 2, 4, 8 }, gaps);
        Assert.Contains("Interstitial requested again in 16 s", game.Log);
        Assert.Contains("HandleInterstitialFailedToLoad event received with message: " + HouseAdvertising.FailureMessage, game.Log);
        Assert.Equal("evet", game.Prefs.GetString(StoredKeys.AdShown));

        // A load that succeeds starts the waits from 1 s again.
        game.Settings.AdFailureRate = 0;
        // The pending try is due at about 31.6 s; 17 s more reaches 37 s, enough for it to run and
        // load.
        game.Seconds(17);
        Assert.True(Manager(game).IsInterstitialLoaded());
        Assert.Equal(GameRules.FirstAdRetrySeconds, Manager(game).NextRetrySeconds);
    }

    [Fact]
    public void The_wait_between_tries_stops_growing_at_a_minute()
    {
        var game = GameHarness.AroundPlay(failureRate: 1);
        game.Seconds(200);
        Assert.Equal(GameRules.LongestAdRetrySeconds, Manager(game).NextRetrySeconds);
        // Waits of 1, 2, 4, 8, 16, 32 and then 60 s put about nine failures into 200 s. Without
        // the limit, the wait after 32 s would be 64 s and go on doubling.
        Assert.InRange(game.Log.Count(l => l.StartsWith("HandleInterstitialFailedToLoad")), 7, 9);
    }

    [Fact]
    public void After_a_scene_change_the_manager_reaches_the_new_flow_controller()
    {
        var game = GameHarness.AroundPlay(failureRate: 1);
        var manager = Manager(game);
        var first = game.Ui;
        Assert.Same(first, manager.CurrentListener);

        game.Reload();
        var second = game.Ui;
        Assert.NotSame(first, second);
        // The block is set by hand, so only the call below can have cleared it, and only if it
        // reached the new scene's controller.
        second.State.TouchBlocked = true;
        manager.ShowInterstitial();                   // not ready: frees the tap of the running scene
        Assert.False(second.State.TouchBlocked);
        Assert.Same(second, manager.Listener);
        // An advert that was not ready also puts the count to 3, so the next decision tries again.
        Assert.Equal(3, game.Prefs.GetInt(StoredKeys.OutcomesSinceAd));
    }

    [Fact]
    public void A_rewarded_video_closed_with_no_flow_controller_logs_and_forgets_its_reward()
    {
        var game = GameHarness.AroundPlay();
        var manager = Manager(game);
        // An inactive node is not found by name, so the manager has no listener to hand the reward
        // to.
        game.Ui.Node.SetActive(false);               // no "Ui" to be found
        manager.HandleRewardBasedVideoRewarded(new AdReward(1, "coins"));
        manager.HandleRewardBasedVideoClosed();
        // The expected text is taken from a new exception, so the check holds whatever language
        // the runtime's messages are in.
        Assert.Contains("hata sonucu=" + new NullReferenceException().Message, game.Log);
        // The reward must be dropped even though handing it over failed, or a later close could
        // pay it out.
        Assert.False(manager.RewardEarned);
    }

    [Fact]
    public void Every_load_sends_the_same_ad_request()
    {
        var game = GameHarness.AroundPlay();
        var manager = Manager(game);
        // Asks for one load directly and reads back the request that the house interstitial
        // received.
        manager.RequestInterstitial();
        var request = ((HouseInterstitial)manager.Interstitial!).LastRequest!;
        Assert.Equal(new[] { "SIMULATOR", "7357008647DDDEDE8785584510BABCCB" }, request.TestDevices);
        Assert.Equal(new[] { "game" }, request.Keywords);
        Assert.Equal(Gender.Male, request.Gender);
        Assert.Equal(new DateTime(1985, 1, 1), request.Birthday);
        Assert.False(request.TagForChildDirectedTreatment);
        Assert.Equal(new KeyValuePair<string, string>("color_bg", "9B30FF"), Assert.Single(request.Extras));
    }

    [Fact]
    public void The_banner_counts_as_made_before_it_loads_and_logs_its_events()
    {
        var game = GameHarness.AroundPlay(scene: SceneNames.Main);
        var manager = Manager(game);
        Assert.False(manager.IsBannerLoaded());
        manager.RequestBanner();
        // True straight after the request, while nothing is on the screen yet: for the banner,
        // "loaded" means that it was made.
        Assert.True(manager.IsBannerLoaded());
        Assert.Null(game.House().BannerShown);

        game.Seconds(GameHarness.AdLoadDelay + 0.05);
        var strip = game.House().BannerShown!;
        // One press on the strip's first child yields the opened, left and closed lines, in that
        // order.
        game.PressAt(strip.Root.GetChild(0).GetComponent<Widget>()!);
        Assert.Equal(new[]
        {
            "HandleAdLoaded event received", "HandleAdOpened event received",
            "HandleAdLeftApplication event received", "HandleAdClosed event received",
        }, game.Log.Where(l => l.StartsWith("HandleAd")));

        // Failure is switched on only for the second request, so the list above holds the events
        // of the good one alone. The failure line starts with "HandleFailed" and would not match
        // its filter anyway.
        game.Settings.AdFailureRate = 1;
        manager.RequestBanner();
        game.Seconds(GameHarness.AdLoadDelay + 0.05);
        Assert.Contains("HandleFailedToReceiveAd event received with message: " + HouseAdvertising.FailureMessage, game.Log);
    }

    [Fact]
    public void Leaving_the_application_from_an_interstitial_frees_the_tap()
    {
        var game = GameHarness.AroundPlay();
        game.Seconds(GameHarness.AdLoadDelay + 0.05);
        // Set by hand, as a decision would do, because the test calls ShowInterstitial directly.
        game.Ui.State.TouchBlocked = true;
        Manager(game).ShowInterstitial();
        // Pressing More leaves the application and closes the advert as well, so the player comes
        // back to a free tap.
        game.PressAt(game.House().Showing!.More!.Node.GetComponent<Widget>()!);
        Assert.False(game.Ui.State.TouchBlocked);
        Assert.Equal(new[]
        {
            "HandleInterstitialLoaded event received", "HandleInterstitialOpened event received",
            "HandleInterstitialLeftApplication event received", "HandleInterstitialClosed event received",
        }, game.Log.Where(l => l.StartsWith("HandleInterstitial")));
    }
}
