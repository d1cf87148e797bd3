using System.Numerics;
using SpinOrbDash.Ball;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Ads.HouseAds;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.AroundPlay;

/// <summary>
/// The game screen on the headless host with the desktop's house adverts (loading in 0.1 s), and
/// outcomes played by the real ball: a loss on a ring piece with its fail sequence, and the goal.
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

    /// <summary>
    /// A real ball, launched by a held touch, put just short of a piece of a ring so that its next
    /// step lands on it: the ball's own contact and, a second later, its fail sequence run.
    /// </summary>
    public static void Lose(this GameHarness game)
    {
        // The rings turn: the piece is looked at once the ball is there.
        PutBallOn(game, () => ContactOf(game.Engine.Scene.FindAllWithTag("ic1").First(n => n.GetComponent<BoxCollider>() is { Enabled: true })));
        Assert.True(game.Until(() => game.Ui.State.PlayStopped, 10), "the ball never touched the ring");
        Assert.True(game.Until(() => game.Ui.Screen.LostPanel!.ActiveSelf, 90), "the ball's fail sequence never ran");
    }

    /// <summary>A real ball, launched by a held touch, put just short of the goal figure's contact: the ball's goal code runs.</summary>
    public static void Win(this GameHarness game)
    {
        PutBallOn(game, () => ContactOf(game.Find(NodeNames.Goal)!));
        Assert.True(game.Until(() => game.Ui.State.LevelWon, 10), "the ball never reached the goal");
    }

    /// <summary>The middle of the node's trigger box in the world.</summary>
    private static Vector3 ContactOf(Node node) =>
        Vector3.Transform(node.GetComponent<BoxCollider>()!.Center, node.WorldMatrix);

    private static void PutBallOn(GameHarness game, Func<Vector3> contact)
    {
        game.Touch(true);
        Assert.True(game.Until(() => game.Tagged(Tags.Ball) > 0, 60), "no ball was launched");
        game.Touch(false);
        var ball = game.Engine.Scene.FindAllWithTag(Tags.Ball)[0];
        var flight = ball.GetComponent<BallFlight>()!;
        ball.Position = contact() - ball.Forward * (flight.Speed * GameTime.FixedStep);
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
}
