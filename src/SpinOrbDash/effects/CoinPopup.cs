using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Effects;

/// <summary>
/// First frame → puts a "+1" beside the coin counter that rises off the top of the screen,
/// where the screen remover takes it away. It rides on the sparkle of a collected coin. One
/// that has not yet risen clear of the start makes the new one start below it.
/// </summary>
public sealed class CoinPopup : Behaviour
{
    private static readonly Vector3 BelowCounter = new(-10f, -56f, 0f);
    private const float LabelHeight = 40f;
    // Made hidden with the sparkle, so showing it allocates nothing.
    private Node? _label;
    private bool _shown;

    public override void Awake() => _label = MakeLabel();

    public override void Start()
    {
        var counter = Find(NodeNames.CoinText);
        if (counter?.Parent == null) return;   // no coin counter on this screen: nothing to pop beside
        if (_label == null || _label.IsDestroyed || _label.Parent != counter.Parent) _label = MakeLabel();
        var start = counter.LocalPosition + BelowCounter;
        start.Y = MathF.Min(start.Y, LowestRising(counter.Parent) - LabelHeight);
        _label!.LocalPosition = start;
        _label.SetActive(true);
        _shown = true;
    }

    public override void OnDestroy()
    {
        if (!_shown && _label != null && !_label.IsDestroyed) Engine.Destroy(_label);
    }

    private Node? MakeLabel()
    {
        var counter = Find(NodeNames.CoinText);
        if (counter?.Parent == null) return null;
        var label = new Node(GameTexts.CoinGained);
        label.SetActive(false);
        label.AddComponent(new Text
        {
            Value = GameTexts.CoinGained, FontSize = 30, Size = new Vector2(70, LabelHeight), Color = new Color32(255, 214, 60),
        });
        label.AddComponent(new RisingLabel());
        label.AddComponent(new OffScreenRemover());
        return Engine.Spawn(label, counter.Parent);
    }

    private static float LowestRising(Node parent)
    {
        float lowest = float.PositiveInfinity;
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (c.ActiveSelf && !c.IsDestroyed && !c.DestroyQueued && c.GetComponent<RisingLabel>() != null)
                lowest = MathF.Min(lowest, c.LocalPosition.Y);
        }
        return lowest;
    }
}
