using System.Numerics;
using SpinOrbDash.Ball;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Tests.Game;

/// <summary>
/// Outcomes played by the real ball: a loss on a ring piece with its fail sequence, and the goal;
/// the tap and the reload that follow one.
/// </summary>
public sealed partial class GameHarness
{
    /// <summary>Loads the game screen again, as the tap after an outcome does, and runs its first frame.</summary>
    public void Reload()
    {
        Engine.LoadScene(SceneNames.Game);
        Step(2);
    }

    /// <summary>
    /// A real ball, launched by a held touch, put just short of a piece of a ring so that its next
    /// step lands on it: the ball's own contact and, a second later, its fail sequence run.
    /// </summary>
    public void Lose()
    {
        // The rings turn: the piece is looked at once the ball is there.
        PutBallOn(() => ContactOf(Engine.Scene.FindAllWithTag("ic1").First(n => n.GetComponent<BoxCollider>() is { Enabled: true })));
        Assert.True(Until(() => Ui.State.PlayStopped, 10), "the ball never touched the ring");
        Assert.True(Until(() => Ui.LostPanel!.ActiveSelf, 90), "the ball's fail sequence never ran");
    }

    /// <summary>A real ball, launched by a held touch, put just short of the goal figure's contact: the ball's goal code runs.</summary>
    public void Win()
    {
        PutBallOn(() => ContactOf(Find(NodeNames.Goal)!));
        Assert.True(Until(() => Ui.State.LevelWon, 10), "the ball never reached the goal");
    }

    /// <summary>The middle of the node's trigger box in the world.</summary>
    private static Vector3 ContactOf(Node node) =>
        Vector3.Transform(node.GetComponent<BoxCollider>()!.Center, node.WorldMatrix);

    private void PutBallOn(Func<Vector3> contact)
    {
        Touch(true);
        Assert.True(Until(() => Tagged(Tags.Ball) > 0, 60), "no ball was launched");
        Touch(false);
        var ball = Engine.Scene.FindAllWithTag(Tags.Ball)[0];
        var flight = ball.GetComponent<BallFlight>()!;
        ball.Position = contact() - ball.Forward * (flight.Speed * GameTime.FixedStep);
    }

    /// <summary>A tap on the screen (down in one frame, up in the next).</summary>
    public void Tap()
    {
        Touch(true); Engine.Frame(1f / 60);
        Touch(false); Engine.Frame(1f / 60);
        Touch(false);   // the pointer rests: no edge is left over for the next frames
    }

    public string NoTanksText() => TextOf(NodeNames.NoThanks);

    public int Count(string line) => Log.Count(l => l == line);
}
