using System.Numerics;
using SpinOrbDash.Editor;
using SpinOrbDash.Platform;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.Editor;

/// <summary>
/// The editor reached as a player reaches it: the start screen's "Make a level" pressed on the
/// real game, controls pressed at their place, chords through the engine's input. The session
/// is given a shelf and a verifier first, as the desktop program gives them.
/// </summary>
public sealed class EditorDriver
{
    public GameHarness Game { get; }
    public EditorSession Session => Game.Game.Editor;

    public EditorDriver(ILevelShelf? shelf = null, ILevelVerifier? verifier = null, params string[] levels)
    {
        Game = new GameHarness();
        if (levels.Length > 0) Game.WithLevels(levels);
        Game.StartAtLevel(1, SceneNames.Main, frames: 2);
        if (shelf != null) Session.Shelf = shelf;
        Session.Verifier = verifier;
        Session.NewLevel(StageTable.One);
        // The start screen lists the shelf it was built with: built again with this one.
        Game.Engine.LoadScene(SceneNames.Main);
        Game.Step(2);
    }

    public EditorDriver OpenEditor()
    {
        Press(NodeNames.MakeLevelControl);
        Assert.Equal(SceneNames.Editor, Game.Engine.Scene.Name);
        return this;
    }

    /// <summary>A press on the control, then the frame in which the rebuilt screen starts.</summary>
    public void Press(string control)
    {
        Game.Click(control);
        Game.Step(2);
    }

    /// <summary>Ctrl (and Shift) held, the key tapped in one frame, then all let go.</summary>
    public void Chord(Key key, bool shift = false)
    {
        var input = Game.Engine.Input;
        input.SetKey(Key.Control, true);
        if (shift) input.SetKey(Key.Shift, true);
        input.PressKey(key);
        Game.Host.Step();
        input.BeginFrame(false, new Vector2(270, 480));
        input.SetKey(Key.Control, false);
        input.SetKey(Key.Shift, false);
        Game.Step(2);
    }

    public string Status => Game.TextOf(NodeNames.EditorStatus);

    /// <summary>Every piece of the groups and the middle: name, parent and local place, as built.</summary>
    public static List<string> PlayNodes(Engine engine)
    {
        var list = new List<string>();
        foreach (var stage in StageTable.All)
        {
            var container = engine.Scene.Find(stage.Container);
            if (container != null) Add(list, container);
        }
        for (int k = 1; k <= Stage.Groups; k++)
            if (engine.Scene.Find(NodeNames.GroupPrefix + k) is { } group) Add(list, group);
        return list;
    }

    private static void Add(List<string> list, Node parent)
    {
        foreach (var c in parent.Children)
        {
            var p = c.LocalPosition;
            var r = c.LocalRotation;
            list.Add($"{parent.Name}/{c.Name} {c.Tag} {p.X:0.00} {p.Y:0.00} {p.Z:0.00} {r.Y:0.000} {r.W:0.000}");
        }
    }
}
