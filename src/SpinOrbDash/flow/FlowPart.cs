using System.Collections;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>
/// A part of the flow controller: a plain object that works in the controller's scene, and
/// runs its timed sequences on the controller, so they end with the controller's node.
/// </summary>
public abstract class FlowPart
{
    private readonly Behaviour _host;

    protected FlowPart(Behaviour host) => _host = host;

    protected Engine Engine => _host.Engine;
    protected IPreferences Prefs => Engine.Services.Prefs;
    protected Node HostNode => _host.Node;
    protected void Log(string line) => Engine.Log(line);
    protected Node? Find(string name) => Engine.Scene.Find(name);
    protected void Destroy(Node node) => Engine.Destroy(node);
    protected void StartCoroutine(IEnumerator routine) => _host.StartCoroutine(routine);
    protected bool SoundOn => StoredKeys.SoundOn(Prefs);

    protected static string Dec(int value) => DecimalTexts.Of(value);

    protected void DestroyChildren(Node? node)
    {
        if (node == null) return;
        foreach (var child in node.Children) Destroy(child);
    }
}
