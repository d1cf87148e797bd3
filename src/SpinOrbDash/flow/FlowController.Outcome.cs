using SpinOrbDash.Ball;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>Closing a level attempt: won, lost, restarted; the speed purchase and the coin sound.</summary>
public sealed partial class FlowController
{
    public void WinLevel()
    {
        ShowOutcome("bitti", WonClip, won: true);
        AdvanceLevel();
        if (PlayCaption != null) PlayCaption.Value = GameTexts.LevelCaptionPrefix + Dec(CurrentLevel);
        RefreshTexts();
        if (CurrentLevel >= GameRules.LastLevelScreenFrom)
        {
            LastLevelScreen?.SetActive(true);
            Prefs.SetInt(StoredKeys.NormalLevel, GameRules.FinalLevel);
            CurrentLevel = GameRules.FinalLevel;
        }
    }

    public void LoseLevel() => ShowOutcome("fail", LostClip, won: false);

    /// <summary>The advert decision, the outcome clip, the clearing, and the won or lost panel in place of the play panel.</summary>
    private void ShowOutcome(string origin, AudioClip? clip, bool won)
    {
        DecideAdvert(origin);
        Page = 1;
        PlayOutcome(clip);
        ClearAfterOutcome();
        Logo?.SetActive(false);
        WonPanel?.SetActive(won);
        LostPanel?.SetActive(!won);
        PlayPanel?.SetActive(false);
    }

    /// <summary>Stores the next level as the one to play, raising the highest level when it is passed.</summary>
    internal void AdvanceLevel()
    {
        int next = StoredNumbers.Plus(CurrentLevel, 1);
        if (next > MaxLevel)
        {
            Prefs.SetInt(StoredKeys.MaxLevel, next);
            MaxLevel = next;
        }
        Prefs.SetInt(StoredKeys.NormalLevel, next);
        CurrentLevel = next;
    }

    /// <summary>
    /// Restarts the level in place. The play area is cleared first and the level's own stage is
    /// rebuilt with the camera, the spawn, the figures and "hangiasama" at that stage, so a
    /// restart never stacks a second level on the first nor plays on from where a win left the
    /// camera; play resumes even when the restart comes from the lost-level panel.
    /// </summary>
    public void RestartLevel()
    {
        DecideAdvert("yenile");
        if (Prefs.GetInt(StoredKeys.Sound) == 1) source?.Play();
        ClearAfterOutcome();
        ResumePlay();
        Page = 0;
        WonPanel?.SetActive(false);
        LostPanel?.SetActive(false);
        StartPanel?.SetActive(false);
        PlayPanel?.SetActive(true);
        ClearPlayArea();
        // A win has started the camera on to the next stage and taken the goal figure away.
        var follow = Find(NodeNames.Camera)?.GetComponent<CameraGlide>();
        if (follow != null) follow.Gliding = false;
        _goal?.SetActive(true);
        StartLevel(restart: true);
        FindLauncher();
        Launcher!.Armed = true;
    }

    /// <summary>Play goes on: nothing stopped, nothing won, no continue offer counting down.</summary>
    private void ResumePlay()
    {
        PlayStopped = false;
        LevelWon = false;
        MiddleCleared = false;
        _countdownRun++;
        ContinueTicks = GameRules.ContinueTicks;
        LaunchingFigure?.SetActive(true);
        // A declined or spent offer hid its panel and took the decline control: a later loss needs both.
        var offer = LostPanel?.FindDescendant(NodeNames.ContinueOffer);
        if (offer != null)
        {
            offer.SetActive(true);
            ShowOfferControls(offer, true);
        }
        var decline = LostPanel?.FindDescendant(NodeNames.NoThanks);
        if (decline != null && decline.GetComponent<Button>() == null)
            decline.AddComponent(new Button { OnClick = NoTanks, Operation = nameof(NoTanks) });
    }

    /// <summary>Removes the pieces and middle areas of every stage and resets what the builders count.</summary>
    private void ClearPlayArea()
    {
        foreach (var stage in StageTable.All)
        {
            if (stage.Area(this) is not { } area) continue;
            for (int k = 1; k <= 5; k++)
            {
                DestroyChildren(area.FindDescendant(NodeNames.GroupPrefix + Dec(k)));
                stage.Indicator(this, k)?.SetActive(false);
            }
            DestroyChildren(area.FindDescendant(stage.Container));
            stage.RewardMarker(this)?.SetActive(false);
        }
        foreach (var stage in StageTable.All)
            if (Find(stage.ProgressBar)?.GetComponent<Image>() is { } bar) bar.FillAmount = 0f;
        PieceCount = 0;
        MiddlePieceCount = 0;
        PiecesLeft = 0;
        MiddleHits = 0;
        ResetSectionsLeft();
    }

    private void DestroyChildren(Node? node)
    {
        if (node == null) return;
        foreach (var child in node.Children) Destroy(child);
    }

    private void PlayOutcome(AudioClip? clip)
    {
        if (source == null) return;
        source.Clip = clip;
        if (Prefs.GetInt(StoredKeys.Sound) == 1) source.Play();
    }

    /// <summary>Removes the balls in flight and the temporary columns.</summary>
    private void ClearAfterOutcome()
    {
        // Out of play at once: a ball left at the goal must not meet the goal figure a restart brings back.
        foreach (var ball in Engine.Scene.FindAllWithTag(Tags.Ball)) { ball.SetActive(false); Destroy(ball); }
        var columns = Find(NodeNames.TemporaryColumns);
        if (columns != null) DestroyChildren(columns);
    }

    public void CloseLastLevelScreen() => LastLevelScreen?.SetActive(false);

    /// <summary>Buys the next ball speed; a purchase needs the coins it costs.</summary>
    public void BuySpeed()
    {
        float speed = Prefs.GetFloat(StoredKeys.BallSpeed, GameRules.DefaultBallSpeed);
        int coins = Prefs.GetInt(StoredKeys.Coins);
        // The control offers the first step unless the second one is next.
        if (coins < (speed == GameRules.SecondBallSpeed ? GameRules.ThirdSpeedCoins : GameRules.SecondSpeedCoins))
        {
            ShowMessage(GameTexts.NotEnoughCoins);
            return;
        }
        if (speed == GameRules.DefaultBallSpeed)
        {
            int left = coins - GameRules.SecondSpeedCoins;
            Prefs.SetFloat(StoredKeys.BallSpeed, GameRules.SecondBallSpeed);
            Prefs.SetInt(StoredKeys.Coins, left);
            if (CoinText != null) CoinText.Value = Dec(left);
            var control = Find(NodeNames.SpeedPurchase)!;
            if (left > GameRules.SpeedBadgeAboveCoins)
                control.GetComponent<Image>()!.OverridePicture = Engine.Resources.LoadPicture(ResourceNames.SpeedBadge);
            else control.SetActive(false);
        }
        else if (speed == GameRules.SecondBallSpeed)
        {
            int left = coins - GameRules.ThirdSpeedCoins;
            Prefs.SetFloat(StoredKeys.BallSpeed, GameRules.ThirdBallSpeed);
            Prefs.SetInt(StoredKeys.Coins, left);
            if (CoinText != null) CoinText.Value = Dec(left);
            Find(NodeNames.SpeedPurchase)!.SetActive(false);
        }
    }

    public void PlayCoinSound()
    {
        if (Prefs.GetInt(StoredKeys.Sound) != 1) return;
        MakeCoinVoices();
        _coinSources[_nextCoinSource++ % CoinVoices].Play();
    }

    /// <summary>A few sources taken in turn let quick coins overlap, made before play so a pick-up adds no component.</summary>
    private void MakeCoinVoices()
    {
        while (_coinSources.Count < CoinVoices)
            _coinSources.Add(Node.AddComponent(new AudioSource { Clip = Engine.Resources.LoadClip(ResourceNames.CoinClip) }));
    }

    private const int CoinVoices = 4;
    private readonly List<AudioSource> _coinSources = new(CoinVoices);
    private int _nextCoinSource;
}
