using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>
/// What the stage builders share while a level is built: the counts, the group of the last
/// record, where the reading is (for the log lines about a record) and the
/// scene lookups one reading makes.
/// </summary>
public sealed class LevelBuild : FlowPart
{
    /// <summary>Piece records built since the play area was last cleared.</summary>
    public int PieceCount;
    /// <summary>Middle pieces placed since the play area was last cleared; the next one's slot.</summary>
    public int MiddlePieceCount;
    /// <summary>The group digit of the last record built: a record of another group starts a new group.</summary>
    public string LastGroupDigit = "";

    public int ReadingLevel { get; private set; }
    /// <summary>The piece record being built (from 1); 0 outside a reading.</summary>
    public int ReadingRecord { get; private set; }

    private readonly Dictionary<string, Node> _lookups = new(StringComparer.Ordinal);

    public LevelBuild(Behaviour host) : base(host) { }

    public void BeginReading(int level)
    {
        LastGroupDigit = "xx";
        ReadingLevel = level;
        _lookups.Clear();
    }

    public void AtRecord(int record) => ReadingRecord = record;

    public void EndReading()
    {
        ReadingRecord = 0;
        _lookups.Clear();
    }

    public void ClearCounts()
    {
        PieceCount = 0;
        MiddlePieceCount = 0;
    }

    /// <summary>One log line about a piece record as it stands, naming the level, the record and the field.</summary>
    public void RecordFault(int field, string problem) =>
        Log($"Level {Dec(ReadingLevel)}, piece record {Dec(ReadingRecord)}, field {Dec(field)}: {problem}");

    /// <summary>A record a builder cannot build: one log line naming level, record and field; the level goes on.</summary>
    public void SkipRecord(int field, string problem) => RecordFault(field, problem + "; the record builds nothing");

    /// <summary>
    /// A scene lookup by name that a level reading makes once: a walk of the whole scene for
    /// every record would grow with the square of the record's length. Outside a reading it is
    /// a plain lookup.
    /// </summary>
    public Node? Lookup(string name)
    {
        if (ReadingRecord == 0) return Find(name);
        if (_lookups.TryGetValue(name, out var known) && !known.IsDestroyed && known.ActiveInHierarchy) return known;
        var found = Find(name);
        if (found != null) _lookups[name] = found;
        return found;
    }

    /// <summary>A number field; one that is not finite is used as it is, with a line on the log.</summary>
    public float Number(string[] fields, int index, string name)
    {
        float v = LevelText.Float(fields[index]);
        if (!float.IsFinite(v))
            Log($"Level {Dec(ReadingLevel)}, piece record {Dec(ReadingRecord)}, field {Dec(index)} ({name}): {fields[index].Trim()} is not a finite number");
        return v;
    }

    /// <summary>The group number 1 … 5 of a group digit "1" … "5"; 0 for any other text.</summary>
    public static int GroupNumberOrZero(string groupDigit) =>
        groupDigit.Length == 1 && groupDigit[0] >= '1' && groupDigit[0] < '1' + Stage.Groups ? groupDigit[0] - '0' : 0;

    /// <summary>The group number 1 … 5 of a group digit "1" … "5".</summary>
    public static int GroupNumber(string groupDigit) => GroupNumberOrZero(groupDigit) is var n and > 0
        ? n : throw new ArgumentException($"Group digit \"{groupDigit}\" is not 1 to 5");

    /// <summary>Starts a new group when the record's digit differs from the last record's.</summary>
    public bool StartsNewGroup(string groupDigit) => !string.Equals(groupDigit, LastGroupDigit, StringComparison.Ordinal);
}
