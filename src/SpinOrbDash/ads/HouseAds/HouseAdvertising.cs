using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Ads.HouseAds;

/// <summary>
/// The desktop's advertising network: there is none, so this one shows the game's own "house"
/// adverts. Loads finish after <see cref="GameSettings.AdLoadDelaySeconds"/> and fail with the
/// probability <see cref="GameSettings.AdFailureRate"/> (1: always, as when offline). Interstitials
/// and rewarded videos are full-window screens with a close control; the banner is a strip at the
/// bottom. The screens are engine UI nodes of its own on lasting nodes, on canvases ordered above the
/// game's, so they are drawn over it and take the clicks. Every event is raised on the main loop:
/// from the clock behaviour's per-frame step or from a click, never from inside a load call.
/// </summary>
public sealed class HouseAdvertising : IAdvertising, IEngineAttached
{
    public const string FailureMessage = "No fill: the house advert could not be loaded";

    private readonly Random _random;
    private readonly List<HouseAd> _ads = new();
    private readonly HouseRewardedVideo _video;

    /// <param name="random">Decides which loads fail; pass a seeded one for repeatable runs.</param>
    public HouseAdvertising(GameSettings settings, Random? random = null)
    {
        Settings = settings;
        _random = random ?? new Random();
        _video = new HouseRewardedVideo(this);
    }

    public GameSettings Settings { get; }
    public Engine? Engine { get; private set; }
    public string? AppId { get; private set; }
    public bool PauseOnBackground { get; private set; }

    /// <summary>The full-window advert now in front, if any (tools and tests press its controls).</summary>
    public HouseAdScreen? Showing { get; private set; }
    /// <summary>The banner strip now shown, if any.</summary>
    public HouseAdScreen? BannerShown { get; internal set; }

    public IRewardedVideoAd RewardedVideo => _video;

    public void Attach(Engine engine)
    {
        Engine = engine;
        var node = new Node("HouseAdvertising");
        node.AddComponent(new HouseAdClock { Owner = this });
        engine.SpawnLasting(node);
    }

    public void SetPauseOnBackground(bool pause) => PauseOnBackground = pause;

    public void Initialize(string appId)
    {
        AppId = appId;
        Engine?.Log("House adverts: no advertising network on this computer; the game's own adverts stand in (app id " + appId + ")");
    }

    public IBannerAd CreateBanner(string unitId, AdPosition position) => Track(new HouseBanner(this, unitId, position));

    public IInterstitialAd CreateInterstitial(string unitId) => Track(new HouseInterstitial(this, unitId));

    private T Track<T>(T ad) where T : HouseAd
    {
        _ads.Add(ad);
        return ad;
    }

    internal double Now => Engine?.Time.TimeSinceStartPrecise ?? 0;

    internal bool LoadFails() => _random.NextDouble() < Settings.AdFailureRate;

    internal bool TryShow(HouseAdScreen screen)
    {
        if (Showing != null || Engine == null) return false;
        Showing = screen;
        screen.Spawn(Engine);
        return true;
    }

    internal void ShowBanner(HouseAdScreen screen)
    {
        if (Engine != null) screen.Spawn(Engine);
    }

    internal void Hide(HouseAdScreen screen)
    {
        if (Showing == screen) Showing = null;
        screen.Remove();
    }

    /// <summary>One frame: loads that are due finish, the rewarded countdown runs.</summary>
    internal void Tick()
    {
        double now = Now;
        _video.Tick(now);
        for (int i = 0; i < _ads.Count; i++)
        {
            var ad = _ads[i];
            if (ad.IsDestroyed) { _ads.RemoveAt(i--); continue; }
            ad.Tick(now);
        }
    }
}
