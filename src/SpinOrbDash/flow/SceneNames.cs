/*
 * Holds the strings that tie the flow code to the scenes, nodes, tags and resources it looks up at
 * run time. There is no logic here: a caller passes a constant to a lookup such as Find,
 * FindAllWithTag or LoadClip, or compares it with the running scene's name. The compiler cannot
 * check that a string matches a real node, and several callers pass over a missing one with a null
 * test, so a wrong name can show up only as something that silently stops happening. Change a
 * value together with whatever gives the node or resource that name.
 */
namespace SpinOrbDash;

/// <summary>The two scenes and every node, tag and resource the game reaches by name.</summary>
public static class SceneNames
{
    /// <summary>
    /// PlayScreen.RefreshTexts returns at once under this name, so the caption, coin count and
    /// remaining pieces are refreshed in the other scenes only.
    /// </summary>
    public const string Main = "main";
    /// <summary>
    /// PausePanel pauses only while the running scene has this name, and SettingsPanel applies a
    /// changed game speed to the engine's time scale only then. NodeNames.GameScreen has the same
    /// text but is a separate constant.
    /// </summary>
    public const string Game = "OyunEkrani";
    public const string Editor = "editor";
}

public static class NodeNames
{
    public const string Ui = "Ui";
    // The pause and settings panels, over both scenes.
    public const string OverlayCanvas = "OverlayCanvas";
    public const string PausePanel = "PausePanel";
    public const string PauseControl = "PauseButton";
    public const string SettingsPanel = "SettingsPanel";
    public const string SettingsControl = "SettingsButton";
    public const string SettingsNotice = "SettingsNotice";
    public const string AdManager = "_Reklam";
    public const string GameScreen = "OyunEkrani";
    /// <summary>
    /// A restart looks here for the CameraGlide component and stops its gliding before the level is
    /// started again; without the node that step is skipped.
    /// </summary>
    public const string Camera = "Camera";
    public const string BallSpawn = "gecicitopalani";
    public const string Goal = "kiz";
    public const string LaunchingFigure = "erkek";
    /// <summary>
    /// Required by PlayScreen.SetLevelCaption, which throws when the node or its Text component is
    /// absent.
    /// </summary>
    public const string LevelCaption = "levelyazi";
    /// <summary>
    /// Looked up afresh on each text refresh, and passed over when it is absent.
    /// </summary>
    public const string RemainingText = "KalanEngelText";
    public const string LevelWonText = "LevelBittiText";
    public const string LevelFailText = "LevelFailText";
    public const string LevelNumberText = "LevelSayi";
    public const string Section1Bar = "ilkara";
    public const string Section2Bar = "ikinciara";
    public const string Section3Bar = "ucuncuara";
    public const string ContinueOffer = "ReklamIzleLoading";
    public const string ContinueWatchButton = "Button";
    public const string ContinuePayButton = "Continue2Button";
    public const string ContinuePayText = "Continue2Text";
    public const string NoThanks = "NoTanks";
    /// <summary>
    /// The children of this node are destroyed after a win, a loss and a restart, while the node
    /// itself stays. Anything placed under it lasts no longer than the attempt.
    /// </summary>
    public const string TemporaryColumns = "gecicikolonlar";
    public const string SpeedPurchase = "hizsatinal";
    public const string Message = "uyarimesaji";
    public const string MessageText = "mesajyazi";
    public const string CoinText = "parayazi";
    public const string Stage = "Sahne";
    public const string EffectParent1 = "OrtaAlanO";
    public const string EffectParent2 = "OrtaAlan2";
    public const string EffectParent3 = "OrtaAlan3";
    /// <summary>
    /// Same text as MiddlePiecePrefix, and Middle2 and Middle3 begin with it too, so a test by that
    /// prefix matches all three of these names as well.
    /// </summary>
    public const string Middle1 = "ortaalan";
    public const string Middle2 = "ortaalancube";
    public const string Middle3 = "ortaalan3";
    /// <summary>
    /// Completed with a group number counted from 1: the first group is "ic1", and the clearing on
    /// a restart goes on up to Stage.Groups. Numbering from 0 would leave the last group's pieces
    /// standing.
    /// </summary>
    public const string GroupPrefix = "ic";
    public const string RowPieceTemplate = "karealankup";
    public const string MiddleTemplate3 = "ortaalannesne3";
    /// <summary>The stage-3 ground, rails and posts: outside the play area, so they show during the glide there.</summary>
    public const string Stage3Ground = "Asama3Yer";
    /// <summary>The child of a swinging box that carries its colour.</summary>
    public const string SwingingBoxBody = "kup";
    public const string Sound = "Ses";
    public const string Outer5 = "dis5";
    public const string MiddlePiecePrefix = "ortaalan";
    public const string PushRegistration = "_Bildirimler";
    public const string StartPanel = "ilkekran";
    public const string Logo = "logo";
    /// <summary>
    /// Differs from GameScreen only in letter case. C# string comparison treats the two as
    /// different, so keep the case exact.
    /// </summary>
    public const string PlayPanel = "oyunekrani";
    public const string WonPanel = "levelbittiyazi";
    public const string LostPanel = "levelfailyazi";
    public const string RatingPrompt = "OyverEkrani";
    public const string LastLevelScreen = "OyunBittiEkrani";
    public const string RestartControl = "yenidenbaslat";
    public const string RateControl = "oylabuton";
    public const string RateLaterControl = "oylamakapatbuton";
    public const string LastLevelClose = "oyunbittikapat";
    public const string RemoveAdsControl = "removeads";
    public const string StoreRateControl = "ratebuton";
    public const string ShareControl = "paylasbuton";
    public const string Stage3Column = "AnaKolon2";
    public const string Celebration = "kutlama";
    // The level editor and the start screen's own levels.
    public const string EditorCanvas = "EditorCanvas";
    public const string EditorStatus = "EditorStatus";
    public const string EditorProgress = "EditorProgress";
    public const string EditorWatch = "editorWatch";
    public const string MakeLevelControl = "makealevel";
    public const string MyLevelsControl = "mylevels";
    public const string MyLevelsPanel = "MyLevelsPanel";
    /// <summary>The hit, loss and trail effects of the game screen, made before play.</summary>
    public const string Feedback = "Geribildirim";
    public const string BallTrail = "topizi";
    public const string GoText = "BaslaYazi";
    /// <summary>The play screen's top bar: its opaque backing across the window.</summary>
    public const string TopBar = "ustcubuk";
    public const string CoinIcon = "paraikon";
    public const string LossCauseText = "carpanyazi";
    public const string LossProgressText = "ilerlemeyazi";
    public const string WonCoinsText = "kazanilanparayazi";
    public const string WonShotsText = "atisyazi";
}

public static class Tags
{
    public const string Untagged = "Untagged";
    /// <summary>
    /// Marks what an outcome or a restart sweeps away: every node found with this tag is switched
    /// off and then destroyed, so give it to nothing that must outlive an attempt.
    /// </summary>
    public const string Ball = "topclone";
    public const string MiddleEmpty = "OrtaAlanBos";
    public const string MiddleMarker = "OrtaAlan";
    /// <summary>
    /// Same text as NodeNames.Goal, yet a tag and a name are looked up separately; changing one
    /// constant leaves the other as it was.
    /// </summary>
    public const string Goal = "kiz";
}

public static class ResourceNames
{
    /// <summary>
    /// Base of the names in LevelFiles, so changing it renames all three: index 0 is "md5connect"
    /// itself, index 1 "md5connectcube" and index 2 "md5connect3".
    /// </summary>
    public const string LevelFile = "md5connect";
    /// <summary>The three level files: rings, boxes, rows.</summary>
    public static readonly string[] LevelFiles = [LevelFile, LevelFile + "cube", LevelFile + "3"];
    public const string ExplosionEffect = "Prefabs/Particle/CFX_Explosion_B_Smoke+Text";
    public const string RockHitEffect = "Prefabs/Particle/CFX2_RockHit";
    public const string ShatterRight1 = "Prefabs/OyunParcalar/nesneparcalasag";
    public const string ShatterLeft1 = "Prefabs/OyunParcalar/nesneparcalasol";
    public const string ShatterRight2 = "Prefabs/OyunParcalar/nesneparcala2sag";
    public const string ShatterLeft2 = "Prefabs/OyunParcalar/nesneparcala2sol";
    public const string ShatterRight3 = "Prefabs/OyunParcalar/nesneparcalasag3";
    public const string ShatterLeft3 = "Prefabs/OyunParcalar/nesneparcalasol3";
    public const string SpeedBadge = "OyunEkrani/3xbuton";
    public const string SoundOnPicture = "sesac";
    public const string SoundOffPicture = "seskapa";
    /// <summary>
    /// OutcomeSounds loads this clip for each of its four coin sources, which it plays in turn for
    /// pick-ups and for the settings' test sound.
    /// </summary>
    public const string CoinClip = "gemCollect";
    public const string LossHitClip = "DM-CGS-05";
    public const string GoalClip = "DM-CGS-08";
    public const string MarkerHitClip = "DM-CGS-19";
    public const string MiddleHitClip = "DM-CGS-21";
    public const string WonClip = "bitis";
    public const string LostClip = "fail";
    public const string GroupSweepClip = "grupsildi";
    public const string SlowDownClip = "yavaslama";
    public const string GoClip = "basla";
}
