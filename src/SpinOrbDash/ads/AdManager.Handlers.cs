/*
 * Turns the advertising network's events into log lines, stored flags and calls on the running
 * scene's listener. Awake and the Request methods subscribe these handlers, so they run only after
 * an advert object has been set up. Banner events are just logged. Interstitial events also keep
 * the retry wait and InterstitialShowing up to date, and closing one requests the next. For a
 * rewarded video, loading leads straight to showing, and the result is held in RewardEarned until
 * the close event reports it.
 */
using System.Globalization;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Ads;

/// <summary>The advertising network's events: each is logged, and the ones that matter reach the running scene's advert listener.</summary>
public sealed partial class AdManager
{
    // ---- banner ----

    public void HandleAdLoaded() => Log("HandleAdLoaded event received");

    public void HandleAdFailedToLoad(string message) =>
        Log("HandleFailedToReceiveAd event received with message: " + message);

    public void HandleAdOpened() => Log("HandleAdOpened event received");

    public void HandleAdClosed() => Log("HandleAdClosed event received");

    public void HandleAdLeftApplication() => Log("HandleAdLeftApplication event received");

    // ---- interstitial ----

    public void HandleInterstitialLoaded()
    {
        Log("HandleInterstitialLoaded event received");
        // A successful load ends the run of failures, so the next failure starts from the shortest
        // wait again instead of the doubled one.
        _retrySeconds = GameRules.FirstAdRetrySeconds;
    }

    public void HandleInterstitialFailedToLoad(string message)
    {
        Log("HandleInterstitialFailedToLoad event received with message: " + message);
        // Written on failure as well as on open, close and leaving, so this value does not prove
        // that an advert was seen.
        Prefs.SetString(StoredKeys.AdShown, StoredKeys.Yes);
        // Not at once: an offline network would be asked again in every frame.
        ScheduleInterstitialRetry();
    }

    public void HandleInterstitialOpened()
    {
        Log("HandleInterstitialOpened event received");
        InterstitialShowing = true;
        Prefs.SetString(StoredKeys.AdShown, StoredKeys.Yes);
    }

    public void HandleInterstitialClosed()
    {
        Log("HandleInterstitialClosed event received");
        // Cleared before the listener is told, because AdvertFlow counts a showing interstitial as
        // a reason to keep the tap blocked.
        InterstitialShowing = false;
        ReleaseTap();
        Prefs.SetString(StoredKeys.AdShown, StoredKeys.Yes);
        // Destroys the used interstitial and loads another; it also raises the retry generation,
        // so a retry still waiting does nothing.
        RequestInterstitial();
    }

    public void HandleInterstitialLeftApplication()
    {
        Log("HandleInterstitialLeftApplication event received");
        InterstitialShowing = false;
        Prefs.SetString(StoredKeys.AdShown, StoredKeys.Yes);
        ReleaseTap();
    }

    private void ReleaseTap()
    {
        CurrentListener?.AdvertClosed();
    }

    // ---- rewarded video ----

    public void HandleRewardBasedVideoLoaded()
    {
        Log("HandleRewardBasedVideoLoaded event received");
        // RequestRewardBasedVideo only loads; the video starts from here, once it has arrived.
        ShowRewardBasedVideo();
        Log("Ödüllü=== Reklam Yüklendi.");
    }

    public void HandleRewardBasedVideoFailedToLoad(string message)
    {
        Log("HandleRewardBasedVideoFailedToLoad event received with message: " + message);
        Log("Ödüllü=== Reklam Yüklenemedi.");
        CurrentListener?.RewardedVideoFailedToLoad();
    }

    public void HandleRewardBasedVideoOpened()
    {
        Log("HandleRewardBasedVideoOpened event received");
        Log("Ödüllü=== Reklam Açıldı.");
    }

    public void HandleRewardBasedVideoStarted()
    {
        Log("HandleRewardBasedVideoStarted event received");
        Log("Ödüllü=== Reklam başladı");
    }

    public void HandleRewardBasedVideoRewarded(AdReward reward)
    {
        Log("HandleRewardBasedVideoRewarded event received for "
            + reward.Amount.ToString(CultureInfo.InvariantCulture) + " " + reward.Type);
        Log("Ödüllü=== Reklam başarıyla izlendi.");
        // Only noted here; the listener hears of it at the close. Rewarded then Closed gives
        // RewardedVideoWatched, Closed alone gives RewardedVideoClosed.
        RewardEarned = true;
    }

    public void HandleRewardBasedVideoClosed()
    {
        Log("HandleRewardBasedVideoClosed event received");
        Log("Ödüllü=== Reklam kapatıldı.");
        bool rewarded = RewardEarned;
        // Each video is judged by its own reward, even when no listener hears of it.
        RewardEarned = false;
        var listener = CurrentListener;
        if (listener == null)
        {
            // The exception is built for its message only and is not thrown.
            Log("hata sonucu=" + new NullReferenceException().Message);
            return;
        }
        if (rewarded) listener.RewardedVideoWatched();
        else listener.RewardedVideoClosed();
    }

    public void HandleRewardBasedVideoLeftApplication()
    {
        Log("HandleRewardBasedVideoLeftApplication event received");
        Log("Ödüllü=== Reklam uygulama terkedildi.");
    }
}
