using System.Numerics;
using SpinOrbDash.Ball;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.Play;

/// <summary>
/// A game screen in play on the headless host, with the touch held or lifted the way a player
/// does it: the pointer state is fed every frame, so a held touch goes down only once.
/// </summary>
internal sealed class PlayGame
{
    /// <summary>A stage-1 level with no ring pieces: only the tower of 21 middle pieces.</summary>
    public const string TowerOnly = "1$1=0=0=False=60=50=150=False=1=1";

    private bool _held;
    private Vector2 _at = new(270, 480);

    private PlayGame(GameHarness game) => Game = game;

    public GameHarness Game { get; }
    public Engine Engine => Game.Engine;
    public FlowController Ui => Game.Ui;
    public Launcher Launcher => Game.Find(NodeNames.GameScreen)!.GetComponent<Launcher>()!;
    public Node Tower => Game.Find(NodeNames.Middle1)!;
    public List<Node> Balls => Engine.Scene.FindAllWithTag(Tags.Ball);

    /// <summary>Starts level <paramref name="level"/> on the game screen; every level of the fixture is <paramref name="record"/>.</summary>
    public static PlayGame Start(string record = TowerOnly, int level = 1, Action<GameHarness>? before = null)
    {
        var game = new GameHarness().WithLevels(Enumerable.Repeat(record, Math.Max(level, 3)).ToArray());
        game.Prefs.SetString(StoredKeys.ProgressResetDone, StoredKeys.Yes);
        game.Prefs.SetInt(StoredKeys.NormalLevel, level);
        before?.Invoke(game);
        game.Start(SceneNames.Game);
        var play = new PlayGame(game);
        play.Step();
        return play;
    }

    /// <summary>Holds the touch on the play area.</summary>
    public void Hold() { _held = true; _at = new Vector2(270, 480); }
    public void Lift() => _held = false;

    /// <summary>Holds the touch on the middle of the control on the node of that name.</summary>
    public void HoldOn(string node)
    {
        var (x, y, w, h) = Game.Find(node)!.GetComponent<Widget>()!.ScreenRect;
        _held = true;
        _at = new Vector2(x + w / 2, y + h / 2);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Input.BeginFrame(_held, _at);
            Game.Host.Step();
        }
    }

    public void Seconds(double s) => Step((int)Math.Ceiling(s * 60));

    public bool Until(Func<bool> condition, int maxFrames = 3000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>The live (not yet removed) nodes carrying a behaviour of type <typeparamref name="T"/>.</summary>
    public List<Node> With<T>() where T : class
    {
        var found = new List<Node>();
        Engine.Scene.ForEachActive(n => { if (!n.IsDestroyed && n.GetComponent<T>() != null) found.Add(n); });
        return found;
    }
}
