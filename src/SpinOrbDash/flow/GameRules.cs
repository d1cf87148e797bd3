namespace SpinOrbDash;

/// <summary>Every tuning number of the game's rules, so a reader finds them in one place.</summary>
public static class GameRules
{
    // ---- ball speed (stored under "hiz") ----

    /// <summary>The ball's speed before any purchase, and when none is stored.</summary>
    public const float DefaultBallSpeed = 20f;
    /// <summary>The speeds the speed purchase sells, one step at a time, and what each step costs.</summary>
    public const float SecondBallSpeed = 40f, ThirdBallSpeed = 60f;
    public const int SecondSpeedCoins = 3, ThirdSpeedCoins = 6;
    /// <summary>After the first step the control shows the speed badge while more coins than this are left.</summary>
    public const int SpeedBadgeAboveCoins = 5;
    /// <summary>Stored as the ball speed each time the game screen starts.</summary>
    public const float GameScreenBallSpeed = 90f;

    // ---- levels ----

    /// <summary>Stage 2: seconds one leg of a box's slide or swing takes, out or back.</summary>
    public const float BoxLegSeconds = 1f;

    /// <summary>The highest level stored at every start-up, before the one-time progress reset.</summary>
    public const int StartUpMaxLevel = 300;
    /// <summary>A level won at or past this shows the last-level screen and moves the player to <see cref="FinalLevel"/>.</summary>
    public const int LastLevelScreenFrom = 25;
    public const int FinalLevel = 100;
    /// <summary>A goal reached at or past this opens the rating prompt and keeps the player on this level.</summary>
    public const int GoalLevelCap = 75;

    // ---- adverts and rating ----

    /// <summary>Outcomes between interstitials: the advert comes when this many have passed.</summary>
    public const int OutcomesPerInterstitial = 3;
    /// <summary>The advert-load counter runs 1 … this and starts again.</summary>
    public const int AdLoadCycle = 4;
    /// <summary>The rating prompt opens when the won-level counter stands at one of these.</summary>
    public const int FirstRatingPrompt = 3, SecondRatingPrompt = 70;
    /// <summary>The counter after the player rated: past both prompts, so none comes again.</summary>
    public const int RatedCounter = 6;
    /// <summary>First wait before an interstitial that failed to load is asked for again; it doubles per failure up to the longest.</summary>
    public const float FirstAdRetrySeconds = 1f, LongestAdRetrySeconds = 60f;

    // ---- the continue offer after a loss ----

    /// <summary>The countdown's length in ticks (one per 0.01 s wait).</summary>
    public const int ContinueTicks = 500;
    /// <summary>Below this many ticks left the decline control reads "No Thanks".</summary>
    public const int NoThanksBelowTicks = 480;
    public const int ContinuePrice = 9;
}
