using System.Collections.Immutable;

namespace SpinOrbDash.Editor;

/// <summary>
/// The edits of pieces and groups: each gives the new draft and the record to select after it,
/// or null with why it cannot be done (the last piece is never removed; a stage has only so
/// many groups).
/// </summary>
public static class DraftEdits
{
    public readonly record struct Result(LevelDraft? Draft, int Selected, string? Refusal)
    {
        public static Result No(string why) => new(null, 0, why);
    }

    public static Result AddPiece(LevelDraft d, int sel) =>
        new(d.WithPieces(d.Pieces.Insert(sel + 1, d.Pieces[sel])), sel + 1, null);

    public static Result RemovePiece(LevelDraft d, int sel) => d.Pieces.Length == 1
        ? Result.No(GameTexts.EditorLastPiece)
        : new(d.WithPieces(d.Pieces.RemoveAt(sel)), Math.Min(sel, d.Pieces.Length - 2), null);

    public static Result MovePiece(LevelDraft d, int sel, int by)
    {
        int to = sel + by;
        if (to < 0 || to >= d.Pieces.Length) return Result.No(GameTexts.EditorNothingToMove);
        var list = d.Pieces.ToBuilder();
        (list[sel], list[to]) = (list[to], list[sel]);
        return new(d.WithPieces(list), to, null);
    }

    public static Result AddGroup(LevelDraft d)
    {
        var used = d.Groups().Select(r => d.GroupOf(r.First)).ToHashSet();
        int group = Enumerable.Range(1, LevelFields.GroupCount(d.Stage)).FirstOrDefault(g => !used.Contains(g));
        if (group == 0) return Result.No(GameTexts.EditorGroupsFull);
        return new(d.WithPieces(d.Pieces.Add(LevelDraft.DefaultPiece(d.Stage, group))), d.Pieces.Length, null);
    }

    public static Result RemoveGroup(LevelDraft d, int sel)
    {
        var runs = d.Groups();
        if (runs.Count == 1) return Result.No(GameTexts.EditorLastGroup);
        var (first, count) = runs[d.RunOf(sel)];
        var left = d.Pieces.RemoveRange(first, count);
        return new(d.WithPieces(left), Math.Min(first, left.Length - 1), null);
    }

    public static Result MoveGroup(LevelDraft d, int sel, int by)
    {
        var runs = d.Groups();
        int r = d.RunOf(sel), to = r + by;
        if (to < 0 || to >= runs.Count) return Result.No(GameTexts.EditorNothingToMove);
        var order = Enumerable.Range(0, runs.Count).ToArray();
        (order[r], order[to]) = (order[to], order[r]);
        var pieces = new List<ImmutableArray<double>>();
        int selected = 0;
        foreach (int i in order)
        {
            if (i == r) selected = pieces.Count + (sel - runs[r].First);
            for (int k = 0; k < runs[i].Count; k++) pieces.Add(d.Pieces[runs[i].First + k]);
        }
        return new(d.WithPieces(pieces), selected, null);
    }

    /// <summary>A new level of another stage: one group of the table's defaults (undo brings the old one back).</summary>
    public static Result ChangeStage(LevelDraft d, Stage stage) =>
        d.Stage == stage ? Result.No(GameTexts.EditorSameStage) : new(LevelDraft.New(stage), 0, null);
}
