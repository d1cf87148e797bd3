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
    public const string BallSpeed = "hiz";
    public const string MiddlePitch = "OrtaPitch";
    public const string RemoveAds = "removeads";
    public const string AdLoadCounter = "ReklamYuklemeIcinSay";
    public const string AdShown = "ReklamGosterildimi";
    public const string OutcomesSinceAd = "oy";
    public const string RatingCounter = "oylamaicinsay";

    public const string Yes = "evet";
    public const string No = "hayir";
    public const string GameVersion = "1.7";
}
