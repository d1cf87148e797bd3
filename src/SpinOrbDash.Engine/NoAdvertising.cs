/*
 * Hands out ad objects that take every call but never have an ad to show. A caller subscribes to
 * FailedToLoad, calls LoadAd and gets the failure through that event. Initialising, showing and
 * destroying do nothing, so they may come in any order.
 */
namespace SpinOrbDash.Platform;

/// <summary>An advertising network that is never reachable: every load fails at once, inside the load call.</summary>
public sealed class NoAdvertising : IAdvertising
{
    public void SetPauseOnBackground(bool pause) { }
    public void Initialize(string appId) { }
    public IBannerAd CreateBanner(string unitId, AdPosition position) => new Ad();
    public IInterstitialAd CreateInterstitial(string unitId) => new Ad();
    /// <summary>
    /// One object for the life of this instance, unlike the banners and interstitials, so its
    /// handlers stay subscribed until they are removed.
    /// </summary>
    public IRewardedVideoAd RewardedVideo { get; } = new Video();

    private sealed class Ad : IBannerAd, IInterstitialAd
    {
        /// <summary>
        /// Never raised, so the empty accessors drop the handler instead of storing it.
        /// </summary>
        public event Action? Loaded { add { } remove { } }
        public event Action<string>? FailedToLoad;
        public event Action? Opening { add { } remove { } }
        public event Action? Closed { add { } remove { } }
        public event Action? LeavingApplication { add { } remove { } }
        public bool IsLoaded() => false;
        /// <summary>
        /// The handler runs before LoadAd returns, so one added afterwards misses this failure, and
        /// one that always loads again directly would recurse until the stack overflows.
        /// </summary>
        public void LoadAd(AdRequest request) => FailedToLoad?.Invoke("No advertising network");
        public void Show() { }
        public void Destroy() { }
    }

    private sealed class Video : IRewardedVideoAd
    {
        public event Action? Loaded { add { } remove { } }
        public event Action<string>? FailedToLoad;
        public event Action? Opening { add { } remove { } }
        public event Action? Started { add { } remove { } }
        public event Action<AdReward>? Rewarded { add { } remove { } }
        public event Action? Closed { add { } remove { } }
        public event Action? LeavingApplication { add { } remove { } }
        public bool IsLoaded() => false;
        public void LoadAd(AdRequest request, string unitId) => FailedToLoad?.Invoke("No advertising network");
        public void Show() { }
    }
}
