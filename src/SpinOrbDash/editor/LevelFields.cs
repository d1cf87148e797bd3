/*
 * Describes, per stage, how one piece record is laid out, so that reading, writing, stepping and
 * clamping all work from the same rows. Of picks the table for a stage; LevelDraftReader converts
 * values through it, LevelDraft writes text and default pieces from it, and EditorSession clamps
 * and steps edits with it. A row's Index must equal its place in its array, because the reader
 * stores by Index while the writer goes by position. Hard bounds make the reader refuse a record;
 * soft ones only limit edits.
 */
using System.Collections.Immutable;

namespace SpinOrbDash.Editor;

/// <summary>
/// The one table of every stage's piece-record fields and their ranges. The editor's controls
/// are made from it and the values it lets through are those the game's builders take whole;
/// the editor tests walk it against the real reader.
/// </summary>
public static class LevelFields
{
    /// <summary>
    /// Shared by the three tables, so the group must stay first in each. The reader takes it as a
    /// single digit character, so no group's Max can go above 9.
    /// </summary>
    public const int GroupField = 0;

    /// <summary>
    /// Arc shows the two kinds of bound: 400 is refused on reading, while 5 opens and becomes 10
    /// only when that field is edited.
    /// </summary>
    public static readonly ImmutableArray<FieldDefinition> Rings = ImmutableArray.Create(
        new FieldDefinition(0, "group", "Group", FieldKind.Whole, 1, Stage.Groups, 1, 1, HardMin: true, HardMax: true),
        new FieldDefinition(1, "arc", "Arc", FieldKind.Whole, 10, 360, 10, 180, HardMax: true, Unit: " deg"),
        new FieldDefinition(2, "startAngle", "Start", FieldKind.Whole, -180, 180, 5, 0, Unit: " deg"),
        new FieldDefinition(3, "clockwise", "Clockwise", FieldKind.Flag, 0, 1, 1, 0),
        new FieldDefinition(4, "speed", "Speed", FieldKind.Number, 0, 360, 5, 40, Unit: " deg/s"),
        new FieldDefinition(5, "rampLow", "Ramp low", FieldKind.Number, 0, 360, 5, 50, Unit: " deg/s"),
        new FieldDefinition(6, "rampHigh", "Ramp high", FieldKind.Number, 0, 360, 5, 150, Unit: " deg/s"),
        new FieldDefinition(7, "rampOn", "Ramp", FieldKind.Flag, 0, 1, 1, 0),
        new FieldDefinition(8, "rampStep", "Ramp step", FieldKind.Number, 0, 10, 0.5, 1),
        new FieldDefinition(9, "colour", "Colour", FieldKind.Colour, 1, 2, 1, 1));

    /// <summary>
    /// The hidden rows hold their places so that later values keep their positions in the record.
    /// Step also sets the decimals written: 0.05 on slide keeps two, so 7.4 steps to 7.45.
    /// </summary>
    public static readonly ImmutableArray<FieldDefinition> Boxes = ImmutableArray.Create(
        new FieldDefinition(0, "group", "Lane", FieldKind.Whole, 1, Stage.Groups, 1, 1, HardMin: true, HardMax: true),
        new FieldDefinition(1, "unused1", "", FieldKind.Whole, 0, 0, 1, 0, Shown: false),
        new FieldDefinition(2, "boxKind", "Box", FieldKind.Whole, 0, 4, 1, 0, HardMin: true, HardMax: true),
        new FieldDefinition(3, "unused3", "", FieldKind.Flag, 0, 1, 1, 0, Shown: false),
        new FieldDefinition(4, "delay", "Pause/every", FieldKind.Number, 0, 10, 0.1, 0, Unit: " s"),
        new FieldDefinition(5, "bulletSpeed", "Bullet speed", FieldKind.Number, 0, 40, 1, 0),
        new FieldDefinition(6, "unused6", "", FieldKind.Number, 0, 0, 1, 0, Shown: false),
        new FieldDefinition(7, "turretLeft", "Turret left", FieldKind.Flag, 0, 1, 1, 0),
        new FieldDefinition(8, "unused8", "", FieldKind.Number, 0, 0, 1, 0, Shown: false),
        new FieldDefinition(9, "colour", "Colour", FieldKind.Colour, 1, 2, 1, 1),
        new FieldDefinition(10, "slide", "Slide/swing", FieldKind.Number, -10, 10, 0.05, 7.4));

    /// <summary>
    /// The group Max of 4 feeds GroupCount, so DraftEdits.AddGroup tries 1 to 4 and refuses once
    /// all are used.
    /// </summary>
    public static readonly ImmutableArray<FieldDefinition> Rows = ImmutableArray.Create(
        new FieldDefinition(0, "group", "Path", FieldKind.Whole, 1, 4, 1, 1, HardMin: true, HardMax: true),
        new FieldDefinition(1, "count", "Pieces", FieldKind.Whole, 1, 36, 1, 4, HardMax: true),
        new FieldDefinition(2, "unused2", "", FieldKind.Whole, 0, 0, 1, 0, Shown: false),
        new FieldDefinition(3, "clockwise", "Clockwise", FieldKind.Flag, 0, 1, 1, 0),
        new FieldDefinition(4, "speed", "Speed", FieldKind.Number, 0, 0.5, 0.01, 0.04, Unit: "/step"),
        new FieldDefinition(5, "rampLow", "Ramp low", FieldKind.Number, 0, 25, 0.5, 0),
        new FieldDefinition(6, "rampHigh", "Ramp high", FieldKind.Number, 0, 25, 0.5, 0),
        new FieldDefinition(7, "rampOn", "Ramp", FieldKind.Flag, 0, 1, 1, 0),
        new FieldDefinition(8, "rampStep", "Ramp step", FieldKind.Number, 0, 1, 0.01, 0),
        new FieldDefinition(9, "colour", "Colour", FieldKind.Colour, 1, 2, 1, 1),
        new FieldDefinition(10, "gap", "Gap", FieldKind.Whole, -72, 72, 1, 2, HardMin: true, HardMax: true),
        new FieldDefinition(11, "gapEvery", "Gap every", FieldKind.Whole, 1, 36, 1, 2));

    /// <summary>
    /// Any stage other than One or Two gets Rows. The table's length is the fewest values the
    /// reader accepts per piece: 10, 11 or 12.
    /// </summary>
    public static ImmutableArray<FieldDefinition> Of(Stage stage) =>
        stage == StageTable.One ? Rings : stage == StageTable.Two ? Boxes : Rows;

    /// <summary>The number of groups a stage can hold: stage 3 has a square path for four.</summary>
    public static int GroupCount(Stage stage) => (int)Of(stage)[GroupField].Max;

    /// <summary>The names of the box kinds 0 … 4, shown in place of the number.</summary>
    public static readonly ImmutableArray<string> BoxKinds = ImmutableArray.Create("slide", "wide slide", "swing left", "swing right", "turret");
}
