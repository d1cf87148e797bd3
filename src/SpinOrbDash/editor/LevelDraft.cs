using System.Collections.Immutable;
using System.Text;

namespace SpinOrbDash.Editor;

/// <summary>
/// A level as the editor holds it: the stage and its piece records, each a value per field of
/// the stage's table. Never changed in place: every edit makes a new draft, so the undo history
/// can keep each one as its text. Consecutive records of one group digit are that group's pieces.
/// </summary>
public sealed class LevelDraft
{
    public Stage Stage { get; }
    public ImmutableArray<ImmutableArray<double>> Pieces { get; }
    public ImmutableArray<FieldDefinition> Fields => LevelFields.Of(Stage);

    public LevelDraft(Stage stage, ImmutableArray<ImmutableArray<double>> pieces)
    {
        if (pieces.IsDefaultOrEmpty) throw new ArgumentException("a level holds at least one piece record", nameof(pieces));
        (Stage, Pieces) = (stage, pieces);
    }

    /// <summary>A level of the stage with one piece record of the table's defaults.</summary>
    public static LevelDraft New(Stage stage) => new(stage, ImmutableArray.Create(DefaultPiece(stage, 1)));

    public static ImmutableArray<double> DefaultPiece(Stage stage, int group) =>
        LevelFields.Of(stage).Select(f => f.Index == LevelFields.GroupField ? group : f.Default).ToImmutableArray();

    /// <summary>The record as the level file holds it: "STAGE$f=f=…|f=f=…".</summary>
    public string Text
    {
        get
        {
            var fields = Fields;
            var s = new StringBuilder(Stage.Marker).Append('$');
            for (int p = 0; p < Pieces.Length; p++)
            {
                if (p > 0) s.Append('|');
                for (int f = 0; f < fields.Length; f++)
                {
                    if (f > 0) s.Append('=');
                    s.Append(fields[f].Format(Pieces[p][f]));
                }
            }
            return s.ToString();
        }
    }

    public int GroupOf(int piece) => (int)Pieces[piece][LevelFields.GroupField];

    /// <summary>The runs of consecutive records of one group: (first record, count), in order.</summary>
    public IReadOnlyList<(int First, int Count)> Groups()
    {
        var runs = new List<(int, int)>();
        for (int i = 0; i < Pieces.Length; i++)
        {
            if (i > 0 && GroupOf(i) == GroupOf(i - 1)) { var (f, c) = runs[^1]; runs[^1] = (f, c + 1); }
            else runs.Add((i, 1));
        }
        return runs;
    }

    /// <summary>The run that holds record <paramref name="piece"/>, by its place in <see cref="Groups"/>.</summary>
    public int RunOf(int piece)
    {
        var runs = Groups();
        for (int r = 0; r < runs.Count; r++) if (piece < runs[r].First + runs[r].Count) return r;
        return runs.Count - 1;
    }

    public LevelDraft WithPieces(IEnumerable<ImmutableArray<double>> pieces) => new(Stage, pieces.ToImmutableArray());

    public LevelDraft WithField(int piece, int field, double value) =>
        new(Stage, Pieces.SetItem(piece, Pieces[piece].SetItem(field, value)));
}
