using System.Collections;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>
/// The continue offer after a lost level: a countdown on "ReklamIzleLoading", a rewarded video
/// or coins to continue, the decline control "NoTanks", and the three outcomes of a rewarded video.
/// </summary>
public sealed class ContinueOffer : FlowPart
{
    private readonly PlayState _play;
    private readonly PlayScreen _screen;
    private readonly PlayArea _area;
    private readonly LevelStart _levelStart;
    private readonly AdvertFlow _adverts;
    // Each countdown started takes a new run; an older one still waiting ends at its next tick.
    private int _countdownRun;

    /// <summary>Ticks left of the countdown; the offer's bar shows their share.</summary>
    public int ContinueTicks = GameRules.ContinueTicks;

    public ContinueOffer(Behaviour host, PlayState play, PlayScreen screen, PlayArea area, LevelStart levelStart, AdvertFlow adverts)
        : base(host)
    {
        (_play, _screen, _area, _levelStart, _adverts) = (play, screen, area, levelStart, adverts);
    }

    /// <summary>Starts the continue countdown after a loss (the ball's fail sequence asks for it).</summary>
    public void StartCountdown() => StartCoroutine(Countdown(++_countdownRun));

    /// <summary>Ends any countdown running and fills the offer again.</summary>
    public void ResetCountdown()
    {
        _countdownRun++;
        ContinueTicks = GameRules.ContinueTicks;
    }

    private IEnumerator Countdown(int run)
    {
        while (run == _countdownRun)
        {
            ContinueTicks -= 1;
            if (ContinueTicks < GameRules.NoThanksBelowTicks) SetDeclineText(GameTexts.NoThanks);
            yield return Wait.Seconds(0.01f);
            var panel = Find(NodeNames.ContinueOffer);
            if (_adverts.RewardedVideoRequested || panel == null) yield break;
            var ring = panel.GetComponent<Image>();
            if (ring != null) ring.FillAmount = ContinueTicks / (float)GameRules.ContinueTicks;
            if (ContinueTicks <= 0)
            {
                ShowOfferControls(panel, false);
                SetDeclineText(GameTexts.TapToStartAgain);
                yield break;
            }
        }
    }

    /// <summary>A declined or spent offer hid its panel and took the decline control: a later loss needs both.</summary>
    public void Restore()
    {
        var offer = _screen.LostPanel?.FindDescendant(NodeNames.ContinueOffer);
        if (offer != null)
        {
            offer.SetActive(true);
            ShowOfferControls(offer, true);
        }
        var decline = _screen.LostPanel?.FindDescendant(NodeNames.NoThanks);
        if (decline != null && decline.GetComponent<Button>() == null)
            decline.AddComponent(new Button { OnClick = Decline, Operation = DeclineOperation });
    }

    /// <summary>The decline control's operation, as the analytics and the tests know it.</summary>
    public const string DeclineOperation = "NoTanks";

    public void WatchRewardedVideo()
    {
        _adverts.RewardedVideoRequested = true;
        _play.TouchBlocked = true;
        if (_adverts.AdManager == null)
        {
            Log("Ad manager \"_Reklam\" not found: no rewarded video");
            RewardedVideoFailedToLoad();
            return;
        }
        _adverts.AdManager.RequestRewardBasedVideo();
    }

    /// <summary>Continues for <see cref="GameRules.ContinuePrice"/> coins, the price the offer shows.</summary>
    public void PayToContinue()
    {
        int coins = Prefs.GetInt(StoredKeys.Coins);
        if (coins < GameRules.ContinuePrice) return;
        Prefs.SetInt(StoredKeys.Coins, coins - GameRules.ContinuePrice);
        _screen.ShowCoins(coins - GameRules.ContinuePrice);
        RewardedVideoWatched();
    }

    public void Decline()
    {
        _adverts.RewardedVideoRequested = false;
        _adverts.DecideAdvert(AdvertFlow.Lost);
        // The decline control cannot be pressed a second time.
        var decline = Find(NodeNames.NoThanks);
        var button = decline?.GetComponent<Button>();
        if (button != null) decline!.RemoveComponent(button);
        CloseOffer();
    }

    public void RewardedVideoFailedToLoad()
    {
        _adverts.RewardedVideoRequested = false;
        SetDeclineText(GameTexts.TapToStartAgain);
        _adverts.DecideAdvert(AdvertFlow.Lost);
    }

    public void RewardedVideoClosed()
    {
        _adverts.RewardedVideoRequested = false;
        _adverts.DecideAdvert(AdvertFlow.Lost);
        CloseOffer();
    }

    public void RewardedVideoWatched()
    {
        _adverts.RewardedVideoRequested = false;
        var panel = Find(NodeNames.ContinueOffer);
        if (panel != null) ShowOfferControls(panel, true);
        ContinueTicks = GameRules.ContinueTicks;
        _play.PlayStopped = false;
        _area.LaunchingFigure?.SetActive(true);
        _screen.LostPanel?.SetActive(false);
        if (_levelStart.Launcher != null) _levelStart.Launcher.Armed = true;
        Find(NodeNames.GoText)?.GetComponent<SpinOrbDash.Effects.GoMoment>()?.Show();
    }

    /// <summary>The offer is spent: its panel goes and the decline control tells the player to tap.</summary>
    private void CloseOffer()
    {
        Find(NodeNames.ContinueOffer)?.SetActive(false);
        SetDeclineText(GameTexts.TapToStartAgain);
    }

    private static void ShowOfferControls(Node panel, bool show)
    {
        panel.FindChild(NodeNames.ContinueWatchButton)?.SetActive(show);
        panel.FindChild(NodeNames.ContinuePayButton)?.SetActive(show);
        panel.FindChild(NodeNames.ContinuePayText)?.SetActive(show);
    }

    private void SetDeclineText(string value)
    {
        var text = Find(NodeNames.NoThanks)?.GetComponent<Text>();
        if (text != null) text.Value = value;
    }
}
