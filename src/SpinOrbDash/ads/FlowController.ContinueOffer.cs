using System.Collections;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>
/// The continue offer after a lost level: a countdown on "ReklamIzleLoading", a
/// rewarded video or coins to continue, the decline control "NoTanks", and the three outcomes
/// of a rewarded video.
/// </summary>
public sealed partial class FlowController
{
    // Each ORB starts a new countdown; an older one still waiting ends at its next tick.
    private int _countdownRun;

    /// <summary>Starts the continue countdown after a loss (the ball's fail sequence calls it).</summary>
    public void StartContinueCountdown() => StartCoroutine(ContinueCountdown(++_countdownRun));

    private IEnumerator ContinueCountdown(int run)
    {
        while (run == _countdownRun)
        {
            ContinueTicks -= 1;
            if (ContinueTicks < GameRules.NoThanksBelowTicks) SetNoTanksText(GameTexts.NoThanks);
            yield return Wait.Seconds(0.01f);
            var panel = Find(NodeNames.ContinueOffer);
            if (RewardedVideoRequested || panel == null) yield break;
            var ring = panel.GetComponent<Image>();
            if (ring != null) ring.FillAmount = ContinueTicks / (float)GameRules.ContinueTicks;
            if (ContinueTicks <= 0)
            {
                ShowOfferControls(panel, false);
                SetNoTanksText(GameTexts.TapToStartAgain);
                yield break;
            }
        }
    }

    public void WatchRewardedVideo()
    {
        RewardedVideoRequested = true;
        TouchBlocked = true;
        if (AdManager == null)
        {
            Log("Ad manager \"_Reklam\" not found: no rewarded video");
            RewardedVideoFailedToLoad();
            return;
        }
        AdManager.RequestRewardBasedVideo();
    }

    /// <summary>Continues for <see cref="GameRules.ContinuePrice"/> coins, the price the offer shows.</summary>
    public void Continue2()
    {
        int coins = Prefs.GetInt(StoredKeys.Coins);
        if (coins < GameRules.ContinuePrice) return;
        Prefs.SetInt(StoredKeys.Coins, coins - GameRules.ContinuePrice);
        if (CoinText != null) CoinText.Value = Dec(coins - GameRules.ContinuePrice);
        RewardedVideoWatched();
    }

    public void NoTanks()
    {
        RewardedVideoRequested = false;
        DecideAdvert("fail");
        // The decline control cannot be pressed a second time.
        var decline = Find(NodeNames.NoThanks);
        var button = decline?.GetComponent<Button>();
        if (button != null) decline!.RemoveComponent(button);
        CloseOffer();
    }

    public void RewardedVideoFailedToLoad()
    {
        RewardedVideoRequested = false;
        SetNoTanksText(GameTexts.TapToStartAgain);
        DecideAdvert("fail");
    }

    public void RewardedVideoClosed()
    {
        RewardedVideoRequested = false;
        DecideAdvert("fail");
        CloseOffer();
    }

    /// <summary>The offer is spent: its panel goes and the decline control tells the player to tap.</summary>
    private void CloseOffer()
    {
        Find(NodeNames.ContinueOffer)?.SetActive(false);
        SetNoTanksText(GameTexts.TapToStartAgain);
    }

    public void RewardedVideoWatched()
    {
        RewardedVideoRequested = false;
        var panel = Find(NodeNames.ContinueOffer);
        if (panel != null) ShowOfferControls(panel, true);
        ContinueTicks = GameRules.ContinueTicks;
        PlayStopped = false;
        LaunchingFigure?.SetActive(true);
        LostPanel?.SetActive(false);
        if (Launcher != null) Launcher.Armed = true;
    }

    private static void ShowOfferControls(Node panel, bool show)
    {
        panel.FindChild(NodeNames.ContinueWatchButton)?.SetActive(show);
        panel.FindChild(NodeNames.ContinuePayButton)?.SetActive(show);
        panel.FindChild(NodeNames.ContinuePayText)?.SetActive(show);
    }

    private void SetNoTanksText(string value)
    {
        var text = Find(NodeNames.NoThanks)?.GetComponent<Text>();
        if (text != null) text.Value = value;
    }
}
