using SpinOrbDash.Ads;
using SpinOrbDash.Ball;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>
/// The flow controller on the node "Ui" of both scenes. It makes its parts (the play state,
/// the screens, the level start and reading, the outcomes, the advert flows) and wires them
/// together. Created with its scene → first frame: start-up (stored keys, ad manager, and on
/// the game screen the level start) → per frame: back key and the tap that reloads the game
/// screen after an outcome. Its operations are bound to scene controls; the ball reaches it
/// as <see cref="IPlayFlow"/>, the ad manager as <see cref="IAdvertListener"/>.
/// </summary>
public sealed partial class FlowController : Behaviour, IPlayFlow, IAdvertListener
{
    public PlayState State { get; } = new();
    public PlayArea Area { get; } = new();
    public PlayScreen Screen { get; }
    public MessagePanel Messages { get; }
    public StartScreen StartScreen { get; }
    public SceneryPalette Scenery { get; }
    public LevelBuild Build { get; }
    public MiddleArea Middle { get; }
    public LevelReader Reader { get; }
    public Sections Sections { get; }
    public AdvertFlow Adverts { get; }
    public ContinueOffer Offer { get; }
    public OutcomeSounds Sounds { get; }
    public SettingsPanel SettingsScreen { get; }
    public PausePanel PausePanel { get; }
    private readonly LevelStart _levelStart;
    private readonly Outcomes _outcomes;
    private readonly SpeedShop _speedShop;

    /// <param name="settings">The build's statistics address and store and share hosts.</param>
    public FlowController(GameSettings settings)
    {
        Screen = new PlayScreen(this, State);
        Messages = new MessagePanel(this);
        StartScreen = new StartScreen(this, State, Screen, Messages);
        Scenery = new SceneryPalette(this);
        Build = new LevelBuild(this);
        Middle = new MiddleArea(this, Build, Area, Scenery, State);
        Reader = new LevelReader(this, Build, new RingBuilder(this, Build, Area, Middle, State),
            new BoxBuilder(this, Build, Area, Middle), new RowBuilder(this, Build, Area, Middle));
        Reader.PiecesRead += Screen.RefreshTexts;
        Sections = new Sections(this, Reader);
        Adverts = new AdvertFlow(this, State, Screen, settings);
        Sounds = new OutcomeSounds(this);
        _levelStart = new LevelStart(this, State, Screen, Area, Scenery, Sections, Build, Reader);
        Offer = new ContinueOffer(this, State, Screen, Area, _levelStart, Adverts);
        _outcomes = new Outcomes(this, State, Screen, StartScreen, Area, Build, Sections, _levelStart, Adverts, Offer, Sounds);
        _speedShop = new SpeedShop(this, Screen, Messages);
        SettingsScreen = new SettingsPanel(this, StartScreen, Sounds);
        PausePanel = new PausePanel(this, SettingsScreen);
        SettingsScreen.SchemeChanged += () => Scenery.ApplyScheme(Engine.Settings.Scheme);
        // The pause's keys and the settings' key rows are read while play stands still.
        RunsWhilePaused = true;
    }

    /// <summary>The launcher the last level start found on "OyunEkrani".</summary>
    public Launcher? Launcher => _levelStart.Launcher;
    /// <summary>1 while an outcome is shown, 0 after a restart: what the quit control does.</summary>
    public int Page => _outcomes.Page;
    public AdManager? AdManager => Adverts.AdManager;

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

        StartScreen.ShowRemoveAds();

        if (!Prefs.HasKey(StoredKeys.Sound)) Prefs.SetInt(StoredKeys.Sound, 1);
        StartScreen.ShowSound();

        Sounds.FindSource();
        Adverts.FindAdManager();

        if (!Prefs.HasKey(StoredKeys.MaxLevel)) Prefs.SetInt(StoredKeys.MaxLevel, 1);
        State.MaxLevel = Prefs.GetInt(StoredKeys.MaxLevel, 1);

        if (!Prefs.HasKey(StoredKeys.NormalLevel)) Prefs.SetInt(StoredKeys.NormalLevel, 1);
        if (!Prefs.HasKey(StoredKeys.Coins)) Prefs.SetInt(StoredKeys.Coins, 1);

        State.CurrentLevel = Prefs.GetInt(StoredKeys.NormalLevel);
        StartScreen.ShowPlayCaption(State.CurrentLevel);

        Adverts.RequestInterstitialIfOn();

        if (RunningScene == SceneNames.Game)
        {
            Sounds.MakeCoinVoices();
            _levelStart.StartCurrentLevel();
            Prefs.SetFloat(StoredKeys.BallSpeed, GameRules.GameScreenBallSpeed);
        }

        Prefs.SetFloat(StoredKeys.MiddlePitch, 1f);
    }

    /// <summary>
    /// The settings kept, a key row's wait, the pause, the back key, and the tap (or a key) that
    /// starts the next level or the retry after an outcome.
    /// </summary>
    public override void Update()
    {
        SettingsStore.SaveIfChanged(Engine);
        if (SettingsScreen.Update() || PausePanel.Update()) return;
        // While balls fly, Space and A launch; on a panel they press the focused control.
        Engine.Ui.Focus.LaunchKeysActivate = RunningScene != SceneNames.Game || State.PlayStopped || SettingsScreen.IsOpen;

        if (Input.BackKeyDown)
        {
            if (SettingsScreen.IsOpen) SettingsScreen.Close();
            else if (RunningScene == SceneNames.Main) Engine.Services.App.Quit();
            else Engine.LoadScene(SceneNames.Main);
        }

        if (!State.TouchBlocked && State.PlayStopped && Screen.OutcomeShown && (TappedOffControls || KeyedOffControls))
            Engine.LoadScene(SceneNames.Game);
    }

    private bool TappedOffControls => Input.PointerDown && !Engine.Ui.PressOnControl;

    /// <summary>Enter, the launch key or A while no control has the focus: the keys' tap.</summary>
    private bool KeyedOffControls =>
        (Input.KeyDown(Key.Enter) || Input.LaunchDown) && !(Engine.Ui.Focus.Visible && Engine.Ui.Focus.Focused != null);

    // ---- the operations the scene controls are bound to ----

    public void Play() => Engine.LoadScene(SceneNames.Game);
    public void PauseGame() => PausePanel.Pause();
    public void ResumeGame() => PausePanel.Resume();
    public void RestartFromPause() { PausePanel.Resume(); RestartLevel(); }
    public void BackToStart() { PausePanel.Resume(); Engine.LoadScene(SceneNames.Main); }
    public void OpenSettings() => SettingsScreen.Open();
    public void CloseSettings() => SettingsScreen.Close();
    public void ChooseLevel() => StartScreen.ChooseLevel();
    public void ToggleSound() => StartScreen.ToggleSound();

    public void QuitGame()
    {
        if (Page == 1) Engine.Services.App.Quit();
        else LoseLevel();
    }

    public void StartCurrentLevel() => _levelStart.StartCurrentLevel();
    public void WinLevel() => _outcomes.WinLevel();
    public void LoseLevel() => _outcomes.LoseLevel();
    public void RestartLevel() => _outcomes.RestartLevel();
    public void CloseLastLevelScreen() => Screen.LastLevelScreen?.SetActive(false);
    public void BuySpeed() => _speedShop.Buy();

    public void WatchRewardedVideo() => Offer.WatchRewardedVideo();
    /// <summary>Continues for the coins the offer shows.</summary>
    public void Continue2() => Offer.PayToContinue();
    public void NoTanks() => Offer.Decline();

    public void Rate() => Adverts.Rate();
    public void CloseRatingPrompt() => Adverts.CloseRatingPrompt();
    public void RateButton() => Adverts.OpenStorePage();
    public void Share() => Adverts.Share();

    public void PaintScenery(int colour1, int colour2) => Scenery.PaintScenery(colour1, colour2);

    // ---- the ball's side ----

    public Node? LostPanel => Screen.LostPanel;
    public Node? WonPanel => Screen.WonPanel;
    public Node? RatingPrompt => Screen.RatingPrompt;
    public void DecideAdvert(string origin) => Adverts.DecideAdvert(origin);
    public void AdvanceLevel() => _outcomes.AdvanceLevel();
    public void StartContinueCountdown() => Offer.StartCountdown();
    public void RefreshTexts() => Screen.RefreshTexts();
    public void PlayCoinSound() => Sounds.PlayCoinSound();
    public void TidyUp(Stage stage) => Middle.TidyUp(stage);
    public float TakeSectionPiece(Stage stage) => Sections.TakeOne(stage);
    public Node? Indicator(Stage stage, int k) => Area.Indicator(stage, k);
    public Node? RewardMarker(Stage stage) => Area.RewardMarker(stage);

    // ---- the ad manager's side ----

    public void AdvertClosed() => State.TouchBlocked = false;
    public void RewardedVideoFailedToLoad() => Offer.RewardedVideoFailedToLoad();
    public void RewardedVideoWatched() => Offer.RewardedVideoWatched();
    public void RewardedVideoClosed() => Offer.RewardedVideoClosed();
}
