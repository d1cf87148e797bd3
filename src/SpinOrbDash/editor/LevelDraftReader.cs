using System.Collections.Immutable;
using SpinOrbDash.Flow;

namespace SpinOrbDash.Editor;

/// <summary>
/// Reads a level record into a draft with the game reader's own rules (the same splitting and
/// field conversions), and refuses what the game would not build whole: a wrong field count, a
/// field that does not convert, a number that is not finite, a value past a hard bound of
/// <see cref="LevelFields"/>. Each refusal names the piece record and the field. Nothing half read comes back.
/// </summary>
public static class LevelDraftReader
{
    public static LevelDraft Read(string record)
    {
        record = record.Trim();
        var marker = record.Split('$')[0];
        var stage = StageTable.OfMarker(marker.Trim());
        if (stage == null)
            throw new LevelFault($"the stage marker \"{LevelText.Shorten(marker)}\" is not 1, 2 or 3");
        var records = LevelText.PieceRecords(record) ?? throw new LevelFault("the record has no piece list (no '$')");
        var fields = LevelFields.Of(stage);
        var pieces = ImmutableArray.CreateBuilder<ImmutableArray<double>>(records.Length);
        for (int r = 0; r < records.Length; r++)
        {
            var values = records[r].Split('=');
            if (values.Length < fields.Length)
                throw new LevelFault($"piece record {r + 1} has {values.Length} fields, a stage-{stage.Number} record needs {fields.Length}: \"{LevelText.Shorten(records[r])}\"");
            var piece = new double[fields.Length];
            foreach (var f in fields) piece[f.Index] = Field(f, values[f.Index], r + 1);
            pieces.Add(piece.ToImmutableArray());
        }
        return new LevelDraft(stage, pieces.MoveToImmutable());
    }

    private static double Field(FieldDefinition f, string text, int record)
    {
        string where = $"piece record {record}, field {f.Index} ({f.Name})";
        double value;
        try
        {
            if (f.Index == LevelFields.GroupField)
            {
                // The builders take the digit as written: " 1" or "01" is no group.
                if (text.Length != 1 || text[0] < '0' || text[0] > '9') throw new FormatException($"\"{LevelText.Shorten(text)}\" is not a group digit");
                value = text[0] - '0';
            }
            else value = f.Kind switch
            {
                FieldKind.Flag => LevelText.Bool(text) ? 1 : 0,
                FieldKind.Number => LevelText.Float(text),
                _ => LevelText.Int(text),
            };
        }
        catch (FormatException e) { throw new LevelFault($"{where}: {e.Message}"); }
        if (!double.IsFinite(value)) throw new LevelFault($"{where}: {text.Trim()} is not a finite number");
        if ((f.HardMin && value < f.Min) || (f.HardMax && value > f.Max))
            throw new LevelFault($"{where}: {f.Format(value)} is outside {f.RangeText}, which the game builds");
        return value;
    }
}
