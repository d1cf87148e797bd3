namespace SpinOrbDash.Platform;

public enum AdPosition { Bottom, Top }
public enum Gender { Unknown, Male, Female }

/// <summary>What every advert load sends along.</summary>
public sealed class AdRequest
{
    public List<string> TestDevices { get; } = new();
    public List<string> Keywords { get; } = new();
    public Gender Gender { get; set; }
    public DateTime? Birthday { get; set; }
    public bool? TagForChildDirectedTreatment { get; set; }
    public List<KeyValuePair<string, string>> Extras { get; } = new();
}

public sealed record AdReward(double Amount, string Type);

/// <summary>Events common to the banner and the interstitial.</summary>
public interface IFullAdEvents
{
    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opening;
    event Action? Closed;
    event Action? LeavingApplication;
}

public interface IBannerAd : IFullAdEvents
{
    void LoadAd(AdRequest request);
    void Destroy();
}

public interface IInterstitialAd : IFullAdEvents
{
    bool IsLoaded();
    void LoadAd(AdRequest request);
    void Show();
    void Destroy();
}

/// <summary>The advertising network's single rewarded-video object.</summary>
public interface IRewardedVideoAd
{
    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opening;
    event Action? Started;
    event Action<AdReward>? Rewarded;
    event Action? Closed;
    event Action? LeavingApplication;
    bool IsLoaded();
    void LoadAd(AdRequest request, string unitId);
    void Show();
}

/// <summary>
/// An advertising network. Every event is raised on the main loop, never from another thread:
/// during a frame or a click, or (<see cref="NoAdvertising"/>) inside the load call itself.
/// </summary>
public interface IAdvertising
{
    void SetPauseOnBackground(bool pause);
    void Initialize(string appId);
    IBannerAd CreateBanner(string unitId, AdPosition position);
    IInterstitialAd CreateInterstitial(string unitId);
    IRewardedVideoAd RewardedVideo { get; }
}
