using System.Collections;
using System.Globalization;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Ads;

/// <summary>
/// The ad manager on "_Reklam", which outlives every scene. Created once at program start →
/// initialises the advertising network and subscribes to its rewarded video; the flow controller
/// asks it for interstitials and rewarded videos; the network's events (raised on the main loop)
/// arrive in the Handle… methods, which log them and hand the outcomes to the advert listener of
/// the scene that is running.
/// </summary>
public sealed partial class AdManager : Behaviour
{
    public IBannerAd? Banner;
    public IInterstitialAd? Interstitial;
    public IRewardedVideoAd? RewardedVideo;
    public IAdvertListener? Listener;
    public bool RewardEarned;
    /// <summary>The advert ids, handed over when the ad manager is made.</summary>
    public GameSettings Settings = new();

    private float _retrySeconds = GameRules.FirstAdRetrySeconds;
    private int _retryGeneration;

    private IAdvertising Ads => Engine.Services.Ads;

    /// <summary>Seconds the next failed interstitial waits before it is asked for again.</summary>
    public float NextRetrySeconds => _retrySeconds;

    /// <summary>An interstitial is in front of the game (opened and not yet closed or left).</summary>
    public bool InterstitialShowing { get; private set; }

    public override void Awake()
    {
        Node.OutlivesSceneChanges = true;
        Ads.SetPauseOnBackground(true);
        Ads.Initialize(Settings.AdAppId);
        RewardedVideo = Ads.RewardedVideo;
        RewardedVideo.Loaded += HandleRewardBasedVideoLoaded;
        RewardedVideo.FailedToLoad += HandleRewardBasedVideoFailedToLoad;
        RewardedVideo.Opening += HandleRewardBasedVideoOpened;
        RewardedVideo.Started += HandleRewardBasedVideoStarted;
        RewardedVideo.Rewarded += HandleRewardBasedVideoRewarded;
        RewardedVideo.Closed += HandleRewardBasedVideoClosed;
        RewardedVideo.LeavingApplication += HandleRewardBasedVideoLeftApplication;
    }

    /// <summary>
    /// The advert listener of the running scene (its flow controller on "Ui"), looked up by name
    /// when an advert event needs it: every scene brings a new one while this manager stays, so
    /// no reference can be handed once. The stored reference is renewed whenever its scene has gone.
    /// </summary>
    public IAdvertListener? CurrentListener
    {
        get
        {
            if (Listener == null || Listener.Node.IsDestroyed || Listener.Node.Engine == null)
                Listener = Find(NodeNames.Ui)?.GetComponent<IAdvertListener>();
            return Listener;
        }
    }

    public void RequestBanner()
    {
        Banner?.Destroy();
        Banner = Ads.CreateBanner(Settings.AdBannerUnitId, AdPosition.Bottom);
        Banner.Loaded += HandleAdLoaded;
        Banner.FailedToLoad += HandleAdFailedToLoad;
        Banner.Opening += HandleAdOpened;
        Banner.Closed += HandleAdClosed;
        Banner.LeavingApplication += HandleAdLeftApplication;
        Banner.LoadAd(CreateAdRequest());
    }

    public bool IsBannerLoaded() => Banner != null;

    public bool IsInterstitialLoaded() => Interstitial != null && Interstitial.IsLoaded();

    public void RequestInterstitial()
    {
        // A direct request replaces any retry still waiting.
        _retryGeneration++;
        InterstitialShowing = false;
        Interstitial?.Destroy();
        Interstitial = Ads.CreateInterstitial(Settings.AdInterstitialUnitId);
        Interstitial.Loaded += HandleInterstitialLoaded;
        Interstitial.FailedToLoad += HandleInterstitialFailedToLoad;
        Interstitial.Opening += HandleInterstitialOpened;
        Interstitial.Closed += HandleInterstitialClosed;
        Interstitial.LeavingApplication += HandleInterstitialLeftApplication;
        Interstitial.LoadAd(CreateAdRequest());
    }

    public void RequestRewardBasedVideo() =>
        RewardedVideo!.LoadAd(CreateAdRequest(), Settings.AdRewardedUnitId);

    public void ShowInterstitial()
    {
        if (Interstitial != null && Interstitial.IsLoaded())
        {
            Interstitial.Show();
            return;
        }
        Log("Interstitial is not ready yet");
        CurrentListener?.AdvertClosed();
        Prefs.SetInt(StoredKeys.OutcomesSinceAd, GameRules.OutcomesPerInterstitial);
    }

    private void ShowRewardBasedVideo()
    {
        Log("Ödüllü=== Reklam isteği");
        if (RewardedVideo!.IsLoaded())
        {
            RewardedVideo.Show();
            Log("Ödüllü=== Reklam Gösteriliyor");
        }
        else
        {
            Log("Reward based video ad is not ready yet");
            Log("Ödüllü=== Reklam hazırdeğil");
        }
    }

    private static AdRequest CreateAdRequest()
    {
        var request = new AdRequest
        {
            Gender = Gender.Male,
            Birthday = new DateTime(1985, 1, 1),
            TagForChildDirectedTreatment = false,
        };
        request.TestDevices.Add("SIMULATOR");
        request.TestDevices.Add("7357008647DDDEDE8785584510BABCCB");
        request.Keywords.Add("game");
        request.Extras.Add(new KeyValuePair<string, string>("color_bg", "9B30FF"));
        return request;
    }

    /// <summary>Asks for the interstitial again after a wait that grows with every failure in a row.</summary>
    private void ScheduleInterstitialRetry()
    {
        float wait = _retrySeconds;
        _retrySeconds = MathF.Min(_retrySeconds * 2, GameRules.LongestAdRetrySeconds);
        int generation = ++_retryGeneration;
        Log("Interstitial requested again in " + wait.ToString(CultureInfo.InvariantCulture) + " s");
        StartCoroutine(RetryInterstitial(wait, generation));
    }

    private IEnumerator RetryInterstitial(float wait, int generation)
    {
        yield return Wait.Seconds(wait);
        if (generation == _retryGeneration) RequestInterstitial();
    }
}
