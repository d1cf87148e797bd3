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
        root.AddComponent(new LossFlash
        {
            Sound = root.AddComponent(new AudioSource { Clip = c.Engine.Resources.LoadClip(ResourceNames.SlowDownClip) }),
        });
        hits.Flashes = Made(root, Flashes, i => PlayTemplates.PieceFlash("parlama" + DecimalTexts.Of(i)), n => n.GetComponent<PieceFlash>()!);
        hits.Pops = Made(root, Pops, i => PlayTemplates.PiecePop("patlak" + DecimalTexts.Of(i), 13 + i), n => n.GetComponent<ParticleBurst>()!);
        hits.MarkerBursts = Made(root, MarkerBursts, i => PlayTemplates.MarkerBurst("isaretpatlak" + DecimalTexts.Of(i), 31 + i), n => n.GetComponent<ParticleBurst>()!);

        var trail = PlayTemplates.Trail(TrailBits);
        root.AddChild(trail);
        trail.AddComponent(new BallTrail { Spawn = c.BallSpawn, Bits = trail.Children.ToArray() });

        // The number pops wherever the play screen's layout puts it.
        c.Canvas.FindDescendant(NodeNames.RemainingText)?.AddComponent(new TextPop());

        var go = UiFactory.Text(c.Canvas, NodeNames.GoText, 270, 560, 360, 120, "", 84, UiFactory.Accent);
        go.Node.AddComponent(new GoMoment
        {
            Word = GameTexts.Go,
            Sound = go.Node.AddComponent(new AudioSource { Clip = c.Engine.Resources.LoadClip(ResourceNames.GoClip) }),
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
