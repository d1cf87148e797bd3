namespace SpinOrbDash.Levels;

/// <summary>A level's layout up to colour: its record with every piece's colour number left out.</summary>
public static class LevelLayout
{
    /// <summary>The colour number's place among a piece record's fields, the same in all three stages.</summary>
    private const int ColourField = 9;

    public static string Key(string record)
    {
        var parts = record.Trim().Split('$', 2);
        if (parts.Length < 2) return record.Trim();
        var pieces = parts[1].Split('*')[0].Split('|').Select(piece =>
        {
            var fields = piece.Split('=');
            return string.Join("=", fields.Where((_, i) => i != ColourField));
        });
        return parts[0] + "$" + string.Join("|", pieces);
    }

    /// <summary>Each level whose layout an earlier level already has, with that earlier level (numbers from 1).</summary>
    public static IEnumerable<(int Level, int Earlier)> Repeats(IReadOnlyList<string> records)
    {
        var first = new Dictionary<string, int>();
        for (int i = 0; i < records.Count; i++)
        {
            if (first.TryGetValue(Key(records[i]), out int earlier)) yield return (i + 1, earlier);
            else first[Key(records[i])] = i + 1;
        }
    }
}
