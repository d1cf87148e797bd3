using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>The speed purchase on the game screen: the next ball speed for the coins it costs.</summary>
public sealed class SpeedShop : FlowPart
{
    private readonly PlayScreen _screen;
    private readonly MessagePanel _messages;

    public SpeedShop(Behaviour host, PlayScreen screen, MessagePanel messages) : base(host) => (_screen, _messages) = (screen, messages);

    /// <summary>Buys the next ball speed; a purchase needs the coins it costs.</summary>
    public void Buy()
    {
        float speed = Prefs.GetFloat(StoredKeys.BallSpeed, GameRules.DefaultBallSpeed);
        int coins = Prefs.GetInt(StoredKeys.Coins);
        // The control offers the first step unless the second one is next.
        if (coins < (speed == GameRules.SecondBallSpeed ? GameRules.ThirdSpeedCoins : GameRules.SecondSpeedCoins))
        {
            _messages.Show(GameTexts.NotEnoughCoins);
            return;
        }
        if (speed == GameRules.DefaultBallSpeed)
        {
            int left = Pay(coins, GameRules.SecondSpeedCoins, GameRules.SecondBallSpeed);
            var control = Find(NodeNames.SpeedPurchase)!;
            if (left > GameRules.SpeedBadgeAboveCoins)
                control.GetComponent<Image>()!.OverridePicture = Engine.Resources.LoadPicture(ResourceNames.SpeedBadge);
            else control.SetActive(false);
        }
        else if (speed == GameRules.SecondBallSpeed)
        {
            Pay(coins, GameRules.ThirdSpeedCoins, GameRules.ThirdBallSpeed);
            Find(NodeNames.SpeedPurchase)!.SetActive(false);
        }
    }

    private int Pay(int coins, int price, float speed)
    {
        int left = coins - price;
        Prefs.SetFloat(StoredKeys.BallSpeed, speed);
        Prefs.SetInt(StoredKeys.Coins, left);
        _screen.ShowCoins(left);
        return left;
    }
}
