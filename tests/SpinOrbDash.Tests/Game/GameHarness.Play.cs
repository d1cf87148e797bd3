using SpinOrbDash.Ball;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Tests.Game;

/// <summary>The game screen in play: a level fixture, the touch fed every frame, and the launcher, tower and balls.</summary>
public sealed partial class GameHarness
{
    /// <summary>A stage-1 level with no ring pieces: only the tower of 21 middle pieces.</summary>
    public const string TowerOnly = "1$1=0=0=False=60=50=150=False=1=1";

    /// <summary>
    /// Level <paramref name="level"/> on the game screen, every level of the fixture being
    /// <paramref name="record"/>, with the touch fed every frame from the first.
    /// </summary>
    public static GameHarness Play(string record = TowerOnly, int level = 1, Action<GameHarness>? before = null)
    {
        var game = new GameHarness().WithLevels(Enumerable.Repeat(record, Math.Max(level, 3)).ToArray());
        before?.Invoke(game);
        game._fed = true;
        return game.StartAtLevel(level);
    }

    public Launcher Launcher => Find(NodeNames.GameScreen)!.GetComponent<Launcher>()!;
    public Node Tower => Find(NodeNames.Middle1)!;
    public List<Node> Balls => Engine.Scene.FindAllWithTag(Tags.Ball);

    /// <summary>The live (not yet removed) nodes carrying a behaviour of type <typeparamref name="T"/>.</summary>
    public List<Node> With<T>() where T : class
    {
        var found = new List<Node>();
        Engine.Scene.ForEachActive(n => { if (!n.IsDestroyed && n.GetComponent<T>() != null) found.Add(n); });
        return found;
    }
}
