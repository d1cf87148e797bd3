/*
 * Starts the game on empty settings and then loads the main scene again, checking which keys each
 * start writes. The highest level is 0 after the first start and 300 after the second.
 */
using SpinOrbDash.Flow;

namespace SpinOrbDash.Tests.Game;

public class StartUpTests
{
    [Fact]
    public void First_run_writes_the_first_run_keys_and_a_later_start_opens_300_levels()
    {
        var game = new GameHarness().Start();
        game.Step(2);
        var p = game.Prefs;
        Assert.Equal(1, p.GetInt("normallevel"));
        Assert.Equal(1, p.GetInt("para"));
        Assert.Equal(1, p.GetInt("sesdurum"));
        // The default of -1 tells a stored 0 from a key that was not written.
        Assert.Equal(0, p.GetInt("maxlevel", -1));
        Assert.Equal("evet", p.GetString("1.6danmigeldi"));
        Assert.Equal("1.7", p.GetString("Versiyon"));
        Assert.Equal(0, p.GetInt("hangiasama", -1));
        Assert.Equal(1f, p.GetFloat("OrtaPitch"));
        Assert.Equal(2, p.GetInt("ReklamYuklemeIcinSay"));

        game.Engine.LoadScene(SceneNames.Main);
        game.Step(2);
        Assert.Equal(300, p.GetInt("maxlevel"));
        Assert.Equal(3, p.GetInt("ReklamYuklemeIcinSay"));
    }
}
