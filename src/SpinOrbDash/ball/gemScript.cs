using System.Numerics;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Ball;

/// <summary>
/// A coin pick-up. First frame → finds the flow controller → when a ball touches it: one more
/// coin is stored and shown, the coin sound and a sparkle play and the pick-up hides itself.
/// </summary>
public sealed class gemScript : Behaviour
{
    public Node? sparkle;
    public uiyonetimi? ui;

    public override void Start() => ui = Find(NodeNames.Ui)?.GetComponent<uiyonetimi>();

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Node.Tag != Tags.Ball) return;
        int coins = StoredNumbers.Plus(Prefs.GetInt(StoredKeys.Coins, 0), 1);
        Prefs.SetInt(StoredKeys.Coins, coins);
        var counter = Find(NodeNames.CoinText)?.GetComponent<Text>()
            ?? throw new InvalidOperationException($"text \"{NodeNames.CoinText}\" not found");
        counter.Value = uiyonetimi.Dec(coins);
        // Without a flow controller the coin still counts, but nothing plays and it stays.
        if (ui == null) return;
        ui.CoinSes();
        Engine.Instantiate(sparkle ?? throw new InvalidOperationException($"coin \"{Node.Name}\" has no sparkle template"),
            Node.Position, Quaternion.Identity);
        Node.SetActive(false);
    }
}
