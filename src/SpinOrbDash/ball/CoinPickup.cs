using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Ball;

/// <summary>
/// A coin pick-up. First frame → finds the game's flow and makes its sparkle, hidden →
/// when a ball touches it: one more coin is stored and shown, the coin sound and the sparkle
/// play and the pick-up hides itself.
/// </summary>
public sealed class CoinPickup : Behaviour
{
    // The counts a pick-up may show are made as text at the first frame, not at the pick-up.
    private const int CountsAhead = 8;

    public Node? Sparkle;
    private IPlayFlow? _flow;
    private Node? _sparkle;

    public override void Start()
    {
        _flow = Find(NodeNames.Ui)?.GetComponent<IPlayFlow>();
        int coins = Prefs.GetInt(StoredKeys.Coins, 0);
        for (int i = 1; i <= CountsAhead; i++) DecimalTexts.Of(coins + i);
        if (_flow == null || Sparkle == null) return;
        // Made now so that the pick-up itself allocates nothing; it starts when it is shown.
        _sparkle = Engine.Instantiate(Sparkle, Node.Position, Quaternion.Identity);
        _sparkle.SetActive(false);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Node.Tag != Tags.Ball) return;
        int coins = StoredNumbers.Plus(Prefs.GetInt(StoredKeys.Coins, 0), 1);
        Prefs.SetInt(StoredKeys.Coins, coins);
        var counter = Find(NodeNames.CoinText)?.GetComponent<Text>()
            ?? throw new InvalidOperationException($"text \"{NodeNames.CoinText}\" not found");
        counter.Value = DecimalTexts.Of(coins);
        // Without the game's flow the coin still counts, but nothing plays and it stays.
        if (_flow == null) return;
        _flow.PlayCoinSound();
        var shown = _sparkle ?? Engine.Instantiate(Sparkle ?? throw new InvalidOperationException($"coin \"{Node.Name}\" has no sparkle template"),
            Node.Position, Quaternion.Identity);
        _sparkle = null;
        shown.Position = Node.Position;
        shown.SetActive(true);
        Node.SetActive(false);
    }

    public override void OnDestroy()
    {
        if (_sparkle != null && !_sparkle.IsDestroyed) Engine.Destroy(_sparkle);
    }
}
