using System.Numerics;
using SpinOrbDash.Pieces;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>
/// Stage 2: each piece record puts one box beside the row under its group node (a sliding box,
/// a swinging box or a turret), and a record that starts a new group first extends the row.
/// </summary>
public sealed class BoxBuilder : FlowPart
{
    /// <summary>Box kinds 0 … 4: two sliding boxes, two swinging boxes, a turret.</summary>
    public const int Kinds = 5;
    /// <summary>Most boxes one level builds; more would only slow the level start down.</summary>
    public const int MaxBoxes = 60;

    /// <summary>Local scale and place of each box kind 0 … 4 (kind 4 on the left; on the right it stands at +7.4).</summary>
    private static readonly (Vector3 Scale, Vector3 Place)[] BoxPlacement =
    {
        (new Vector3(2.2f), new Vector3(-7.4f, 2.2f, 0)),
        (new Vector3(4.4f, 2.2f, 2.2f), new Vector3(-6.3f, 2.2f, 0)),
        (Vector3.One, new Vector3(-8.5f, 0, 0)),
        (Vector3.One, new Vector3(8.5f, 0, 0)),
        (new Vector3(2.2f), new Vector3(-7.4f, 2.2f, 0)),
    };

    private readonly LevelBuild _build;
    private readonly PlayArea _area;
    private readonly MiddleArea _middle;
    private bool _limitLogged;

    public BoxBuilder(Behaviour host, LevelBuild build, PlayArea area, MiddleArea middle) : base(host)
    {
        (_build, _area, _middle) = (build, area, middle);
    }

    /// <summary>
    /// One box of <paramref name="boxKind"/>: <paramref name="speed"/> is a slider's or swinger's
    /// delay and a turret's firing interval, <paramref name="rampLow"/> a turret's bullet speed,
    /// <paramref name="rampOn"/> a turret's side, <paramref name="slideDistance"/> a slide's length
    /// or a swing's turns.
    /// </summary>
    public void Build(string groupDigit, int boxKind, float speed, float rampLow, bool rampOn, int colour, float slideDistance)
    {
        if (boxKind is < 0 or >= Kinds) { _build.SkipRecord(2, $"box kind {Dec(boxKind)} is not 0 to {Dec(Kinds - 1)}"); return; }
        int number = LevelBuild.GroupNumberOrZero(groupDigit);
        if (number == 0) { _build.SkipRecord(0, $"group \"{groupDigit}\" is not 1 to {Dec(Stage.Groups)}"); return; }
        if (_build.PieceCount >= MaxBoxes)
        {
            if (!_limitLogged) Log($"Level {Dec(_build.ReadingLevel)} has more than {Dec(MaxBoxes)} boxes; records from {Dec(_build.ReadingRecord)} on build nothing");
            _limitLogged = true;
            return;
        }

        var template = _area.BoxTemplates[boxKind]
            ?? throw new InvalidOperationException($"box template kutu{Dec(boxKind)} is missing");
        int colourIndex = Palette.GroupColourIndex(colour);
        _area.Indicator(StageTable.Two, number)!.SetActive(true);
        var group = _build.Lookup(NodeNames.GroupPrefix + groupDigit)
            ?? throw new InvalidOperationException($"group node \"{NodeNames.GroupPrefix}{groupDigit}\" not found");
        if (_build.StartsNewGroup(groupDigit)) _middle.Extend(StageTable.Two, colourIndex);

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
                // The bullets lose the level too: they share one material with the losing pieces' mark.
                if (turret.Bullet?.GetComponent<MeshRenderer>() is { } bullet) bullet.SharedMaterial = _middle.Pieces.Bullet(bullet.SharedMaterial);
                break;
        }
        box.Name = NodeNames.GroupPrefix + groupDigit + "_" + Dec(_build.PieceCount);
        box.Tag = NodeNames.GroupPrefix + groupDigit;
        var painted = boxKind is 2 or 3
            ? box.FindChild(NodeNames.SwingingBoxBody) ?? throw new InvalidOperationException($"box template {template.Name} has no child \"{NodeNames.SwingingBoxBody}\"")
            : box;
        (painted.GetComponent<MeshRenderer>() ?? throw new InvalidOperationException($"\"{painted.Name}\" of box template {template.Name} has no renderer"))
            .SharedMaterial = _middle.Pieces.GroupPiece(colourIndex);

        _build.LastGroupDigit = groupDigit;
        _build.PieceCount += 1;
    }

    private static InvalidOperationException MoverMissing(Node template, string mover) =>
        new($"box template {template.Name} carries no {mover}");
}
