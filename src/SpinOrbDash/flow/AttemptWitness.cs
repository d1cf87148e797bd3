using SpinOrbDash.Ball;
using SpinOrbDash.Pieces;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>
/// Rides on every ball beside its rule book and only watches: counts the ball as a shot of the
/// attempt, each coin it meets, and names the kind of the group piece that ends the attempt.
/// </summary>
public sealed class AttemptWitness : Behaviour
{
    private AttemptRecord? _record;

    public override void Awake()
    {
        _record = Find(NodeNames.Ui)?.GetComponent<FlowController>()?.Screen.Attempt;
        if (_record != null) _record.Shots = StoredNumbers.Plus(_record.Shots, 1);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (_record == null) return;
        var node = other.Node;
        if (node.GetComponent<CoinPickup>() != null) _record.CoinsEarned = StoredNumbers.Plus(_record.CoinsEarned, 1);
        else if (GroupTags.IsGroupTag(node.Tag)) _record.HitBy = KindOf(node, StageTable.OfIndex(Prefs.GetInt(StoredKeys.Stage)));
    }

    /// <summary>The nearest mover up from the piece says what it is; an unmoving piece is its stage's kind.</summary>
    public static PieceKind KindOf(Node piece, Stage stage)
    {
        for (var n = piece; n != null; n = n.Parent)
        {
            if (n.GetComponent<Bullet>() != null) return PieceKind.Bullet;
            if (n.GetComponent<SlidingBox>() != null || n.GetComponent<SwingingBox>() != null || n.GetComponent<Turret>() != null) return PieceKind.Box;
            if (n.GetComponent<SquarePathMover>() != null) return PieceKind.RowPiece;
            if (n.GetComponent<RingRotator>() != null) return PieceKind.Ring;
        }
        return stage == StageTable.Two ? PieceKind.Box : stage == StageTable.Three ? PieceKind.RowPiece : PieceKind.Ring;
    }
}
