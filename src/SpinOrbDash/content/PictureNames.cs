using SpinOrbDash.Flow;

namespace SpinOrbDash.Content;

/// <summary>
/// Every picture the game's widgets name. The game registers them with its resources; a host
/// draws each of <see cref="All"/> by that name, and no widget names a picture outside it.
/// </summary>
public static class PictureNames
{
    public const string SoundOn = ResourceNames.SoundOnPicture;
    public const string SoundOff = ResourceNames.SoundOffPicture;
    /// <summary>The speed purchase once it has been bought, while coins are left.</summary>
    public const string SpeedBadge = ResourceNames.SpeedBadge;
    public const string Play = "play";
    public const string Coin = "coin";
    /// <summary>The touch hint.</summary>
    public const string Hand = "hand";
    public const string Star = "star";
    public const string Close = "close";
    /// <summary>The card under the outcome panels and the prompts.</summary>
    public const string Card = "panel";

    public static readonly IReadOnlyList<string> All = new[] { SoundOn, SoundOff, SpeedBadge, Play, Coin, Hand, Star, Close, Card };
}
