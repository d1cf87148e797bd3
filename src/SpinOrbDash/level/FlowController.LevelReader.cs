using System.Globalization;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>
/// The level file: records split at ']', a record's stage marker and piece list at '$', the
/// piece list cut at '*', piece records at '|', fields at '='. Every lookup reads the resource
/// afresh. A record that does not convert stops the reading there, with the error on the log.
/// </summary>
public sealed partial class FlowController
{
    /// <summary>The trimmed record <paramref name="level"/> of "md5connect" + <paramref name="kind"/>, or "".</summary>
    public string LevelRecord(int level, string kind)
    {
        var name = ResourceNamesOf(kind);
        var text = Engine.Resources.LoadText(name)
            ?? throw new FileNotFoundException($"Level resource \"{name}\" not found");
        return LevelText.Record(text, level);
    }

    private static string ResourceNamesOf(string kind) => ResourceNames.LevelFile + kind;

    public void ReadRingLevel(int level) =>
        ReadPieces(level, 10, f => BuildRing(f[0], LevelText.Int(f[1]), LevelText.Int(f[2]), LevelText.Bool(f[3]),
            Number(f, 4, "donmehizi"), Number(f, 5, "minhiz"), Number(f, 6, "maxhiz"), LevelText.Bool(f[7]),
            Number(f, 8, "artanazalanmiktar"), LevelText.Int(f[9]), 0));

    public void ReadBoxLevel(int level) =>
        ReadPieces(level, 11, f =>
        {
            string groupDigit = f[0];
            int arc = LevelText.Int(f[1]);
            int boxKind = LevelText.Int(f[2]);
            LevelText.Bool(f[3]);
            float speed = Number(f, 4, "donmehizi");
            float rampLow = Number(f, 5, "minhiz");
            LevelText.Float(f[6]);
            bool rampOn = LevelText.Bool(f[7]);
            LevelText.Float(f[8]);
            int colour = LevelText.Int(f[9]);
            float slideDistance = Number(f, 10, "hareketmesafesi");
            BuildBox(groupDigit, arc, boxKind, false, speed, rampLow, 0f, rampOn, 0f, colour, slideDistance);
        });

    public void ReadRowLevel(int level) =>
        ReadPieces(level, 12, f =>
        {
            string groupDigit = f[0];
            int count = LevelText.Int(f[1]);
            int startAngle = LevelText.Int(f[2]);
            BuildRow(groupDigit, count, startAngle, LevelText.Bool(f[3]), Number(f, 4, "donmehizi"), Number(f, 5, "minhiz"),
                Number(f, 6, "maxhiz"), LevelText.Bool(f[7]), Number(f, 8, "artanazalanmiktar"), LevelText.Int(f[9]),
                LevelText.Int(f[10]), LevelText.Int(f[11]));
        });

    /// <summary>Splits the level's piece list and builds each record in order, then refreshes the texts.</summary>
    private void ReadPieces(int level, int fieldCount, Action<string[]> build)
    {
        var record = LevelRecord(level, "");
        var parts = record.Split('$');
        if (parts.Length < 2)
            throw new FormatException($"Level {Dec(level)} has no piece list (no '$' in \"{Shorten(record)}\")");
        var pieces = parts[1].Split('*')[0].Split('|');
        LastGroupDigit = "xx";
        _readingLevel = level;
        _buildLookups.Clear();
        try
        {
            for (int i = 0; i < pieces.Length; i++)
            {
                _readingRecord = i + 1;
                var fields = pieces[i].Split('=');
                if (fields.Length < fieldCount)
                    throw new FormatException($"Level {Dec(level)}, piece record {Dec(i + 1)} has {Dec(fields.Length)} fields, needs {Dec(fieldCount)}: \"{Shorten(pieces[i])}\"");
                build(fields);
            }
        }
        finally
        {
            _readingRecord = 0;
            _buildLookups.Clear();
        }
        RefreshTexts();
    }

    private int _readingLevel, _readingRecord;

    /// <summary>One log line about a piece record as it stands, naming the level, the record and the field.</summary>
    private void RecordFault(int field, string problem) =>
        Log($"Level {Dec(_readingLevel)}, piece record {Dec(_readingRecord)}, field {Dec(field)}: {problem}");

    /// <summary>A record a builder cannot build: one log line naming level, record and field; the level goes on.</summary>
    private void SkipRecord(int field, string problem) => RecordFault(field, problem + "; the record builds nothing");

    private readonly Dictionary<string, Node> _buildLookups = new(StringComparer.Ordinal);

    /// <summary>
    /// A scene lookup by name that a level reading makes once: a walk of the whole scene for
    /// every record would grow with the square of the record's length. Outside a reading it is
    /// a plain lookup.
    /// </summary>
    private Node? BuildLookup(string name)
    {
        if (_readingRecord == 0) return Find(name);
        if (_buildLookups.TryGetValue(name, out var known) && !known.IsDestroyed && known.ActiveInHierarchy) return known;
        var found = Find(name);
        if (found != null) _buildLookups[name] = found;
        return found;
    }

    /// <summary>A number field; one that is not finite is used as it is, with a line on the log.</summary>
    private float Number(string[] fields, int index, string name)
    {
        float v = LevelText.Float(fields[index]);
        if (!float.IsFinite(v))
            Log($"Level {Dec(_readingLevel)}, piece record {Dec(_readingRecord)}, field {Dec(index)} ({name}): {fields[index].Trim()} is not a finite number");
        return v;
    }

    private static string Shorten(string s) => s.Length <= 60 ? s : s[..60] + "…";
}

/// <summary>Splitting and field conversion of level text, apart from any resource loading.</summary>
public static class LevelText
{
    /// <summary>Record <paramref name="level"/> (from 1) of the text, trimmed; "" when there is none.</summary>
    public static string Record(string text, int level)
    {
        if (level < 1) return "";
        var records = text.Split(']');
        return level <= records.Length ? records[level - 1].Trim() : "";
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
}
