using SpinOrbDash.Flow;
using SpinOrbDash.Tests.AroundPlay;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.Play;

/// <summary>Levels and coins at the top of the stored range stay there instead of wrapping round.</summary>
public class StoredNumberTests
{
    [Theory]
    [InlineData(int.MaxValue, 100, int.MaxValue)]    // the highest level stays the highest; play goes on at the last screen's 100
    [InlineData(int.MaxValue - 1, 100, int.MaxValue)]
    [InlineData(3, 4, 300)]                          // the start-up's highest level is 300
    public void A_win_at_the_last_number_stays_at_it(int level, int normalAfter, int maxAfter)
    {
        var game = GameHarness.AroundPlay(level);
        game.Ui.WinLevel();
        Assert.Equal(normalAfter, game.Prefs.GetInt(StoredKeys.NormalLevel));
        Assert.Equal(maxAfter, game.Prefs.GetInt(StoredKeys.MaxLevel));
    }

    [Theory]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(4, 6)]
    public void Coins_taken_at_the_top_of_the_range_stay_there(int before, int after)
    {
        var play = GameHarness.Play(before: g => g.Prefs.SetInt(StoredKeys.Coins, before));
        play.Hold();
        Assert.True(play.Until(() => play.Ui.State.MiddleHits == 1));
        Assert.Equal(after, play.Prefs.GetInt(StoredKeys.Coins));
        Assert.Equal(DecimalTexts.Of(after), play.TextOf(NodeNames.CoinText));
    }
}
