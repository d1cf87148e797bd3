using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Ads.HouseAds;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.AroundPlay;

/// <summary>
/// The game screen on the headless host with the desktop's house adverts (loading in 0.1 s), and
/// the ball's side of an outcome played the way the ball does it: the loss with its fail
/// sequence, and the goal.
/// </summary>
internal static class AroundPlayGame
{
    public const double LoadDelay = 0.1;

    public static GameHarness Start(int level = 1, Action<GameHarness>? before = null, double failureRate = 0,
        string scene = SceneNames.Game)
    {
        var game = new GameHarness();
        game.Prefs.SetString(StoredKeys.ProgressResetDone, StoredKeys.Yes);
        game.Prefs.SetInt(StoredKeys.NormalLevel, level);
        game.Settings.AdLoadDelaySeconds = LoadDelay;
        game.Settings.AdFailureRate = failureRate;
        game.Ads = new HouseAdvertising(game.Settings, new Random(7));
        before?.Invoke(game);
        game.Start(scene);
        game.Step();
        return game;
    }

    public static HouseAdvertising House(this GameHarness game) => (HouseAdvertising)game.Engine.Services.Ads;

    /// <summary>Loads the game screen again, as the tap after an outcome does, and runs its first frame.</summary>
    public static void Reload(this GameHarness game)
    {
        game.Engine.LoadScene(SceneNames.Game);
        game.Step(2);
    }

    /// <summary>What the ball does on a group contact and, a second later, in its fail sequence.</summary>
    public static void Lose(this GameHarness game)
    {
        var ui = game.Ui;
        ui.touchiptal = true;
        ui.oyundurdumu = true;
        ui.levelfailyazi!.SetActive(true);
        SetText(game, NodeNames.NoThanks, "");
        SetText(game, NodeNames.LevelFailText, GameTexts.LevelFailed);
        SetText(game, NodeNames.LevelNumberText, GameTexts.LevelWord + uiyonetimi.Dec(ui.simdikilevel));
        var offer = game.Find(NodeNames.ContinueOffer)!;
        bool canPay = game.Prefs.GetInt(StoredKeys.Coins) > 8;
        offer.FindChild(NodeNames.ContinuePayButton)!.SetActive(canPay);
        offer.FindChild(NodeNames.ContinuePayText)!.SetActive(canPay);
        ui.ORB();
    }

    /// <summary>What the ball does on reaching the goal, as far as the flow controller sees it.</summary>
    public static void Win(this GameHarness game)
    {
        var ui = game.Ui;
        ui.oyundurdumu = true;
        ui.levelbittimi = true;
        ui.levelbittiyazi!.SetActive(true);
        ui.touchiptal = true;
        ui.reklamci("bitti");
    }

    /// <summary>A tap on the screen (down in one frame, up in the next).</summary>
    public static void Tap(this GameHarness game)
    {
        game.Touch(true); game.Engine.Frame(1f / 60);
        game.Touch(false); game.Engine.Frame(1f / 60);
        game.Touch(false);   // the pointer rests: no edge is left over for the next frames
    }

    public static string NoTanksText(this GameHarness game) => game.TextOf(NodeNames.NoThanks);

    public static int Count(this GameHarness game, string line) => game.Log.Count(l => l == line);

    private static void SetText(GameHarness game, string node, string value) =>
        game.Find(node)!.GetComponent<Text>()!.Value = value;
}
