using SpinOrbDash.Effects;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Content;

/// <summary>
/// The game screen's feedback, made before play so that no hit makes anything: the flashes and
/// bursts of taken pieces, the red of a losing piece, the ball's trail, the pop of the
/// slices-left number and the "GO!" after a continue.
/// </summary>
internal static class FeedbackNodes
{
    private const int Flashes = 4, Pops = 6, MarkerBursts = 2, TrailBits = 7;

    public static void Build(GameSceneContext c)
    {
        var root = new Node(NodeNames.Feedback);
        var hits = root.AddComponent(new HitFeedback
        {
            MarkerSound = root.AddComponent(new AudioSource { Clip = c.Engine.Resources.LoadClip(ResourceNames.GroupSweepClip) }),
        });
        var glow = PlayTemplates.PieceFlash("kayipparlama");
        root.AddChild(glow);
        var red = glow.GetComponent<PieceFlash>()!;
        // Long and hardly swelling: a ring piece's mesh stands off its node, and would drift off the ring.
        (red.Colour, red.Duration, red.Swell) = (new Color32(255, 40, 40, 170), 0.6f, 0.06f);
        root.AddComponent(new LossFlash
        {
            Sound = root.AddComponent(new AudioSource { Clip = c.Engine.Resources.LoadClip(ResourceNames.SlowDownClip) }),
            Glow = red,
        });
        hits.Flashes = Made(root, Flashes, i => PlayTemplates.PieceFlash("parlama" + DecimalTexts.Of(i)), n => n.GetComponent<PieceFlash>()!);
        hits.Pops = Made(root, Pops, i => PlayTemplates.PiecePop("patlak" + DecimalTexts.Of(i), 13 + i), n => n.GetComponent<ParticleBurst>()!);
        hits.MarkerBursts = Made(root, MarkerBursts, i => PlayTemplates.MarkerBurst("isaretpatlak" + DecimalTexts.Of(i), 31 + i), n => n.GetComponent<ParticleBurst>()!);

        var trail = PlayTemplates.Trail(TrailBits);
        root.AddChild(trail);
        trail.AddComponent(new BallTrail { Spawn = c.BallSpawn, Bits = trail.Children.ToArray() });

        // The number pops wherever the play screen's layout puts it.
        c.Canvas.FindDescendant(NodeNames.RemainingText)?.AddComponent(new TextPop());

        // Over the busy tower the word needs its own plate; it stands above the rings, where the next press is judged.
        var go = UiFactory.Image(c.Canvas, NodeNames.GoText, 270, 690, 230, 116, UiFactory.SolidCard).Node;
        UiFactory.Text(go, NodeNames.GoText + "Metin", 0, 0, 210, 106, "", 80, UiFactory.Accent);
        go.AddComponent(new GoMoment
        {
            Word = GameTexts.Go,
            Sound = go.AddComponent(new AudioSource { Clip = c.Engine.Resources.LoadClip(ResourceNames.GoClip) }),
        });

        c.Engine.Spawn(root);
    }

    private static T[] Made<T>(Node parent, int count, Func<int, Node> make, Func<Node, T> part)
    {
        var made = new T[count];
        for (int i = 0; i < count; i++)
        {
            var node = make(i + 1);
            parent.AddChild(node);
            made[i] = part(node);
        }
        return made;
    }
}
