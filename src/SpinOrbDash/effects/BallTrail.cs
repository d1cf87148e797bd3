using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Effects;

/// <summary>
/// A short trail behind the flying ball: its bits, made with the scene, stand on the ball's line
/// behind it, smaller the further back, never further back than the ball has flown. It follows
/// the newest ball under <see cref="Spawn"/> while that ball is drawn and can still hit, so it
/// goes with the ball at a hit, a loss and the end of a flight.
/// </summary>
public sealed class BallTrail : Behaviour
{
    public Node? Spawn;
    public Node[] Bits = Array.Empty<Node>();
    /// <summary>Distance between bits along the line, in world units.</summary>
    public float Spacing = 0.45f;
    public float Size = 0.8f;

    private Node? _ball;
    private MeshRenderer? _drawn;
    private Collider? _contact;
    private Vector3 _from;
    private bool _shown = true;

    public override void Start() => Show(false);

    public override void Update()
    {
        var ball = Spawn != null && Spawn.ChildCount > 0 ? Spawn.GetChild(Spawn.ChildCount - 1) : null;
        if (ball != _ball)
        {
            _ball = ball;
            _drawn = ball?.GetComponent<MeshRenderer>();
            _contact = ball?.GetComponent<Collider>();
            if (ball != null) _from = ball.Position;
        }
        if (ball == null || ball.IsDestroyed || _drawn is not { Enabled: true } || _contact is not { Enabled: true })
        {
            Show(false);
            return;
        }
        var at = ball.Position;
        var back = -ball.Forward;
        float flown = Vector3.Distance(at, _from);
        for (int i = 0; i < Bits.Length; i++)
        {
            float d = (i + 1) * Spacing;
            var bit = Bits[i];
            if (d > flown) { bit.SetActive(false); continue; }
            bit.SetActive(true);
            bit.Position = at + back * d;
            bit.LocalScale = new Vector3(Size * (1f - (i + 0.5f) / (Bits.Length + 0.5f)));
        }
        _shown = true;
    }

    private void Show(bool shown)
    {
        if (_shown == shown) return;
        _shown = shown;
        for (int i = 0; i < Bits.Length; i++) Bits[i].SetActive(shown);
    }

    /// <summary>How many bits stand behind the ball now.</summary>
    public int Showing
    {
        get
        {
            int n = 0;
            for (int i = 0; i < Bits.Length; i++) if (Bits[i].ActiveSelf) n++;
            return n;
        }
    }
}
