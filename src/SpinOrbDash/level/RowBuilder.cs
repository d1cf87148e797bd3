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
public sealed class RowBuilder : FlowPart
{
    /// <summary>A row piece's side; each group's path starts one piece further left and further out.</summary>
    private const int PieceSize = 2;
    /// <summary>The largest square path holds 36 pieces of 2 units; a longer row would only lie on itself.</summary>
    public const int MaxRowPieces = 36;
    /// <summary>A gap wider than the largest path's perimeter (72) means nothing more.</summary>
    public const int MaxGapWidth = 72;

    private readonly LevelBuild _build;
    private readonly PlayArea _area;
    private readonly MiddleArea _middle;

    public RowBuilder(Behaviour host, LevelBuild build, PlayArea area, MiddleArea middle) : base(host)
    {
        (_build, _area, _middle) = (build, area, middle);
    }

    public void Build(string groupDigit, int count, bool clockwise, float speed, float rampLow,
        float rampHigh, bool rampOn, float rampStep, int colour, int gap, int gapEvery)
    {
        // Rows are laid out for the groups that have a square path only; any other digit has no place to build on.
        int number = LevelBuild.GroupNumberOrZero(groupDigit);
        int paths = StageTable.PathHalfSides.Length;
        if (number == 0 || number > paths)
        {
            _build.SkipRecord(0, $"group digit \"{groupDigit}\" has no row in stage 3 (1 to {Dec(paths)})");
            return;
        }
        if (gapEvery == 0 && count > 1)
            _build.RecordFault(11, "kactanedebiraralik 0 has no gap rule; the row is built without gaps");
        if (count > MaxRowPieces)
        {
            _build.RecordFault(1, $"kacadet {Dec(count)} is more pieces than a path holds; {Dec(MaxRowPieces)} are built");
            count = MaxRowPieces;
        }
        if (Math.Abs((long)gap) > MaxGapWidth)
        {
            int clamped = gap < 0 ? -MaxGapWidth : MaxGapWidth;
            _build.RecordFault(10, $"aralik {Dec(gap)} is a gap wider than any path; {Dec(clamped)} is used");
            gap = clamped;
        }

        int colourIndex = Palette.GroupColourIndex(colour);
        _area.Indicator(StageTable.Three, number)!.SetActive(true);
        var group = _build.Lookup(NodeNames.GroupPrefix + groupDigit) ?? throw new InvalidOperationException($"Group node \"ic{groupDigit}\" not found");
        if (_build.StartsNewGroup(groupDigit)) _middle.Extend(StageTable.Three, colourIndex);

        // The last path's rows are traced in the log, piece by piece.
        bool traced = number == paths;
        int rowOffset = -3, gapTotal = 0;
        string tag = NodeNames.GroupPrefix + groupDigit;
        for (int i = 0; i < count; i++)
        {
            // A child of the group node with no turn of its own; its place is set just below.
            var piece = Engine.Instantiate(_area.RowPieceTemplate!, group);
            if (gapEvery != 0 && i > 0 && i % gapEvery == 0) gapTotal += gap;
            if (traced) Log("Aralikgecici=" + Dec(gapTotal));
            piece.LocalScale = new Vector3(PieceSize);
            // Each group starts 2 further left and 2 further out: side "a" of its own square.
            float x = rowOffset + gapTotal - PieceSize * (number - 1);
            piece.LocalPosition = new Vector3(x, 0, -1 - PieceSize * number);
            if (traced) Log("i=" + Dec(i) + "=" + x.ToString(CultureInfo.InvariantCulture));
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
            piece.GetComponent<MeshRenderer>()!.SharedMaterial = _middle.Pieces.GroupPiece(colourIndex);
            rowOffset += PieceSize;
        }
        _build.LastGroupDigit = groupDigit;
        _build.PieceCount += 1;
    }
}
