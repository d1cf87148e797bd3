namespace SpinOrbDash.Flow;

/// <summary>Every text the game shows or logs by its own words.</summary>
public static class GameTexts
{
    public const string LevelCaptionPrefix = "Level: ";
    public const string LevelRefreshPrefix = "Level:";
    public const string LevelNotUnlocked = "level not yet unlock or level number failed.";
    public const string LevelSelected = "Level Selected.Tab to play button for play.";
    public const string StageMarkerLogSuffix = "-------------------------------burasi çalıştı";
    public const string Stage2Log = "burasi çalıştı";
    public const string FirstSectionLog = "ilkboölüm";
    public const string NextSectionLog = "ikincibolum";
    public const string ObstacleContactLog = "çarpışşşşşşşşşşşş maaaaaaaa";
    public const string LevelFailed = "LEVEL FAİLED";
    public const string LevelWord = "LEVEL ";
    public const string LevelCompleted = "LEVEL COMPLETED %100";
    public const string NoThanks = "No Tanks";
    public const string TapToStartAgain = "TAB TO START AGAIN";
}
