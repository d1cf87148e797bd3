using System.Numerics;
using SpinOrbDash.Pieces;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>
/// Stage 2: each piece record puts one box beside the row under its group node (a sliding box,
/// a swinging box or a turret), and a record that starts a new group first extends the row.
/// </summary>
public sealed partial class FlowController
{
    /// <summary>Most boxes one level builds; more would only slow the level start down.</summary>
    public const int MaxBoxes = 60;

    private bool _boxLimitLogged;

    /// <summary>Local scale and place of each box kind 0 … 4 (kind 4 on the left; on the right it stands at +7.4).</summary>
    private static readonly (Vector3 Scale, Vector3 Place)[] BoxPlacement =
    {
        (new Vector3(2.2f), new Vector3(-7.4f, 2.2f, 0)),
        (new Vector3(4.4f, 2.2f, 2.2f), new Vector3(-6.3f, 2.2f, 0)),
        (Vector3.One, new Vector3(-8.5f, 0, 0)),
        (Vector3.One, new Vector3(8.5f, 0, 0)),
        (new Vector3(2.2f), new Vector3(-7.4f, 2.2f, 0)),
    };

    public void BuildBox(string groupDigit, int arc, int boxKind, bool clockwise, float speed,
        float rampLow, float rampHigh, bool rampOn, float rampStep, int colour, float slideDistance)
    {
        if (boxKind is < 0 or > 4) { SkipRecord(2, $"box kind {Dec(boxKind)} is not 0 to 4"); return; }
        int number = GroupNumberOrZero(groupDigit);
        if (number == 0) { SkipRecord(0, $"group \"{groupDigit}\" is not 1 to 5"); return; }
        if (PieceCount >= MaxBoxes)
        {
            if (!_boxLimitLogged) Log($"Level {Dec(_readingLevel)} has more than {Dec(MaxBoxes)} boxes; records from {Dec(_readingRecord)} on build nothing");
            _boxLimitLogged = true;
            return;
        }

        var template = new[] { Box0, Box1, Box2, Box3, Box4 }[boxKind]
            ?? throw new InvalidOperationException($"box template kutu{Dec(boxKind)} is missing");
        int colourIndex = GroupColourIndex(colour);
        GroupColour = PaletteColour(colourIndex);
        StageTable.Two.Indicator(this, number)!.SetActive(true);
        var group = BuildLookup(NodeNames.GroupPrefix + groupDigit)
            ?? throw new InvalidOperationException($"group node \"{NodeNames.GroupPrefix}{groupDigit}\" not found");
        if (!string.Equals(groupDigit, LastGroupDigit, StringComparison.Ordinal)) ExtendMiddle(StageTable.Two, colourIndex);

        // Cloned at the group node's place with no turn, then placed by kind.
        var box = Engine.Instantiate(template, group);
        box.Rotation = Quaternion.Identity;
        var (scale, place) = BoxPlacement[boxKind];
        if (boxKind == 4 && !rampOn) place.X = -place.X;
        box.LocalScale = scale;
        box.LocalPosition = place;
        switch (boxKind)
        {
            case 0 or 1:
                var slider = box.GetComponent<SlidingBox>() ?? throw MoverMissing(template, nameof(SlidingBox));
                slider.Delay = speed;
                slider.Distance = slideDistance;
                break;
            case 2 or 3:
                var swing = box.AddComponent(new SwingingBox());
                swing.Delay = speed;
                swing.Turns = slideDistance;
                break;
            default:
                var turret = box.GetComponent<Turret>() ?? throw MoverMissing(template, nameof(Turret));
                turret.FiresRight = rampOn;
                turret.FiringInterval = speed;
                turret.BulletSpeed = rampLow;
                break;
        }
        box.Name = NodeNames.GroupPrefix + groupDigit + "_" + Dec(PieceCount);
        box.Tag = NodeNames.GroupPrefix + groupDigit;
        var painted = boxKind is 2 or 3
            ? box.FindChild(NodeNames.SwingingBoxBody) ?? throw new InvalidOperationException($"box template {template.Name} has no child \"{NodeNames.SwingingBoxBody}\"")
            : box;
        (painted.GetComponent<MeshRenderer>() ?? throw new InvalidOperationException($"\"{painted.Name}\" of box template {template.Name} has no renderer"))
            .Material.Color = GroupColour;

        LastGroupDigit = groupDigit;
        PieceCount += 1;
    }

    private static InvalidOperationException MoverMissing(Node template, string mover) =>
        new($"box template {template.Name} carries no {mover}");
}
