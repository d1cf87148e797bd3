using System.Collections;
using SpinOrbDash.Ads;
using SpinOrbDash.OnlineServices;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>
/// The advert decision after an outcome (statistics, interstitial cadence, rating prompt), the
/// interstitial sequence, the rating answers and the store and share links.
/// </summary>
public sealed class AdvertFlow : FlowPart
{
    /// <summary>What an outcome is called in the statistics and the log.</summary>
    public const string Won = "bitti", Lost = "fail", Restart = "yenile";

    private readonly PlayState _play;
    private readonly PlayScreen _screen;
    private readonly GameSettings _settings;
    // True from the start of the interstitial sequence until it has handed over to the ad manager.
    private bool _interstitialSequenceRunning;

    /// <summary>The lasting ad manager, found at start-up; none in a scene started without it.</summary>
    public AdManager? AdManager;
    /// <summary>The scene's outcome is still to be reported; after that, outcomes only release the tap.</summary>
    public bool LossNotYetReported = true;
    /// <summary>A rewarded video has been asked for and has not answered yet.</summary>
    public bool RewardedVideoRequested;

    public AdvertFlow(Behaviour host, PlayState play, PlayScreen screen, GameSettings settings) : base(host)
    {
        (_play, _screen, _settings) = (play, screen, settings);
    }

    public void FindAdManager() => AdManager = Find(NodeNames.AdManager)?.GetComponent<AdManager>();

    /// <summary>While adverts are on: asks the ad manager for an interstitial unless one is loaded, and counts the loads.</summary>
    public void RequestInterstitialIfOn()
    {
        if (Prefs.GetString(StoredKeys.RemoveAds, StoredKeys.No) != StoredKeys.No) return;
        int n = Prefs.GetInt(StoredKeys.AdLoadCounter, 1);
        if (AdManager == null) Log("Ad manager \"_Reklam\" not found: no interstitial is requested");
        else if (!AdManager.IsInterstitialLoaded()) AdManager.RequestInterstitial();
        Prefs.SetInt(StoredKeys.AdLoadCounter, n >= GameRules.AdLoadCycle ? 1 : n + 1);
    }

    public void DecideAdvert(string origin)
    {
        if (!LossNotYetReported)
        {
            // The scene's decision has been made. When nothing is left for the player to wait
            // for, a later outcome must not leave the tap blocked for good.
            if (!AdvertPending) _play.TouchBlocked = false;
            return;
        }
        OutcomeReport.Send(Engine, _settings, origin, Dec(_play.CurrentLevel), Dec(Prefs.GetInt(StoredKeys.Stage)));
        Log(GameTexts.AdDecisionLog + origin);

        int outcomes = Prefs.GetInt(StoredKeys.OutcomesSinceAd);
        if (outcomes >= GameRules.OutcomesPerInterstitial)
        {
            Prefs.SetInt(StoredKeys.OutcomesSinceAd, 0);
            ShowInterstitial();
        }
        else
        {
            Prefs.SetInt(StoredKeys.OutcomesSinceAd, outcomes + 1);
            _play.TouchBlocked = false;
        }

        int rating = Prefs.GetInt(StoredKeys.RatingCounter);
        if (rating == GameRules.FirstRatingPrompt || rating == GameRules.SecondRatingPrompt)
        {
            _screen.RatingPrompt?.SetActive(true);
            _play.TouchBlocked = true;
        }
        else if (origin == Won) Prefs.SetInt(StoredKeys.RatingCounter, rating + 1);

        LossNotYetReported = false;
    }

    /// <summary>Something on its way will release the tap by itself: an interstitial, a video, or the rating prompt.</summary>
    private bool AdvertPending =>
        _interstitialSequenceRunning || RewardedVideoRequested || (_screen.RatingPrompt?.ActiveSelf ?? false)
        || (AdManager?.InterstitialShowing ?? false);

    public void ShowInterstitial() => StartCoroutine(ShowInterstitialSequence());

    private IEnumerator ShowInterstitialSequence()
    {
        _interstitialSequenceRunning = true;
        Log(GameTexts.AdBeforeShowLog + _play.TouchBlocked);
        yield return Wait.Seconds(0.3f);
        _interstitialSequenceRunning = false;
        if (Prefs.GetString(StoredKeys.RemoveAds, StoredKeys.No) == StoredKeys.No && AdManager != null)
        {
            AdManager.ShowInterstitial();
            Log(GameTexts.AdShownLog + _play.TouchBlocked);
        }
        else
        {
            // No advert will come (adverts switched off, or no ad manager): nothing to wait for.
            _play.TouchBlocked = false;
        }
        Log(GameTexts.AdAfterShowLog + _play.TouchBlocked);
    }

    public void Rate()
    {
        Engine.Services.App.OpenUrl(GameTexts.StoreLink);
        Prefs.SetInt(StoredKeys.RatingCounter, GameRules.RatedCounter);
        _screen.RatingPrompt?.SetActive(false);
        _play.TouchBlocked = false;
    }

    public void CloseRatingPrompt()
    {
        _screen.RatingPrompt?.SetActive(false);
        _play.TouchBlocked = false;
        Prefs.SetInt(StoredKeys.RatingCounter, 0);
    }

    public void OpenStorePage() => Engine.Services.App.OpenUrl(GameTexts.StoreLink);

    public void Share() => Engine.Services.App.OpenUrl(ShareLink(_settings));

    /// <summary>The share page for the store page of the shared package; the inner address is escaped as a query value.</summary>
    public static string ShareLink(GameSettings settings)
    {
        var storePage = "https://" + settings.StoreWebHost + "/store/apps/details?id=" + GameTexts.SharedPackage;
        return "https://" + settings.ShareHost + "/sharer/sharer.php?u=" + Uri.EscapeDataString(storePage);
    }
}
