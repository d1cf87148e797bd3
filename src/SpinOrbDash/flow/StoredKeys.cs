namespace SpinOrbDash;

/// <summary>Every key of the preference store the game reads or writes.</summary>
public static class StoredKeys
{
    public const string NormalLevel = "normallevel";
    public const string MaxLevel = "maxlevel";
    public const string ProgressResetDone = "1.6danmigeldi";
    public const string Version = "Versiyon";
    public const string Stage = "hangiasama";
    public const string Coins = "para";
    public const string Sound = "sesdurum";

    /// <summary>The player's sound switch, as stored: 1 is on.</summary>
    public static bool SoundOn(Platform.IPreferences prefs) => prefs.GetInt(Sound) == 1;

    public const string BallSpeed = "hiz";
    public const string MiddlePitch = "OrtaPitch";
    public const string RemoveAds = "removeads";
    public const string AdLoadCounter = "ReklamYuklemeIcinSay";
    public const string AdShown = "ReklamGosterildimi";
    public const string OutcomesSinceAd = "oy";
    public const string RatingCounter = "oylamaicinsay";

    // The player's settings, beside the game's own keys.
    public const string MasterVolume = "settings.masterVolume";
    public const string EffectsVolume = "settings.effectsVolume";
    public const string Fullscreen = "settings.fullscreen";
    public const string VSync = "settings.vsync";
    public const string GameSpeed = "settings.gameSpeed";
    public const string LaunchMode = "settings.launchMode";
    public const string Palette = "settings.palette";
    public const string ReducedMotion = "settings.reducedMotion";
    public const string TextScale = "settings.textScale";
    public const string LaunchKey = "settings.key.launch";
    public const string PauseKey = "settings.key.pause";
    public const string BackKey = "settings.key.back";

    /// <summary>Prefix of an own level's won mark ("kendilevel.NAME" = 1), apart from the ladder's keys.</summary>
    public const string OwnLevelWon = "kendilevel.";
    /// <summary>"best.shots." + a level number (1, 2, …): the fewest balls a win of that level took; absent before its first win.</summary>
    public const string BestShotsPrefix = "best.shots.";

    public const string Yes = "evet";
    public const string No = "hayir";
    public const string GameVersion = "1.7";
}
