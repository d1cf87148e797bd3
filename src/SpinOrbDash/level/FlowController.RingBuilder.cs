using System.Numerics;
using SpinOrbDash.Pieces;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>
/// Stage 1: each piece record adds an arc of 10-degree ring pieces to its group node, and a
/// record that starts a new group first extends the middle area and sets the group's rotator.
/// </summary>
public sealed partial class FlowController
{
    /// <summary>Start-angle offset of each group digit, by group number 1 … 5.</summary>
    private static readonly int[] StartOffsets = { -40, -70, 10, -70, 0 };

    /// <summary>A whole ring: 36 pieces of 10 degrees. A longer arc would only stack pieces on each other.</summary>
    internal const int MaxArc = 360;

    /// <summary>The group number 1 … 5 of a group digit "1" … "5"; 0 for any other text.</summary>
    internal static int GroupNumberOrZero(string groupDigit) => groupDigit switch
    {
        "1" => 1, "2" => 2, "3" => 3, "4" => 4, "5" => 5,
        _ => 0,
    };

    /// <summary>The group number 1 … 5 of a group digit "1" … "5".</summary>
    internal static int GroupNumber(string groupDigit) => GroupNumberOrZero(groupDigit) is var n and > 0
        ? n : throw new ArgumentException($"Group digit \"{groupDigit}\" is not 1 to 5");

    public void BuildRing(string groupDigit, int arc, int startField, bool clockwise, float speed,
        float rampLow, float rampHigh, bool rampOn, float rampStep, int colour, int pieces)
    {
        int colourIndex = GroupColourIndex(colour);
        GroupColour = PaletteColour(colourIndex);
        int number = GroupNumber(groupDigit);
        var template = new[] { Group1, Group2, Group3, Group4, Group5 }[number - 1];
        IndicatorAt(number)!.SetActive(true);
        int startAngle = startField + StartOffsets[number - 1];
        var group = BuildLookup(NodeNames.GroupPrefix + groupDigit)!;
        bool newGroup = !string.Equals(groupDigit, LastGroupDigit, StringComparison.Ordinal);
        if (newGroup) ExtendMiddle(StageTable.One, colourIndex);

        if (arc > MaxArc)
        {
            Log($"Level {Dec(CurrentLevel)}, piece record {Dec(PieceCount + 1)}, field 1 (arc): {Dec(arc)} degrees is more than a ring; {Dec(MaxArc)} used");
            arc = MaxArc;
        }

        if (arc >= 10)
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
            string name = NodeNames.GroupPrefix + groupDigit + "_" + Dec(PieceCount);
            for (int n = 0; n < arc / 10; n++)
            {
                float angle = startAngle + 10 * n;
                // Cloned at the group node's place and made its child keeping the world placement:
                // that is the group's origin, unit scale, and the turn set just below.
                var piece = Engine.Instantiate(template!, group);
                piece.LocalPosition = Vector3.Zero;
                piece.LocalScale = Vector3.One;
                piece.Name = name;
                piece.Tag = NodeNames.GroupPrefix + groupDigit;
                // Absolute turn about the vertical, whatever the group node's turn is now.
                piece.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathUtil.Deg2Rad(angle));
                piece.GetComponent<MeshRenderer>()!.Material.Color = GroupColour;
            }
        }
        LastGroupDigit = groupDigit;
        PieceCount += 1;
    }

    /// <summary>Only the parity counts: even gives palette index 3 (near-black), odd gives 4 (white).</summary>
    internal static int GroupColourIndex(int colour) => colour % 2 == 0 ? 3 : 4;

    internal Node? IndicatorAt(int number) => number switch
    {
        1 => Outer1, 2 => Outer2, 3 => Outer3, 4 => Outer4, 5 => Outer5, 6 => Outer6, 7 => Outer7, 8 => Outer8,
        9 => Outer9, 10 => Outer10, 11 => Outer11, 12 => Outer12, 13 => Outer13, 14 => Outer14, 15 => Outer15,
        _ => null,
    };

    /// <summary>
    /// Extends the stage's middle area: slots 0 (or 2 when pieces are standing) to 20, slot 10
    /// the marker in the group colour, the others in the two scenery colours by slot parity.
    /// </summary>
    private void ExtendMiddle(Stage stage, int groupColourIndex)
    {
        int firstSlot = PiecesLeft <= 0 ? 0 : 2;
        string containerName = stage.Container;
        var template = stage.MiddleTemplate(this);
        var container = BuildLookup(containerName) ?? throw new InvalidOperationException($"Middle-area container \"{containerName}\" not found");
        for (int slot = firstSlot; slot <= 20; slot++)
        {
            var piece = Engine.Instantiate(template!, container);
            piece.LocalPosition = stage.Slot(MiddlePieceCount);
            var material = piece.GetComponent<MeshRenderer>()!.Material;
            if (slot == 10)
            {
                material.Color = GroupColour;
                piece.Name = NodeNames.MiddlePiecePrefix + "10_" + Dec(groupColourIndex);
            }
            else
            {
                piece.Tag = Tags.MiddleEmpty;
                bool odd = slot % 2 == 1;
                material.Color = odd ? SceneryMaterial!.Color : InnerSceneryMaterial!.Color;
                piece.Name = NodeNames.MiddlePiecePrefix + Dec(slot) + "_" + Dec(odd ? SceneryColourCode : InnerSceneryColourCode);
            }
            MiddlePieceCount += 1;
            PiecesLeft += 1;
        }
    }
}
