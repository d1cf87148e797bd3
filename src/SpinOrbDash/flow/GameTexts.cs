/*
 * Holds the game's wording as compile-time constants, plus three methods for sentences with values
 * in the middle. Many constants are fragments that callers join to a number or a name; the spacing
 * is part of the fragment, so trimming one changes the joined text. C# copies constants into the
 * code that uses them, so an assembly that refers to them must be rebuilt after a change. A few
 * texts repeat numbers from GameRules, and nothing but care keeps the two in step.
 */
namespace SpinOrbDash;

/// <summary>Every text the game shows or logs by its own words.</summary>
public static class GameTexts
{
    /// <summary>
    /// Carries its own trailing space: ChooseLevel joins the number straight on, so level 12
    /// becomes "Level: 12".
    /// </summary>
    public const string LevelCaptionPrefix = "Level: ";
    /// <summary>
    /// Has no trailing space, unlike the caption prefix above, so a number joined straight on reads
    /// "Level:12". Swapping the two constants changes the spacing on screen.
    /// </summary>
    public const string LevelRefreshPrefix = "Level:";
    /// <summary>
    /// ChooseLevel shows this for 0 and for a number above MaxLevel. Text that does not parse as a
    /// whole number gets no message at all.
    /// </summary>
    public const string LevelNotUnlocked = "level not yet unlock or level number failed.";
    /// <summary>
    /// ShowMessage's timer hides this after 1.5 seconds, so a longer wording has to be readable
    /// within that time.
    /// </summary>
    public const string LevelSelected = "Level Selected.Tab to play button for play.";
    /// <summary>
    /// LevelStart puts the stage marker in front, which is the part of the level record before its
    /// first "$". A record that begins "2$" therefore logs "2" followed by this text, and does so
    /// before the marker is checked, so an unknown marker shows up here too.
    /// </summary>
    public const string StageMarkerLogSuffix = "-------------------------------burasi çalıştı";
    public const string Stage2Log = "burasi çalıştı";
    public const string FirstSectionLog = "ilkboölüm";
    public const string NextSectionLog = "ikincibolum";
    public const string ObstacleContactLog = "çarpışşşşşşşşşşşş maaaaaaaa";
    public const string LevelFailed = "LEVEL FAİLED";
    public const string LevelWord = "LEVEL ";
    /// <summary>
    /// The 100 is fixed text, not a measured figure. ProgressPrefix and PercentSuffix are the
    /// fragments for a value worked out at run time.
    /// </summary>
    public const string LevelCompleted = "LEVEL COMPLETED %100";
    public const string NoThanks = "No Tanks";
    public const string TapToStartAgain = "TAB TO START AGAIN";
    /// <summary>Shown as play goes on after a continue.</summary>
    public const string Go = "GO!";

    // Around the play: outcome panels, the continue offer, the rating prompt, links, analytics.
    public const string AdDecisionLog = "REKLAMCI ÇAĞRILDI=";
    public const string AdBeforeShowLog = "REKLAM GÖSTERİLİYOR ÖNCESİİİİİİ";
    public const string AdShownLog = "REKLAM GÖSTERİLDİ";
    public const string AdAfterShowLog = "REKLAM GÖSTERİLDİ SONRASIIIIIII";
    /// <summary>
    /// The market scheme needs a store app registered for it, as on Android. A web address is a
    /// separate matter, and its host comes from GameSettings.StoreWebHost.
    /// </summary>
    public const string StoreLink = "market://details?id=com.velmora.spinorbdash";
    public const string SharedPackage = "com.velmora.gravelumekit";
    public const string UrlLogPrefix = "url=";
    public const string TokenLogPrefix = "Received Registration Token:";
    public const string RequestErrorLogPrefix = "WWW Error: ";
    public const string MessageLogPrefix = "Received a new message froem:";
    public const string StatisticsOffLog = "Statistics and push registration are off: StatisticsBaseUrl is empty or not an http(s) address";
    public const string AnalyticsLogPrefix = "levelismi";
    public const string StartScreenEvent = "Giriş Sayfası";
    /// <summary>
    /// Ends in a dotless "ı", while the node that holds the launcher is called "OyunEkrani" with a
    /// plain "i". An ordinal comparison treats them as different strings, so one cannot stand in
    /// for the other.
    /// </summary>
    public const string GameScreenEvent = "OyunEkranı";
    public const string OtherScreenEvent = "bos";
    public const string WindowTitle = "Spin Orb Dash";
    public const string Logo = "SPIN ORB DASH";
    public const string TapToContinue = "TAP TO CONTINUE";
    public const string Restart = "RESTART";
    public const string Speed = "SPEED";
    public const string NotEnoughCoins = "Not enough coins";
    public const string WatchVideo = "WATCH";
    public const string ContinueForCoins = "CONTINUE";
    /// <summary>
    /// Repeats GameRules.ContinuePrice, which is 9, as plain text. Change both together, or the
    /// offer names a price other than the rule's.
    /// </summary>
    public const string ContinuePrice = "9 coins";
    public const string RatePrompt = "Enjoying Spin Orb Dash?\nRate it in the store!";
    public const string RateAction = "RATE";
    public const string RateLater = "LATER";
    public const string LastLevelTitle = "YOU BEAT EVERY LEVEL!";
    /// <summary>
    /// The level named here repeats GameRules.FinalLevel, which is 100, so a new final level needs
    /// a new wording too. The line break is part of the text.
    /// </summary>
    public const string LastLevelLine = "More levels are on their way.\nKeep playing level 100.";
    public const string RemoveAdsAction = "NO ADS";
    public const string RemoveAdsUnavailable = "Removing adverts is not offered on this computer.";
    public const string ShareAction = "SHARE";

    // Pause and settings.
    // The outcome panels' additions: what ended the attempt, how far it got, coins and shots.
    public const string HitRing = "HIT A RING";
    public const string HitBox = "HIT A BOX";
    public const string HitBullet = "HIT A BULLET";
    public const string HitRowPiece = "HIT A ROW PIECE";
    public const string ProgressPrefix = "PROGRESS ";
    public const string PercentSuffix = "%";
    public const string CoinsEarnedPrefix = "COINS +";
    public const string ShotsPrefix = "SHOTS ";
    /// <summary>
    /// The leading spaces set this apart from the text it follows when both stand on one line; the
    /// trailing one comes before the value.
    /// </summary>
    public const string BestPrefix = "   BEST ";
    /// <summary>
    /// Complete in itself, with no trailing space for a value, unlike BestPrefix.
    /// </summary>
    public const string NewBest = "   NEW BEST!";
    public const string Pause = "PAUSE";
    public const string Paused = "PAUSED";
    public const string Resume = "RESUME";
    public const string RestartLevel = "RESTART LEVEL";
    public const string Settings = "SETTINGS";
    public const string BackToStart = "BACK TO START";
    public const string SoundRow = "Sound";
    public const string MasterVolumeRow = "Master volume";
    public const string EffectsVolumeRow = "Effects volume";
    public const string TestSound = "TEST SOUND";
    public const string FullscreenRow = "Fullscreen";
    public const string VSyncRow = "VSync";
    public const string GameSpeedRow = "Game speed";
    public const string LaunchModeRow = "Launching";
    public const string PaletteRow = "Colours";
    public const string ReducedMotionRow = "Reduced motion";
    public const string TextSizeRow = "Text size";
    public const string LaunchKeyRow = "Launch key";
    public const string PauseKeyRow = "Pause key";
    public const string BackKeyRow = "Back key";
    public const string ResetToDefaults = "RESET TO DEFAULTS";
    public const string Done = "DONE";
    public const string On = "ON";
    public const string Off = "OFF";
    public const string LaunchHold = "HOLD";
    public const string LaunchToggle = "TAP ON / OFF";
    public const string PaletteDefault = "DEFAULT";
    public const string PaletteColourSafe = "COLOUR-SAFE";
    public const string PressAKey = "PRESS A KEY";
    public const string SoundIsOff = "The sound is off.";
    public const string SettingsReset = "Every setting is back to its default.";
    public const string Minus = "-";
    public const string Plus = "+";
    /// <summary>
    /// Both parts change case by invariant rules, so under a Turkish system culture "i" still
    /// becomes "I" and not "İ". Key "p" with PauseKeyRow gives "P is the pause key already."
    /// </summary>
    public static string KeyTaken(string key, string row) => $"{key.ToUpperInvariant()} is the {row.ToLowerInvariant()} already.";

    // Play: the ball's texts and the coin pop-up.
    public const string BallFellPrefix = "Level ";
    /// <summary>
    /// Goes with BallFellPrefix around a level number, and each brings the space on its own side: 7
    /// gives "Level 7 Failed".
    /// </summary>
    public const string BallFellSuffix = " Failed";
    public const string CoinGained = "+1";

    // The level editor and the own levels.
    public const string MakeLevel = "MAKE A LEVEL";
    public const string MyLevels = "MY LEVELS";
    public const string MyLevelsEmpty = "No levels of your own yet: make one.";
    public const string OwnLevelName = "my-level-";
    public const string OwnLevelWonMark = "WON";
    public const string EditorTitle = "LEVEL EDITOR";
    public const string EditorRings = "RINGS";
    public const string EditorBoxes = "BOXES";
    public const string EditorRows = "ROWS";
    public const string EditorPlay = "PLAY";
    public const string EditorVerify = "VERIFY";
    public const string EditorCancel = "CANCEL";
    public const string EditorSave = "SAVE";
    public const string EditorPause = "PAUSE";
    /// <summary>
    /// Reads "MOVE" where the play's own Resume reads "RESUME", so the two constants are not
    /// interchangeable although EditorPause and Pause have equal text.
    /// </summary>
    public const string EditorResume = "MOVE";
    public const string EditorUndo = "UNDO";
    public const string EditorRedo = "REDO";
    public const string EditorNew = "NEW";
    public const string EditorBack = "BACK";
    public const string EditorEdit = "EDIT";
    public const string EditorAddPiece = "+ PIECE";
    public const string EditorRemovePiece = "- PIECE";
    public const string EditorAddGroup = "+ GROUP";
    public const string EditorRemoveGroup = "- GROUP";
    public const string EditorUp = "UP";
    public const string EditorDown = "DOWN";
    public const string EditorPrevious = "<";
    public const string EditorNext = ">";
    public const string EditorColourDark = "DARK";
    public const string EditorColourLight = "LIGHT";
    public const string EditorVerified = "VERIFIED";
    public const string EditorNotVerified = "not verified";
    public const string EditorLastPiece = "A level keeps at least one piece.";
    public const string EditorLastGroup = "A level keeps at least one group.";
    public const string EditorGroupsFull = "Every group of this stage is in use.";
    public const string EditorNothingToMove = "Nothing to move past.";
    public const string EditorSameStage = "The level is of that stage already.";
    public const string EditorNothingToUndo = "Nothing to undo.";
    public const string EditorNothingToRedo = "Nothing to redo.";
    /// <summary>
    /// Ends in a space because a name is meant to follow directly, as with EditorSaved below.
    /// </summary>
    public const string EditorOpened = "Opened ";
    public const string EditorSaved = "Saved as ";
    public const string EditorNotSaved = "Not saved: ";
    public const string EditorNoVerifier = "The solver is not part of this build.";
    public const string EditorVerifying = "Verifying...";
    public const string EditorVerifyCancelled = "Verify cancelled.";
    public const string EditorVerifyFailed = "The solver failed: ";
    public const string EditorWatch = "WATCH";
    public const string EditorWatchLabel = "Solver's run of ";
    /// <summary>
    /// The arguments are printed as given, with nothing added to them, so a caller that counts from
    /// zero must add 1 first. Values 2, 5 and 3 give "PIECE 2 OF 5 - GROUP 3".
    /// </summary>
    public static string EditorPieceOf(int piece, int count, int group) =>
        $"PIECE {DecimalTexts.Of(piece)} OF {DecimalTexts.Of(count)} - GROUP {DecimalTexts.Of(group)}";
    /// <summary>
    /// The part about play appears only once played is above zero. Invariant formatting keeps a
    /// point as the decimal sign in every system language: 12.34 and 95.6 give "verifying 12.3 s,
    /// 96 s of play", while 12.34 and 0 give "verifying 12.3 s". A small positive value such as 0.3
    /// passes the test but rounds to "0 s of play".
    /// </summary>
    public static string EditorProgress(double seconds, double played) => played > 0
        ? $"verifying {seconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)} s, {played.ToString("0", System.Globalization.CultureInfo.InvariantCulture)} s of play"
        : $"verifying {seconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)} s";
}
