/*
 * Opens the "My levels" list on the start screen and checks that no button outside it comes later
 * in drawing order than the list's card.
 */
using SpinOrbDash.Desktop.Storage;
using SpinOrbDash.Platform;
using SpinOrbDash.Tests.Desktop;

namespace SpinOrbDash.Tests.Editor;

public sealed class MyLevelsPanelTests : IDisposable
{
    private readonly TempFolder _dir = new();
    public void Dispose() => _dir.Dispose();

    [Fact]
    public void The_open_list_is_drawn_over_every_control_of_the_start_screen()
    {
        var game = new EditorDriver(new LevelShelf(_dir.File("levels"))).Game;
        game.Click(NodeNames.MyLevelsControl);
        var panel = game.Find(NodeNames.MyLevelsPanel)!;

        // Widgets draw in scene order: a control after the panel's card shows through it.
        var order = new List<Node>();
        game.Engine.Scene.ForEachActive(n => { if (n.GetComponent<Widget>() != null) order.Add(n); });
        int card = order.FindIndex(n => n.Name == NodeNames.MyLevelsPanel + "Card");
        Assert.True(card >= 0, "the list has no card");
        // Walks up the parents, so the panel itself and anything nested in it count as inside.
        bool InPanel(Node n) { for (var p = n; p != null; p = p.Parent) if (p == panel) return true; return false; }
        // The list's own buttons have to follow the card to be visible, so only buttons outside
        // the panel are faults; their names go into the failure message.
        var over = order.Skip(card + 1).Where(n => !InPanel(n) && n.GetComponent<Button>() != null).Select(n => n.Name).ToList();
        Assert.True(over.Count == 0, "drawn over the list: " + string.Join(", ", over));
    }
}
