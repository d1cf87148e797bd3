using SpinOrbDash.Platform;

namespace SpinOrbDash.Effects;

/// <summary>
/// Keeps a few hidden copies of an effect, made at the first frame, and shows one under its
/// node when asked, so an effect at a hit allocates nothing. The copies wait outside the node
/// (nothing under it changes until one is shown); when they run out a new copy is made.
/// </summary>
public sealed class EffectStock : Behaviour
{
    public string Template = "";
    public int Count = 5;
    private Stack<Node> _ready = new();

    public override void Start()
    {
        var t = Engine.Resources.LoadTemplate(Template);
        if (t == null) return;
        for (int i = 0; i < Count; i++)
        {
            var copy = Engine.Instantiate(t);
            copy.SetActive(false);
            _ready.Push(copy);
        }
    }

    /// <summary>An effect under this node, started at the next callbacks, as a fresh clone would be.</summary>
    public Node Show()
    {
        while (_ready.Count > 0)
        {
            var copy = _ready.Pop();
            if (copy.IsDestroyed) continue;
            copy.SetParent(Node, keepWorld: false);
            copy.SetActive(true);
            return copy;
        }
        var t = Engine.Resources.LoadTemplate(Template) ?? throw new InvalidOperationException($"object template \"{Template}\" not found");
        return Engine.Instantiate(t, Node);
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        _ready = new Stack<Node>();
    }

    public override void OnDestroy()
    {
        while (_ready.Count > 0)
        {
            var copy = _ready.Pop();
            if (!copy.IsDestroyed) Engine.Destroy(copy);
        }
    }
}
