using System.Globalization;
using System.Numerics;
using SpinOrbDash.Pieces;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>
/// Stage 3: each piece record lays a row of pieces on side "a" of its group's square path, with
/// a gap after every so many pieces, and hands each piece its mover's settings; a record that
/// starts a new group first extends the stage-3 tower.
/// </summary>
public sealed partial class FlowController
{
    /// <summary>The largest square path holds 36 pieces of 2 units; a longer row would only lie on itself.</summary>
    internal const int MaxRowPieces = 36;
    /// <summary>A gap wider than the largest path's perimeter (72) means nothing more.</summary>
    internal const int MaxGapWidth = 72;

    public void BuildRow(string groupDigit, int count, int startAngle, bool clockwise, float speed, float rampLow,
        float rampHigh, bool rampOn, float rampStep, int colour, int gap, int gapEvery)
    {
        // Rows are laid out for groups 1 to 4 only; any other digit has no place to build on.
        int number = GroupNumberOrZero(groupDigit);
        if (number == 0 || number > SquarePathMover.PathHalfSides.Length)
        {
            SkipRecord(0, $"group digit \"{groupDigit}\" has no row in stage 3 (1 to 4)");
            return;
        }
        if (gapEvery == 0 && count > 1)
            RecordFault(11, "kactanedebiraralik 0 has no gap rule; the row is built without gaps");
        if (count > MaxRowPieces)
        {
            RecordFault(1, $"kacadet {Dec(count)} is more pieces than a path holds; {Dec(MaxRowPieces)} are built");
            count = MaxRowPieces;
        }
        if (Math.Abs((long)gap) > MaxGapWidth)
        {
            int clamped = gap < 0 ? -MaxGapWidth : MaxGapWidth;
            RecordFault(10, $"aralik {Dec(gap)} is a gap wider than any path; {Dec(clamped)} is used");
            gap = clamped;
        }

        int colourIndex = GroupColourIndex(colour);
        GroupColour = PaletteColour(colourIndex);
        StageTable.Three.Indicator(this, number)!.SetActive(true);
        var group = BuildLookup(NodeNames.GroupPrefix + groupDigit) ?? throw new InvalidOperationException($"Group node \"ic{groupDigit}\" not found");
        if (!string.Equals(groupDigit, LastGroupDigit, StringComparison.Ordinal)) ExtendMiddle(StageTable.Three, colourIndex);

        int rowOffset = -3, gapTotal = 0;
        string tag = NodeNames.GroupPrefix + groupDigit;
        for (int i = 0; i < count; i++)
        {
            // A child of the group node with no turn of its own; its place is set just below.
            var piece = Engine.Instantiate(RowPieceTemplate!, group);
            if (gapEvery != 0 && i > 0 && i % gapEvery == 0) gapTotal += gap;
            if (number == 4) Log("Aralikgecici=" + Dec(gapTotal));
            piece.LocalScale = new Vector3(2, 2, 2);
            // Each group starts 2 further left and 2 further out: side "a" of its own square.
            float x = rowOffset + gapTotal - 2 * (number - 1);
            piece.LocalPosition = new Vector3(x, 0, -1 - 2 * number);
            if (number == 4) Log("i=" + Dec(i) + "=" + x.ToString(CultureInfo.InvariantCulture));
            piece.Name = tag + "_" + Dec(i);
            var mover = piece.GetComponent<SquarePathMover>()!;
            mover.GroupDigit = (byte)number;
            mover.Clockwise = clockwise;
            mover.RampOn = rampOn;
            mover.RampLow = rampLow;
            mover.RampHigh = rampHigh;
            mover.RampStep = rampStep;
            mover.Speed = speed;
            piece.Tag = tag;
            piece.GetComponent<MeshRenderer>()!.Material.Color = GroupColour;
            rowOffset += 2;
        }
        LastGroupDigit = groupDigit;
        PieceCount += 1;
    }
}
