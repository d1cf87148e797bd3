using System.Globalization;

namespace SpinOrbDash.Flow;

/// <summary>Splitting and field conversion of level text, apart from any resource loading.</summary>
public static class LevelText
{
    /// <summary>Record <paramref name="level"/> (from 1) of the text, trimmed; "" when there is none.</summary>
    public static string Record(string text, int level)
    {
        if (level < 1) return "";
        // Walks to the record instead of splitting the whole file: a level start reads four records of files up to 4 MB.
        int start = 0;
        for (int n = 1; n < level; n++)
        {
            int end = text.IndexOf(']', start);
            if (end < 0) return "";
            start = end + 1;
        }
        int stop = text.IndexOf(']', start);
        return text.AsSpan(start, (stop < 0 ? text.Length : stop) - start).Trim().ToString();
    }

    public static int Int(string field) =>
        int.TryParse(field.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v)
            ? v : throw new FormatException($"\"{field}\" is not a whole number");

    public static float Float(string field) =>
        float.TryParse(field.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            ? v : throw new FormatException($"\"{field}\" is not a number");

    public static bool Bool(string field) => field.Trim().ToLowerInvariant() switch
    {
        "true" => true,
        "false" => false,
        _ => throw new FormatException($"\"{field}\" is not True or False"),
    };

    /// <summary>The piece records of a level record (after '$', up to any '*'); null when it has no '$'.</summary>
    public static string[]? PieceRecords(string record)
    {
        var parts = record.Split('$');
        return parts.Length < 2 ? null : parts[1].Split('*')[0].Split('|');
    }

    /// <summary>At most 60 characters of a record, for a log line about it.</summary>
    public static string Shorten(string s) => s.Length <= 60 ? s : s[..60] + "…";
}
