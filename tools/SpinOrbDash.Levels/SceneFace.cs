using System.Globalization;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Levels;

/// <summary>
/// The game screen as a player sees it, read from its nodes only: the won and the lost panel,
/// the slices-left count, the stage on show, and a ball out under the spawn point. The solver and the bench players
/// judge play by this, never by the flow controller's own fields.
/// </summary>
public sealed class SceneFace
{
    private readonly Scene _scene;
    private readonly Node? _wonPanel, _lostPanel, _spawn;
    private readonly Text? _slicesLeft;

    public SceneFace(Engine game)
    {
        _scene = game.Scene;
        _wonPanel = Anywhere(game.Scene, NodeNames.WonPanel);
        _lostPanel = Anywhere(game.Scene, NodeNames.LostPanel);
        _slicesLeft = Anywhere(game.Scene, NodeNames.RemainingText)?.GetComponent<Text>();
        _spawn = game.Scene.Find(NodeNames.BallSpawn);
    }

    /// <summary>The node of that name, shown or not: the panels are hidden until an outcome, so a lookup of shown nodes misses them.</summary>
    private static Node? Anywhere(Scene scene, string name)
    {
        foreach (var root in scene.Roots)
        {
            var found = root.Name == name ? root : root.FindDescendant(name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first node this face reads that the screen lacks; null when it has them all.</summary>
    public string? Missing =>
        _wonPanel == null ? NodeNames.WonPanel
        : _lostPanel == null ? NodeNames.LostPanel
        : _slicesLeft == null ? NodeNames.RemainingText
        : _spawn == null ? NodeNames.BallSpawn
        : null;

    public bool Won => _wonPanel is { ActiveInHierarchy: true };

    /// <summary>The lost panel: it shows a second after the ball met a group piece (at once when the ball fell behind).</summary>
    public bool Lost => _lostPanel is { ActiveInHierarchy: true };

    public bool Over => Won || Lost;

    /// <summary>The slices-left count as shown; every hit in the middle changes it.</summary>
    public string SlicesLeftText => _slicesLeft?.Value ?? "";

    /// <summary>The slices-left count as a number; 0 when the text shows none.</summary>
    public int SlicesLeft =>
        int.TryParse(SlicesLeftText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : 0;

    /// <summary>The stage whose middle area is on show; null when none is.</summary>
    public Stage? Stage
    {
        get
        {
            foreach (var stage in StageTable.All)
                if (_scene.Find(stage.Container) != null) return stage;
            return null;
        }
    }

    public Node? Spawn => _spawn;

    /// <summary>The ball in flight, the newest one under the spawn point; null while none is out.</summary>
    public Node? Ball => _spawn is { ChildCount: > 0 } s ? s.GetChild(s.ChildCount - 1) : null;

    /// <summary>The ball out is drawn: it vanishes in the explosion when it meets a group piece.</summary>
    public bool BallShown => Ball?.GetComponent<MeshRenderer>() is { Enabled: true };

    /// <summary>No ball out and no outcome shown: a press now takes a ball once the launcher has armed after the level start.</summary>
    public bool Ready => _spawn is { ChildCount: 0 } && !Over;
}
