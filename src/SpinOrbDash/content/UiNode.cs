using SpinOrbDash.Flow;
using SpinOrbDash.Pieces;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Content;

/// <summary>The node "Ui" of both scenes: the flow controller and the audio source of its outcome clips.</summary>
internal static class UiNode
{
    public static (Node Node, FlowController Ui) Build(GameSettings settings)
    {
        var node = new Node(NodeNames.Ui);
        var ui = new FlowController(settings);
        node.AddComponent(ui);
        node.AddComponent(new AudioSource());
        return (node, ui);
    }

    /// <summary>Hands the play state to every rotator under <paramref name="root"/>: each reads whether play is stopped.</summary>
    public static void HandRotators(Node root, PlayState play)
    {
        if (root.GetComponent<RingRotator>() is { } rotator) rotator.Play = play;
        foreach (var child in root.Children) HandRotators(child, play);
    }
}
