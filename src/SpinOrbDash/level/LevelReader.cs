using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>
/// The level file: records split at ']', a record's stage marker and piece list at '$', the
/// piece list cut at '*', piece records at '|', fields at '='. Every lookup reads the resource
/// afresh. Each stage's records go to that stage's builder. A record that does not convert
/// stops the reading there, with the error on the log.
/// </summary>
public sealed class LevelReader : FlowPart
{
    private readonly LevelBuild _build;
    private readonly RingBuilder _rings;
    private readonly BoxBuilder _boxes;
    private readonly RowBuilder _rows;

    /// <summary>Raised after a reading that got through every record, so the texts show what was built.</summary>
    public event Action? PiecesRead;

    public LevelReader(Behaviour host, LevelBuild build, RingBuilder rings, BoxBuilder boxes, RowBuilder rows) : base(host)
    {
        (_build, _rings, _boxes, _rows) = (build, rings, boxes, rows);
    }

    /// <summary>The trimmed record <paramref name="level"/> of "md5connect" + <paramref name="kind"/>, or "".</summary>
    public string LevelRecord(int level, string kind)
    {
        var name = ResourceNames.LevelFile + kind;
        var text = Engine.Resources.LoadText(name)
            ?? throw new FileNotFoundException($"Level resource \"{name}\" not found");
        return LevelText.Record(text, level);
    }

    /// <summary>Reads the level's piece records with the stage's layout and builds them.</summary>
    public void Read(Stage stage, int level)
    {
        if (stage == StageTable.One) ReadRingLevel(level);
        else if (stage == StageTable.Two) ReadBoxLevel(level);
        else ReadRowLevel(level);
    }

    public void ReadRingLevel(int level) =>
        ReadPieces(level, 10, f => _rings.Build(f[0], LevelText.Int(f[1]), LevelText.Int(f[2]), LevelText.Bool(f[3]),
            _build.Number(f, 4, "donmehizi"), _build.Number(f, 5, "minhiz"), _build.Number(f, 6, "maxhiz"), LevelText.Bool(f[7]),
            _build.Number(f, 8, "artanazalanmiktar"), LevelText.Int(f[9])));

    public void ReadBoxLevel(int level) =>
        ReadPieces(level, 11, f =>
        {
            // Fields 3, 6 and 8 are checked but mean nothing to a box.
            string groupDigit = f[0];
            LevelText.Int(f[1]);
            int boxKind = LevelText.Int(f[2]);
            LevelText.Bool(f[3]);
            float speed = _build.Number(f, 4, "donmehizi");
            float rampLow = _build.Number(f, 5, "minhiz");
            LevelText.Float(f[6]);
            bool rampOn = LevelText.Bool(f[7]);
            LevelText.Float(f[8]);
            int colour = LevelText.Int(f[9]);
            float slideDistance = _build.Number(f, 10, "hareketmesafesi");
            _boxes.Build(groupDigit, boxKind, speed, rampLow, rampOn, colour, slideDistance);
        });

    public void ReadRowLevel(int level) =>
        ReadPieces(level, 12, f =>
        {
            string groupDigit = f[0];
            int count = LevelText.Int(f[1]);
            LevelText.Int(f[2]);
            _rows.Build(groupDigit, count, LevelText.Bool(f[3]), _build.Number(f, 4, "donmehizi"), _build.Number(f, 5, "minhiz"),
                _build.Number(f, 6, "maxhiz"), LevelText.Bool(f[7]), _build.Number(f, 8, "artanazalanmiktar"), LevelText.Int(f[9]),
                LevelText.Int(f[10]), LevelText.Int(f[11]));
        });

    /// <summary>Splits the level's piece list and builds each record in order, then raises <see cref="PiecesRead"/>.</summary>
    private void ReadPieces(int level, int fieldCount, Action<string[]> build)
    {
        var record = LevelRecord(level, "");
        var pieces = LevelText.PieceRecords(record)
            ?? throw new FormatException($"Level {Dec(level)} has no piece list (no '$' in \"{LevelText.Shorten(record)}\")");
        _build.BeginReading(level);
        try
        {
            for (int i = 0; i < pieces.Length; i++)
            {
                _build.AtRecord(i + 1);
                var fields = pieces[i].Split('=');
                if (fields.Length < fieldCount)
                    throw new FormatException($"Level {Dec(level)}, piece record {Dec(i + 1)} has {Dec(fields.Length)} fields, needs {Dec(fieldCount)}: \"{LevelText.Shorten(pieces[i])}\"");
                build(fields);
            }
        }
        finally
        {
            _build.EndReading();
        }
        PiecesRead?.Invoke();
    }
}
