using System.Collections;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>
/// The advert decision after an outcome (statistics, interstitial cadence, rating prompt), the
/// interstitial sequence, the rating answers and the store and share links.
/// </summary>
public sealed partial class FlowController
{
    // True from the start of the interstitial sequence until it has handed over to the ad manager.
    private bool _interstitialSequenceRunning;

    public void DecideAdvert(string origin)
    {
        if (!LossNotYetReported)
        {
            // The scene's decision has been made. When nothing is left for the player to wait
            // for, a later outcome must not leave the tap blocked for good.
            if (!AdvertPending) TouchBlocked = false;
            return;
        }
        ReportOutcome(origin, Dec(CurrentLevel), Dec(Prefs.GetInt(StoredKeys.Stage)));
        Log(GameTexts.AdDecisionLog + origin);

        int outcomes = Prefs.GetInt(StoredKeys.OutcomesSinceAd);
        if (outcomes >= GameRules.OutcomesPerInterstitial)
        {
            Prefs.SetInt(StoredKeys.OutcomesSinceAd, 0);
            StartCoroutine(ShowInterstitialSequence());
        }
        else
        {
            Prefs.SetInt(StoredKeys.OutcomesSinceAd, outcomes + 1);
            TouchBlocked = false;
        }

        int rating = Prefs.GetInt(StoredKeys.RatingCounter);
        if (rating == GameRules.FirstRatingPrompt || rating == GameRules.SecondRatingPrompt)
        {
            RatingPrompt?.SetActive(true);
            TouchBlocked = true;
        }
        else if (origin == "bitti") Prefs.SetInt(StoredKeys.RatingCounter, rating + 1);

        LossNotYetReported = false;
    }

    /// <summary>Something on its way will release the tap by itself: an interstitial, a video, or the rating prompt.</summary>
    private bool AdvertPending =>
        _interstitialSequenceRunning || RewardedVideoRequested || (RatingPrompt?.ActiveSelf ?? false)
        || (AdManager?.InterstitialShowing ?? false);

    private IEnumerator ShowInterstitialSequence()
    {
        _interstitialSequenceRunning = true;
        Log(GameTexts.AdBeforeShowLog + TouchBlocked);
        yield return Wait.Seconds(0.3f);
        _interstitialSequenceRunning = false;
        if (Prefs.GetString(StoredKeys.RemoveAds, StoredKeys.No) == StoredKeys.No && AdManager != null)
        {
            AdManager.ShowInterstitial();
            Log(GameTexts.AdShownLog + TouchBlocked);
        }
        else
        {
            // No advert will come (adverts switched off, or no ad manager): nothing to wait for.
            TouchBlocked = false;
        }
        Log(GameTexts.AdAfterShowLog + TouchBlocked);
    }

    public void Rate()
    {
        Engine.Services.App.OpenUrl(GameTexts.StoreLink);
        Prefs.SetInt(StoredKeys.RatingCounter, GameRules.RatedCounter);
        RatingPrompt?.SetActive(false);
        TouchBlocked = false;
    }

    public void CloseRatingPrompt()
    {
        RatingPrompt?.SetActive(false);
        TouchBlocked = false;
        Prefs.SetInt(StoredKeys.RatingCounter, 0);
    }

    public void RateButton() => Engine.Services.App.OpenUrl(GameTexts.StoreLink);

    public void Share() => Engine.Services.App.OpenUrl(ShareLink(Settings));

    /// <summary>The share page for the store page of the shared package; the inner address is escaped as a query value.</summary>
    public static string ShareLink(GameSettings settings)
    {
        var storePage = "https://" + settings.StoreWebHost + "/store/apps/details?id=" + GameTexts.SharedPackage;
        return "https://" + settings.ShareHost + "/sharer/sharer.php?u=" + Uri.EscapeDataString(storePage);
    }
}
