using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Content;

/// <summary>The node "Ui" of both scenes: the flow controller and the audio source of its outcome clips.</summary>
internal static class FlowController
{
    public static (Node Node, uiyonetimi Ui) Build(GameSettings settings)
    {
        var node = new Node(NodeNames.Ui);
        var ui = new uiyonetimi { Settings = settings };
        node.AddComponentRaw(ui);
        node.AddComponentRaw(new AudioSource());
        return (node, ui);
    }
}
