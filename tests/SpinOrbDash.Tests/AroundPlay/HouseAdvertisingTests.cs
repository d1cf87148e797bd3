/*
 * Drives the house adverts on a bare engine whose only scene is one large button, without the
 * game's own screens. Start builds the engine around a HouseAdvertising, the tests subscribe to an
 * advert's events before loading it, and each event adds a line to _events. Loads and the video's
 * countdown advance only while the host runs frames, so waiting means RunSeconds and not real
 * time. An advert is loaded, then shown, then closed, and each test compares the recorded lines
 * with that order.
 */
using System.Numerics;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;
using SpinOrbDash.Ads.HouseAds;
using SpinOrbDash.Flow;

namespace SpinOrbDash.Tests.AroundPlay;

public class HouseAdvertisingTests
{
    /// <summary>
    /// xUnit makes a new test object for each case, so settings and events start fresh. Waits of
    /// 0.6 s in the tests are meant to pass this 0.5 s delay.
    /// </summary>
    private readonly GameSettings _settings = new() { AdLoadDelaySeconds = 0.5 };
    /// <summary>
    /// Shared by the advert handlers and the game button, so one list shows both the order of
    /// events and whether a click got through.
    /// </summary>
    private readonly List<string> _events = new();

    private (Engine, HeadlessHost, HouseAdvertising) Start()
    {
        // The fixed seed makes the random choices repeat from run to run.
        var ads = new HouseAdvertising(_settings, new Random(3));
        var engine = new Engine(new ServicesBuilder { Ads = ads }.Build());
        engine.RegisterScene("game", e => e.Spawn(FullScreenGameButton()));
        // Loads the scene at once, so the button is in place before the first frame.
        engine.LoadSceneNow("game");
        return (engine, new HeadlessHost(engine), ads);
    }

    /// <summary>A game control under the whole window, as the game's own UI would be.</summary>
    private Node FullScreenGameButton()
    {
        var canvas = new Node("Canvas");
        canvas.AddComponent(new Canvas());
        // The position is half of the 540 by 960 size, and it is also the point the tests press to
        // try to reach the button.
        var node = new Node("gamebutton") { LocalPosition = new Vector3(270, 480, 0) };
        node.AddComponent(new Image { Size = new Vector2(540, 960) });
        node.AddComponent(new Button { OnClick = () => _events.Add("game button") });
        node.SetParent(canvas, false);
        return canvas;
    }

    private IInterstitialAd Interstitial(HouseAdvertising ads)
    {
        // The handlers are attached before the caller loads the advert, so that no event is
        // missed.
        var ad = ads.CreateInterstitial("unit");
        ad.Loaded += () => _events.Add("loaded");
        ad.FailedToLoad += m => _events.Add("failed: " + m);
        ad.Opening += () => _events.Add("opening");
        ad.Closed += () => _events.Add("closed");
        ad.LeavingApplication += () => _events.Add("left");
        return ad;
    }

    private void Subscribe(IRewardedVideoAd video)
    {
        video.Loaded += () => _events.Add("loaded");
        video.FailedToLoad += m => _events.Add("failed: " + m);
        video.Opening += () => _events.Add("opening");
        video.Started += () => _events.Add("started");
        // Writes amount and type into the line, so a reward of 1 with the type coins reads
        // "rewarded 1 coins".
        video.Rewarded += r => _events.Add($"rewarded {r.Amount} {r.Type}");
        video.Closed += () => _events.Add("closed");
        video.LeavingApplication += () => _events.Add("left");
    }

    private static void Press(Engine engine, HeadlessHost host, Vector2 at)
    {
        // A click takes two frames, pointer down and then up at the same point.
        engine.Input.BeginFrame(true, at); engine.Frame(HeadlessHost.FrameTime);
        engine.Input.BeginFrame(false, at); engine.Frame(HeadlessHost.FrameTime);
    }

    [Fact]
    public void An_interstitial_loads_after_the_delay_on_the_main_loop_and_shows_once()
    {
        var (engine, host, ads) = Start();
        var ad = Interstitial(ads);
        ad.LoadAd(new AdRequest());
        Assert.Empty(_events);                       // nothing inside the load call
        // 0.45 s is just short of the 0.5 s delay; the further 0.1 s makes 0.55 s and passes it.
        host.RunSeconds(0.45);
        Assert.False(ad.IsLoaded());
        host.RunSeconds(0.1);
        Assert.Equal(new[] { "loaded" }, _events);
        Assert.True(ad.IsLoaded());

        ad.Show();
        // Showing uses up the load: the advert needs a new one before it could be shown again.
        Assert.False(ad.IsLoaded());
        Assert.Equal("opening", _events[^1]);
        var shown = ads.Showing!;
        Assert.True(shown.Root.GetComponent<Canvas>()!.Order > 0);

        // The advert takes the clicks meant for the game beneath it.
        Press(engine, host, new Vector2(270, 480));
        Assert.DoesNotContain("game button", _events);
        // Takes the close button's middle from its laid-out rectangle, so the test doesn't depend
        // on where the button is placed.
        var close = shown.Close!.Node.GetComponent<Image>()!.ScreenRect;
        Press(engine, host, new Vector2(close.X + close.W / 2, close.Y + close.H / 2));
        Assert.Equal("closed", _events[^1]);
        Assert.Null(ads.Showing);
        // Closing clears Showing at once, but the advert's nodes are gone only after the next
        // step.
        host.Step();
        Assert.True(shown.Root.IsDestroyed);
        ad.Show();                                   // spent: nothing more
        Assert.Equal("closed", _events[^1]);
    }

    [Fact]
    public void An_advert_on_screen_stays_on_top_of_a_scene_loaded_after_it()
    {
        var (engine, host, ads) = Start();
        var ad = Interstitial(ads);
        ad.LoadAd(new AdRequest());
        host.RunSeconds(0.6);
        ad.Show();
        // Loading a scene must leave the open advert alive, and the new scene's button must not
        // get above it although its nodes are added later.
        engine.LoadScene("game");
        host.Step();                                 // the new scene's roots come after the advert's
        Press(engine, host, new Vector2(270, 480));
        Assert.DoesNotContain("game button", _events);
        var close = ads.Showing!.Close!.Node.GetComponent<Image>()!.ScreenRect;
        Press(engine, host, new Vector2(close.X + close.W / 2, close.Y + close.H / 2));
        Assert.Equal("closed", _events[^1]);
    }

    /// <summary>
    /// Rates of 1 and 0 leave nothing to chance, so the outcome holds for any seed.
    /// </summary>
    [Theory]
    [InlineData(1.0, "failed: " + HouseAdvertising.FailureMessage)]
    [InlineData(0.0, "loaded")]
    public void The_failure_rate_decides_the_loads(double rate, string outcome)
    {
        _settings.AdFailureRate = rate;
        var (_, host, ads) = Start();
        for (int i = 0; i < 5; i++)
        {
            var ad = Interstitial(ads);
            ad.LoadAd(new AdRequest());
            host.RunSeconds(0.6);
            Assert.Equal(outcome, _events[^1]);
            Assert.Equal(rate == 0, ad.IsLoaded());
        }
        // Five loads and five lines: each load reports once, with no second event from an earlier
        // advert.
        Assert.Equal(5, _events.Count);
    }

    [Fact]
    public void A_rewarded_video_watched_to_the_end_rewards_then_closes()
    {
        var (_, host, ads) = Start();
        var video = ads.RewardedVideo;
        Subscribe(video);
        video.LoadAd(new AdRequest(), "rewarded-unit");
        host.RunSeconds(0.6);
        video.Show();
        Assert.Equal("Ödüllü video\n5", ads.Showing!.Countdown!.Value);
        // Stops 0.1 s before the end, when the video must still be open; the 0.2 s that follow end
        // 0.1 s after it.
        host.RunSeconds(HouseRewardedVideo.WatchSeconds - 0.1);
        Assert.NotNull(ads.Showing);
        Assert.DoesNotContain("closed", _events);
        host.RunSeconds(0.2);
        // The reward comes before the close, so a handler of Closed can already know whether it
        // was earned.
        Assert.Equal(new[] { "loaded", "opening", "started", "rewarded 1 coins", "closed" }, _events);
        Assert.Null(ads.Showing);
        Assert.False(video.IsLoaded());
    }

    [Fact]
    public void A_rewarded_video_closed_early_gives_no_reward()
    {
        var (engine, host, ads) = Start();
        var video = ads.RewardedVideo;
        Subscribe(video);
        video.LoadAd(new AdRequest(), "rewarded-unit");
        host.RunSeconds(0.6);
        video.Show();
        host.RunSeconds(2);
        // The countdown started at 5, and after 2 s it reads 3.
        Assert.Equal("Ödüllü video\n3", ads.Showing!.Countdown!.Value);
        // Following the advert reports "left" but keeps the video open, which is why its close
        // button can still be clicked.
        engine.Ui.Click(ads.Showing.More!);
        engine.Ui.Click(ads.Showing.Close!);
        // Brings the total to 7 s, past the countdown's end: a closed video must not reward or
        // close again later.
        host.RunSeconds(5);
        Assert.Equal(new[] { "loaded", "opening", "started", "left", "closed" }, _events);
    }

    [Fact]
    public void A_loaded_banner_is_a_strip_along_the_bottom_and_goes_with_Destroy()
    {
        var (_, host, ads) = Start();
        var banner = ads.CreateBanner("banner-unit", AdPosition.Bottom);
        banner.Loaded += () => _events.Add("loaded");
        banner.LoadAd(new AdRequest());
        host.RunSeconds(0.6);
        // The strip's picture is the first child of the banner's root. Its Y of 0 is the bottom
        // edge of the window.
        var strip = ads.BannerShown!.Root.GetChild(0).GetComponent<Image>()!.ScreenRect;
        Assert.Equal(0f, strip.Y, 0);
        Assert.True(strip.W >= 540 && strip.H < 100);
        banner.Destroy();
        Assert.Null(ads.BannerShown);
        // Loading a destroyed banner must stay without effect, so the single "loaded" line is the
        // one from before Destroy.
        banner.LoadAd(new AdRequest());
        host.RunSeconds(0.6);
        Assert.Single(_events);
    }
}
