using System.Collections;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>
/// The advert decision after an outcome (statistics, interstitial cadence, rating prompt), the
/// interstitial sequence, the rating answers and the store and share links.
/// </summary>
public sealed partial class uiyonetimi
{
    // True from the start of the interstitial sequence until it has handed over to the ad manager.
    private bool _interstitialSequenceRunning;

    public void reklamci(string nerden)
    {
        if (!levelfailsadecebirkez)
        {
            // The scene's decision has been made. When nothing is left for the player to wait
            // for, a later outcome must not leave the tap blocked for good.
            if (!AdvertPending) touchiptal = false;
            return;
        }
        istatistik(nerden, Dec(simdikilevel), Dec(Prefs.GetInt(StoredKeys.Stage)));
        Log(GameTexts.AdDecisionLog + nerden);

        int oy = Prefs.GetInt(StoredKeys.OutcomesSinceAd);
        if (oy >= GameRules.OutcomesPerInterstitial)
        {
            Prefs.SetInt(StoredKeys.OutcomesSinceAd, 0);
            StartCoroutine(ReklamGoster());
        }
        else
        {
            Prefs.SetInt(StoredKeys.OutcomesSinceAd, oy + 1);
            touchiptal = false;
        }

        int rating = Prefs.GetInt(StoredKeys.RatingCounter);
        if (rating == GameRules.FirstRatingPrompt || rating == GameRules.SecondRatingPrompt)
        {
            OyverEkrani?.SetActive(true);
            touchiptal = true;
        }
        else if (nerden == "bitti") Prefs.SetInt(StoredKeys.RatingCounter, rating + 1);

        levelfailsadecebirkez = false;
    }

    /// <summary>Something on its way will release the tap by itself: an interstitial, a video, or the rating prompt.</summary>
    private bool AdvertPending =>
        _interstitialSequenceRunning || odullureklamcagrildi || (OyverEkrani?.ActiveSelf ?? false)
        || (reklam?.InterstitialShowing ?? false);

    private IEnumerator ReklamGoster()
    {
        _interstitialSequenceRunning = true;
        Log(GameTexts.AdBeforeShowLog + touchiptal);
        yield return Wait.Seconds(0.3f);
        _interstitialSequenceRunning = false;
        if (Prefs.GetString(StoredKeys.RemoveAds, StoredKeys.No) == StoredKeys.No && reklam != null)
        {
            reklam.ShowInterstitial();
            Log(GameTexts.AdShownLog + touchiptal);
        }
        else
        {
            // No advert will come (adverts switched off, or no ad manager): nothing to wait for.
            touchiptal = false;
        }
        Log(GameTexts.AdAfterShowLog + touchiptal);
    }

    public void oyla()
    {
        Engine.Services.App.OpenUrl(GameTexts.StoreLink);
        Prefs.SetInt(StoredKeys.RatingCounter, GameRules.RatedCounter);
        OyverEkrani?.SetActive(false);
        touchiptal = false;
    }

    public void oylamakapat()
    {
        OyverEkrani?.SetActive(false);
        touchiptal = false;
        Prefs.SetInt(StoredKeys.RatingCounter, 0);
    }

    public void RateButton() => Engine.Services.App.OpenUrl(GameTexts.StoreLink);

    public void GoogleButon() => Engine.Services.App.OpenUrl(ShareLink(Settings));

    /// <summary>The share page for the store page of the shared package; the inner address is escaped as a query value.</summary>
    public static string ShareLink(GameSettings settings)
    {
        var storePage = "https://" + settings.StoreWebHost + "/store/apps/details?id=" + GameTexts.SharedPackage;
        return "https://" + settings.ShareHost + "/sharer/sharer.php?u=" + Uri.EscapeDataString(storePage);
    }
}
