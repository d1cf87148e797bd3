using System.Numerics;
using SpinOrbDash.Pieces;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>
/// Stage 1: each piece record adds an arc of 10-degree ring pieces to its group node, and a
/// record that starts a new group first extends the middle area and sets the group's rotator.
/// </summary>
public sealed class RingBuilder : FlowPart
{
    /// <summary>Start-angle offset of each group digit, by group number 1 … 5.</summary>
    private static readonly int[] StartOffsets = { -40, -70, 10, -70, 0 };

    /// <summary>A ring piece spans this many degrees.</summary>
    private const int PieceDegrees = 10;
    /// <summary>A whole ring: 36 pieces of 10 degrees. A longer arc would only stack pieces on each other.</summary>
    public const int MaxArc = 360;

    private readonly LevelBuild _build;
    private readonly PlayArea _area;
    private readonly MiddleArea _middle;
    private readonly PlayState _play;

    public RingBuilder(Behaviour host, LevelBuild build, PlayArea area, MiddleArea middle, PlayState play) : base(host)
    {
        (_build, _area, _middle, _play) = (build, area, middle, play);
    }

    public void Build(string groupDigit, int arc, int startField, bool clockwise, float speed,
        float rampLow, float rampHigh, bool rampOn, float rampStep, int colour)
    {
        int colourIndex = Palette.GroupColourIndex(colour);
        int number = LevelBuild.GroupNumber(groupDigit);
        var template = _area.RingTemplates[number - 1];
        _area.Indicator(StageTable.One, number)!.SetActive(true);
        int startAngle = startField + StartOffsets[number - 1];
        var group = _build.Lookup(NodeNames.GroupPrefix + groupDigit)!;
        bool newGroup = _build.StartsNewGroup(groupDigit);
        if (newGroup) _middle.Extend(StageTable.One, colourIndex);

        if (arc > MaxArc)
        {
            Log($"Level {Dec(_play.CurrentLevel)}, piece record {Dec(_build.PieceCount + 1)}, field 1 (arc): {Dec(arc)} degrees is more than a ring; {Dec(MaxArc)} used");
            arc = MaxArc;
        }

        if (arc >= PieceDegrees)
        {
            // A new group's rotator takes the record's motion (an arc of no piece sets nothing).
            if (newGroup)
            {
                var rotator = group.GetComponent<RingRotator>()!;
                rotator.Clockwise = clockwise;
                rotator.Speed = speed;
                rotator.RampLow = rampLow;
                rotator.RampHigh = rampHigh;
                rotator.RampOn = rampOn;
                rotator.RampStep = rampStep;
            }
            string name = NodeNames.GroupPrefix + groupDigit + "_" + Dec(_build.PieceCount);
            for (int n = 0; n < arc / PieceDegrees; n++)
            {
                float angle = startAngle + PieceDegrees * n;
                // Cloned at the group node's place and made its child keeping the world placement:
                // that is the group's origin, unit scale, and the turn set just below.
                var piece = Engine.Instantiate(template!, group);
                piece.LocalPosition = Vector3.Zero;
                piece.LocalScale = Vector3.One;
                piece.Name = name;
                piece.Tag = NodeNames.GroupPrefix + groupDigit;
                // Absolute turn about the vertical, whatever the group node's turn is now.
                piece.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathUtil.Deg2Rad(angle));
                piece.GetComponent<MeshRenderer>()!.SharedMaterial = _middle.Pieces.GroupPiece(colourIndex);
            }
        }
        _build.LastGroupDigit = groupDigit;
        _build.PieceCount += 1;
    }
}
