using System.Collections;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>
/// The game screen's panels and play texts, handed over by the scene builder: the start and
/// play panels, the outcome panels, the rating prompt, the last-level screen, the touch hint,
/// the level caption and the coin count.
/// </summary>
public sealed class PlayScreen : FlowPart
{
    public Node? StartPanel, PlayPanel, Logo, TouchArea;
    public Node? WonPanel, LostPanel, RatingPrompt, LastLevelScreen;
    public Text? LevelCaption, CoinText;
    /// <summary>The attempt being played, for the outcome panels' shots, coins and what was hit.</summary>
    public AttemptRecord Attempt { get; } = new();

    private readonly PlayState _play;
    // Made again only when the level changes, so a hit's refresh allocates nothing.
    private string? _caption;
    private int _captionLevel = -1;

    public PlayScreen(Behaviour host, PlayState play) : base(host) => _play = play;

    /// <summary>Refreshes the level caption, the coin count and the pieces still standing.</summary>
    public void RefreshTexts()
    {
        if (Engine.Scene.Name == SceneNames.Main) return;
        if (LevelCaption != null) LevelCaption.Value = Caption();
        if (CoinText != null) CoinText.Value = Dec(Prefs.GetInt(StoredKeys.Coins, 0));
        var remaining = Find(NodeNames.RemainingText)?.GetComponent<Text>();
        if (remaining != null) remaining.Value = Dec(_play.PiecesLeft);
    }

    public void ShowCoins(int coins)
    {
        if (CoinText != null) CoinText.Value = Dec(coins);
    }

    /// <summary>The hand that shows where to hold, for the first seconds of the first level.</summary>
    public void ShowTouchHint() => StartCoroutine(ShowTouchArea());

    /// <summary>Sets the caption "LEVEL n" on the scene's caption node; it must be there.</summary>
    public void SetLevelCaption(int level)
    {
        var text = Find(NodeNames.LevelCaption)?.GetComponent<Text>() ?? throw new NullReferenceException("text widget not found");
        text.Value = GameTexts.LevelCaptionPrefix + Dec(level);
    }

    /// <summary>Shows the outcome's panel in place of the play panel.</summary>
    public void ShowOutcome(bool won)
    {
        Logo?.SetActive(false);
        WonPanel?.SetActive(won);
        LostPanel?.SetActive(!won);
        PlayPanel?.SetActive(false);
    }

    /// <summary>Back to the play panel alone, as a restart shows it.</summary>
    public void ShowPlay()
    {
        WonPanel?.SetActive(false);
        LostPanel?.SetActive(false);
        StartPanel?.SetActive(false);
        PlayPanel?.SetActive(true);
    }

    /// <summary>An outcome panel is up and no rating prompt covers it: a tap may start the next attempt.</summary>
    public bool OutcomeShown =>
        ((WonPanel?.ActiveSelf ?? false) || (LostPanel?.ActiveSelf ?? false)) && !(RatingPrompt?.ActiveSelf ?? false);

    private string Caption()
    {
        if (_captionLevel != _play.CurrentLevel || _caption == null)
        {
            _caption = GameTexts.LevelRefreshPrefix + Dec(_play.CurrentLevel);
            _captionLevel = _play.CurrentLevel;
        }
        return _caption;
    }

    private IEnumerator ShowTouchArea()
    {
        TouchArea?.SetActive(true);
        yield return Wait.Seconds(3f);
        TouchArea?.SetActive(false);
    }
}
