using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.Play;

/// <summary>
/// The ball writes into the outcome panels, the continue offer and the rating prompt, which the
/// game screen brings with its outcome content. Where a build has not got them (yet), these
/// stand-ins with the same names take their place, so the ball's own work can be seen.
/// </summary>
internal static class OutcomePanels
{
    public static void AddWhereMissing(GameHarness game)
    {
        var ui = game.Ui;
        if (ui.Screen.LostPanel == null)
        {
            var lost = Panel(NodeNames.LostPanel, NodeNames.LevelFailText, NodeNames.LevelNumberText, NodeNames.NoThanks);
            var offer = Child(lost, NodeNames.ContinueOffer);
            Child(offer, NodeNames.ContinueWatchButton);
            Child(offer, NodeNames.ContinuePayButton);
            Child(offer, NodeNames.ContinuePayText);
            ui.Screen.LostPanel = game.Engine.Spawn(lost);
        }
        if (ui.Screen.WonPanel == null)
            ui.Screen.WonPanel = game.Engine.Spawn(Panel(NodeNames.WonPanel, NodeNames.LevelWonText, NodeNames.LevelNumberText));
        if (ui.Screen.RatingPrompt == null)
            ui.Screen.RatingPrompt = game.Engine.Spawn(Panel(NodeNames.RatingPrompt));
    }

    private static Node Panel(string name, params string[] texts)
    {
        var panel = new Node(name);
        panel.SetActive(false);
        foreach (var text in texts) Child(panel, text).AddComponent(new Text());
        return panel;
    }

    private static Node Child(Node parent, string name)
    {
        var child = new Node(name);
        child.SetParent(parent, keepWorld: false);
        return child;
    }
}
