using System.Collections;
using System.Globalization;
using SpinOrbDash.Ads;
using SpinOrbDash.Ball;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>
/// The flow controller on the node "Ui" of both scenes. Created with its scene → first frame:
/// start-up (stored keys, ad manager, and on the game screen the level start) → per frame: back
/// key and the tap that reloads the game screen after an outcome. Its other operations are bound
/// to scene controls or called by the ball, the builders and the ad manager.
/// </summary>
public sealed partial class FlowController : Behaviour
{
    public AdManager? AdManager;
    public int Page = 1;
    public int MaxLevel;
    public int CurrentLevel;
    public Node? StartPanel;
    public Node? PlayPanel;
    public Node? RatingPrompt;
    public Node? LastLevelScreen;
    public Node? LostPanel;
    public Node? WonPanel;
    public Node? Logo;
    public Node? TouchArea;
    public Node? Message;
    public Text? MessageText;
    public InputField? LevelField;
    public Text? LevelCaption;
    public Text? CoinText;
    public Node? Group1, Group2, Group3, Group4, Group5;
    public Node? RowPieceTemplate;
    public Node? Box0, Box1, Box2, Box3, Box4;
    public Node? Outer1, Outer2, Outer3, Outer4, Outer5, Outer6, Outer7, Outer8, Outer9, Outer10, Outer11, Outer12, Outer13, Outer14, Outer15;
    public Node? RemoveAdsControl;
    public Text? PlayCaption;
    public string? SoundOnPicture, SoundOffPicture;
    public Image? SoundButton;
    public int PiecesLeft;
    public Launcher? Launcher;
    public int MiddleHits;
    public AudioSource? source;
    public AudioClip? WonClip, LostClip;
    public Node? MiddleTemplate1, MiddleTemplate2, MiddleTemplate3;
    public Node? Reward1, Reward2, Reward3;
    public bool MiddleCleared;
    public bool PlayStopped;
    public bool LevelWon;
    public Node? _middle1, _middle2, _middle3;
    public bool TouchBlocked;
    public Material? SceneryMaterial, InnerSceneryMaterial, SeaMaterial;
    public byte SceneryColourCode, InnerSceneryColourCode;
    public Node? LaunchingFigure;
    public int Section1Total, Section2Total, Section3Total;
    public int Section1Left, Section2Left, Section3Left;
    public bool LossNotYetReported = true;
    public int PieceCount, MiddlePieceCount;
    /// <summary>The build's statistics address and store and share hosts, handed over by the scene builder.</summary>
    public GameSettings Settings { get; set; } = new();
    public string LastGroupDigit = "";
    public Color32 GroupColour;
    public int ContinueTicks = GameRules.ContinueTicks;
    public bool RewardedVideoRequested;

    private string RunningScene => Engine.Scene.Name;

    /// <summary>Start-up: brings the stored keys up to date, finds the ad manager, starts the level.</summary>
    public override void Start()
    {
        Prefs.SetString(StoredKeys.Version, StoredKeys.GameVersion);
        if (Engine.Services.App.Platform == RuntimePlatform.WindowsEditor) Prefs.SetInt(StoredKeys.OutcomesSinceAd, 0);
        Prefs.SetInt(StoredKeys.Stage, 0);
        Prefs.SetInt(StoredKeys.MaxLevel, GameRules.StartUpMaxLevel);

        if (Prefs.GetString(StoredKeys.ProgressResetDone, StoredKeys.No) == StoredKeys.No)
        {
            Prefs.SetInt(StoredKeys.MaxLevel, 0);
            Prefs.SetInt(StoredKeys.NormalLevel, 1);
            Prefs.SetString(StoredKeys.ProgressResetDone, StoredKeys.Yes);
        }

        RemoveAdsControl?.SetActive(Prefs.GetString(StoredKeys.RemoveAds, StoredKeys.No) != StoredKeys.Yes);

        if (!Prefs.HasKey(StoredKeys.Sound)) Prefs.SetInt(StoredKeys.Sound, 1);
        if (SoundButton != null) SoundButton.OverridePicture = Prefs.GetInt(StoredKeys.Sound) == 1 ? SoundOnPicture : SoundOffPicture;

        source = Node.GetComponent<AudioSource>();
        AdManager = Find(NodeNames.AdManager)?.GetComponent<AdManager>();

        if (!Prefs.HasKey(StoredKeys.MaxLevel)) Prefs.SetInt(StoredKeys.MaxLevel, 1);
        MaxLevel = Prefs.GetInt(StoredKeys.MaxLevel, 1);

        if (!Prefs.HasKey(StoredKeys.NormalLevel)) Prefs.SetInt(StoredKeys.NormalLevel, 1);
        if (!Prefs.HasKey(StoredKeys.Coins)) Prefs.SetInt(StoredKeys.Coins, 1);

        CurrentLevel = Prefs.GetInt(StoredKeys.NormalLevel);
        if (PlayCaption != null) PlayCaption.Value = GameTexts.LevelCaptionPrefix + Dec(CurrentLevel);

        if (Prefs.GetString(StoredKeys.RemoveAds, StoredKeys.No) == StoredKeys.No)
        {
            int n = Prefs.GetInt(StoredKeys.AdLoadCounter, 1);
            if (AdManager == null) Log("Ad manager \"_Reklam\" not found: no interstitial is requested");
            else if (!AdManager.IsInterstitialLoaded()) AdManager.RequestInterstitial();
            Prefs.SetInt(StoredKeys.AdLoadCounter, n >= GameRules.AdLoadCycle ? 1 : n + 1);
        }

        if (RunningScene == SceneNames.Game)
        {
            MakeCoinVoices();
            StartCurrentLevel();
            Prefs.SetFloat(StoredKeys.BallSpeed, GameRules.GameScreenBallSpeed);
        }

        Prefs.SetFloat(StoredKeys.MiddlePitch, 1f);
    }

    /// <summary>Back key, and the tap that starts the next level or the retry after an outcome.</summary>
    public override void Update()
    {
        if (Input.BackKeyDown)
        {
            if (RunningScene == SceneNames.Main) Engine.Services.App.Quit();
            else Engine.LoadScene(SceneNames.Main);
        }

        if (!TouchBlocked && Input.PointerDown && !Engine.Ui.PressOnControl && PlayStopped
            && ((WonPanel?.ActiveSelf ?? false) || (LostPanel?.ActiveSelf ?? false))
            && !(RatingPrompt?.ActiveSelf ?? false))
        {
            Engine.LoadScene(SceneNames.Game);
        }
    }

    /// <summary>Refreshes the level caption, the coin count and the pieces still standing.</summary>
    public void RefreshTexts()
    {
        if (RunningScene == SceneNames.Main) return;
        if (LevelCaption != null) LevelCaption.Value = RefreshCaption();
        if (CoinText != null) CoinText.Value = Dec(Prefs.GetInt(StoredKeys.Coins, 0));
        var remaining = Find(NodeNames.RemainingText)?.GetComponent<Text>();
        if (remaining != null) remaining.Value = Dec(PiecesLeft);
    }

    internal static string Dec(int value) => DecimalTexts.Of(value);

    // Made again only when the level changes, so a hit's refresh allocates nothing.
    private string? _refreshCaption;
    private int _refreshCaptionLevel = -1;

    private string RefreshCaption()
    {
        if (_refreshCaptionLevel != CurrentLevel || _refreshCaption == null)
        {
            _refreshCaption = GameTexts.LevelRefreshPrefix + Dec(CurrentLevel);
            _refreshCaptionLevel = CurrentLevel;
        }
        return _refreshCaption;
    }

    internal static void SetText(Node? node, string value)
    {
        var text = node?.GetComponent<Text>() ?? throw new NullReferenceException("text widget not found");
        text.Value = value;
    }
}
