namespace SpinOrbDash;

/// <summary>
/// Build settings: server and store addresses and advertising ids. They come from the settings
/// file beside the program, overridden by environment variables; none is a secret in code.
/// </summary>
public sealed class GameSettings
{
    public string StatisticsBaseUrl { get; set; } = "";
    public string AdAppId { get; set; } = "";
    public string AdBannerUnitId { get; set; } = "";
    public string AdInterstitialUnitId { get; set; } = "";
    public string AdRewardedUnitId { get; set; } = "";
    public double AdFailureRate { get; set; }
    public string StoreWebHost { get; set; } = "play.google.com";
    public string ShareHost { get; set; } = "www.facebook.com";
    /// <summary>Seconds an advert takes to load on the desktop.</summary>
    public double AdLoadDelaySeconds { get; set; } = 1.0;
}
