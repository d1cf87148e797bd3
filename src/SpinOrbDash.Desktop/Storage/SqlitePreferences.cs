using System.Globalization;
using Microsoft.Data.Sqlite;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Desktop.Storage;

/// <summary>
/// The preference store on disk: one SQLite table (key, type, value) mirrored in a dictionary.
/// Reads come from the dictionary; a write that changes nothing is skipped without a cost, and
/// a real change is committed before the call returns. Main-loop use only.
/// </summary>
/// <remarks>
/// WAL with synchronous=NORMAL: a change is one append to the log, in the system's cache when
/// the call returns, so it survives the process being killed at any point; the log is synced at
/// checkpoints, so a power cut or a system crash may lose the changes since the last one (never
/// corrupt the file). A synced write took 250–400 µs, too long for a frame.
/// A store the game makes carries its mark (<see cref="ApplicationId"/>); a damaged file, or
/// another program's (another mark, other tables, a table of another shape, a view of that name),
/// is looked at read-only and moved aside untouched, and the store starts empty; a link, a pipe or
/// a device in place of the file or a journal is left as it is and the store keeps to memory; only when the folder cannot be written at all does
/// the store keep its values in memory only. A value of the wrong type reads as the default.
/// The constructor never throws.
/// </remarks>
public sealed class SqlitePreferences : IPreferences, IDisposable
{
    public const string FileName = "prefs.db";

    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly Action<string> _log;
    private SqliteConnection? _connection;
    private SqliteCommand? _upsert;
    private SqliteParameter? _keyParam, _typeParam, _valueParam;
    private bool _writeFailureLogged;

    public SqlitePreferences(string dataFolder, Action<string> log)
    {
        _log = log;
        Path = System.IO.Path.Combine(dataFolder, FileName);
        try
        {
            var first = TryOpen(out var firstError);
            if (first is OpenResult.Damaged or OpenResult.Foreign)
            {
                // Not a store the game can use as its own: keep it for the player, start afresh.
                var what = first == OpenResult.Damaged ? "is damaged" : "is not a store of this game";
                var moved = MoveAside(first == OpenResult.Damaged ? "broken" : "foreign", out var moveError);
                if (moved == null)
                    _log($"preferences: {Path} {what} ({firstError}) and cannot be moved aside ({moveError}); values are kept in memory only this run");
                else
                {
                    _log($"preferences: {Path} {what} ({firstError}); moved it to {moved}, starting with an empty store");
                    if (TryOpen(out var secondError) != OpenResult.Ok)
                        _log($"preferences: cannot use {Path} ({secondError}); values are kept in memory only this run");
                }
            }
            else if (first == OpenResult.Unusable)
            {
                // The folder cannot be written (no permission, no space, locked by another run): leave the file be.
                _log($"preferences: cannot use {Path} ({firstError}); values are kept in memory only this run");
            }
        }
        catch (Exception e)
        {
            Close();
            _values.Clear();
            _log($"preferences: cannot use {Path} ({e.Message}); values are kept in memory only this run");
        }
    }

    public string Path { get; }

    /// <summary>False when the store fell back to memory only.</summary>
    public bool IsPersistent => _connection != null;

    // ---- reads: dictionary only ----

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Type == ValueType.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Type == ValueType.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Type == ValueType.String ? v.String! : defaultValue;

    public IReadOnlyDictionary<string, object> Snapshot()
    {
        var copy = new Dictionary<string, object>(_values.Count, StringComparer.Ordinal);
        foreach (var (key, v) in _values) copy[key] = v.Boxed();
        return copy;
    }

    // ---- writes: skip when unchanged, else write through ----

    /// <summary>Number of changes committed to the file (for tests and tools).</summary>
    public long CommittedWrites { get; private set; }

    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, StoredValue.Of(value));
    public void SetString(string key, string value) => Set(key, StoredValue.Of(value ?? ""));

    private void Set(string key, in StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.SameAs(value)) return;
        _values[key] = value;
        if (_upsert == null) return;
        try
        {
            _keyParam!.Value = key;
            _typeParam!.Value = value.TypeName;
            _valueParam!.Value = value.Boxed();
            _upsert.ExecuteNonQuery();
            CommittedWrites++;
            _writeFailureLogged = false;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or IOException)
        {
            // The value stays readable for this run; say so once rather than every frame.
            if (!_writeFailureLogged) _log($"preferences: writing '{key}' to {Path} failed ({e.Message}); it is kept in memory");
            _writeFailureLogged = true;
        }
    }

    // ---- opening ----

    private enum OpenResult { Ok, Damaged, Foreign, Unusable }

    private OpenResult TryOpen(out string error)
    {
        error = "";
        _values.Clear();
        try
        {
            // SQLite opens the file and its journals itself: each must be a regular file of this
            // folder, or not there yet, so that nothing it writes leads out through a link.
            foreach (var suffix in JournalSuffixes)
                if (RegularFile.OddKindAt(Path + suffix) is { } kind)
                    throw new RefusedFileException($"{Path + suffix} is {kind}, not a regular file; it is not opened");
            bool fresh = !File.Exists(Path) || new FileInfo(Path).Length == 0;
            if (!fresh) LookBeforeUse();
            // Made here, owner-only and never through a link; SQLite gives its journals the same mode.
            else using (RegularFile.OpenAppend(Path)) { }
            _connection = new SqliteConnection(ConnectionString(SqliteOpenMode.ReadWriteCreate));
            _connection.Open();
            Execute("PRAGMA journal_mode=WAL;");
            Execute("PRAGMA synchronous=NORMAL;");
            Execute("PRAGMA busy_timeout=2000;");
            if (Scalar("PRAGMA application_id;") is not ApplicationId) Execute($"PRAGMA application_id = {ApplicationId};");
            Execute("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value);");
            Load();
            PrepareUpsert();
            RehearseBinding();
            return OpenResult.Ok;
        }
        catch (Exception e)
        {
            error = e.Message;
            Close();
            _values.Clear();
            return Classify(e);
        }
    }

    /// <summary>The mark a store of this game carries in its header (SQLite's application id): "SODP".</summary>
    public const long ApplicationId = 0x534F4450;

    private static readonly string[] JournalSuffixes = ["", "-wal", "-shm", "-journal"];

    private string ConnectionString(SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = Path,
        Mode = mode,
        // Pooling would keep the file open after Dispose (and block moving it aside).
        Pooling = false,
    }.ToString();

    /// <summary>
    /// Reads the file without writing a byte of it: sound, and the game's own, either by its mark
    /// or, for a store made before the mark, by its exact shape (the one table and its key's
    /// index). Anything else is another program's and is moved aside as it is.
    /// </summary>
    private void LookBeforeUse()
    {
        using var look = new SqliteConnection(ConnectionString(SqliteOpenMode.ReadOnly));
        look.Open();
        using var cmd = look.CreateCommand();
        cmd.CommandText = "PRAGMA quick_check;";
        var result = cmd.ExecuteScalar() as string;
        if (result != "ok") throw new InvalidDataException($"integrity check: {result}");
        cmd.CommandText = "PRAGMA application_id;";
        var mark = cmd.ExecuteScalar() is long id ? id : 0;
        if (mark != ApplicationId && mark != 0)
            throw new ForeignStoreException($"it is marked as another program's (application id {mark})");
        cmd.CommandText = "SELECT type || ' ' || name FROM sqlite_master ORDER BY type, name;";
        var objects = new List<string>();
        using (var reader = cmd.ExecuteReader())
            while (reader.Read()) objects.Add(reader.GetString(0));
        if (mark == 0 && objects.Count > 0 && !objects.SequenceEqual(["index sqlite_autoindex_prefs_1", "table prefs"]))
            throw new ForeignStoreException(objects.Contains("table prefs")
                ? $"it holds more than the game's table ({string.Join(", ", objects)})"
                : $"it holds another program's tables ({string.Join(", ", objects)})");
        CheckSchema(look);
    }

    private long? Scalar(string sql)
    {
        using var cmd = _connection!.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar() as long?;
    }

    /// <summary>A table "prefs" of another shape, or something else of that name, is another program's store.</summary>
    private sealed class ForeignStoreException(string message) : Exception(message);

    /// <summary>A link, a pipe or a device where the store or one of its journals belongs.</summary>
    private sealed class RefusedFileException(string message) : Exception(message);

    private static void CheckSchema(SqliteConnection connection)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT type FROM sqlite_master WHERE name = 'prefs';";
        var kind = cmd.ExecuteScalar() as string;
        if (kind == null) return;
        if (kind != "table") throw new ForeignStoreException($"'prefs' is a {kind}, not a table");
        cmd.CommandText = "SELECT name, pk FROM pragma_table_info('prefs') ORDER BY cid;";
        var columns = new List<string>();
        using (var reader = cmd.ExecuteReader())
            while (reader.Read())
                columns.Add(reader.GetString(0) + (reader.GetInt64(1) == 1 ? " (key)" : reader.GetInt64(1) > 1 ? " (key part)" : ""));
        var ours = new[] { "key (key)", "type", "value" };
        if (!columns.SequenceEqual(ours))
            throw new ForeignStoreException($"its table 'prefs' has the columns {string.Join(", ", columns)}");
    }

    private const int SqliteError = 1, SqliteCorrupt = 11, SqliteNotADatabase = 26;

    /// <summary>
    /// A file that opens but that the game cannot use is damaged or another's; what keeps the
    /// game from writing at all (permission, space, a lock, the disk) is no fault of the file.
    /// </summary>
    private static OpenResult Classify(Exception e) => e switch
    {
        SqliteException se => (se.SqliteErrorCode & 0xFF) switch
        {
            SqliteCorrupt or SqliteNotADatabase => OpenResult.Damaged,
            SqliteError => OpenResult.Foreign,     // a statement that does not fit the file's tables
            _ => OpenResult.Unusable,
        },
        InvalidDataException => OpenResult.Damaged,
        ForeignStoreException => OpenResult.Foreign,
        _ => OpenResult.Unusable,   // a refused file among them: left where it is
    };

    private void Execute(string sql)
    {
        using var cmd = _connection!.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private void Load()
    {
        using var cmd = _connection!.CreateCommand();
        cmd.CommandText = "SELECT key, type, value FROM prefs;";
        using var reader = cmd.ExecuteReader();
        int refused = 0;
        while (reader.Read())
        {
            string? why;
            try
            {
                if (reader.IsDBNull(0)) why = "a row without a key";
                else
                {
                    var key = reader.GetString(0);
                    var type = reader.IsDBNull(1) ? "" : reader.GetString(1);
                    if (ReadValue(reader, type, out var value, out why)) { _values[key] = value; continue; }
                    why = $"'{Shorten(key)}' holds {why}, not {(type is "int" or "float" or "string" ? type : "a known type")}; it reads as the key's default";
                }
            }
            catch (Exception e) when (e is InvalidOperationException or InvalidCastException or FormatException or OverflowException)
            {
                why = $"an entry that does not read ({e.Message})";
            }
            // One line per value, and a count past a few: a store full of them says so once.
            if (++refused <= MaxRefusalLines) _log($"preferences: {why} ({Path})");
        }
        if (refused > MaxRefusalLines) _log($"preferences: {refused - MaxRefusalLines} more unreadable entries in {Path} ignored");
    }

    private const int MaxRefusalLines = 5;

    private static bool ReadValue(SqliteDataReader reader, string type, out StoredValue value, out string? why)
    {
        value = default;
        var stored = reader.IsDBNull(2) ? null : reader.GetFieldType(2);
        why = stored == typeof(long) ? "a whole number" : stored == typeof(double) ? "a real number"
            : stored == typeof(string) ? "text" : stored == null ? "nothing" : "a blob";
        switch (type)
        {
            case "int" when stored == typeof(long):
                long l = reader.GetInt64(2);
                if (l is < int.MinValue or > int.MaxValue) { why = $"{l}, out of range"; return false; }
                value = StoredValue.Of((int)l);
                return true;
            case "float" when stored == typeof(double) || stored == typeof(long):
                value = StoredValue.Of((float)reader.GetDouble(2));
                return true;
            case "string" when stored == typeof(string):
                value = StoredValue.Of(reader.GetString(2));
                return true;
            default:
                return false;
        }
    }

    private static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "…";

    private void PrepareUpsert()
    {
        _upsert = _connection!.CreateCommand();
        _upsert.CommandText =
            "INSERT INTO prefs (key, type, value) VALUES ($key, $type, $value) " +
            "ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value;";
        _keyParam = _upsert.Parameters.Add("$key", SqliteType.Text);
        _typeParam = _upsert.Parameters.Add("$type", SqliteType.Text);
        // No declared type: each value is bound as what it is (INTEGER, REAL or TEXT).
        _valueParam = _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        _upsert.Prepare();
    }

    /// <summary>
    /// The first write of a run pays for code made at first use (a millisecond or two, in the
    /// game's first frame): most of it is paid here instead, at open, by binding each kind of value
    /// to a statement that reads nothing and writes nothing, so it never waits for another
    /// program's write either.
    /// </summary>
    private void RehearseBinding()
    {
        using var rehearsal = _connection!.CreateCommand();
        rehearsal.CommandText = "SELECT $key, $type, $value;";
        var key = rehearsal.Parameters.Add("$key", SqliteType.Text);
        var type = rehearsal.Parameters.Add("$type", SqliteType.Text);
        var stored = rehearsal.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        rehearsal.Prepare();
        foreach (var value in new[] { StoredValue.Of(0), StoredValue.Of(0f), StoredValue.Of("") })
        {
            key.Value = "";
            type.Value = value.TypeName;
            stored.Value = value.Boxed();
            rehearsal.ExecuteNonQuery();
        }
    }

    /// <summary>Moves the file and its journal files to prefs.db.&lt;why&gt;-&lt;UTC time&gt;; returns the new name, or null with the reason.</summary>
    private string? MoveAside(string why, out string? error)
    {
        error = null;
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{Path}.{why}-{stamp}";
        for (int n = 1; File.Exists(target); n++) target = $"{Path}.{why}-{stamp}-{n}";
        string? moved = null;
        try
        {
            if (File.Exists(Path)) { File.Move(Path, target); moved = target; }
            // A journal left beside a new file would be replayed into it: move those too.
            foreach (var suffix in new[] { "-wal", "-journal" })
                if (File.Exists(Path + suffix)) File.Move(Path + suffix, target + suffix);
            if (File.Exists(Path + "-shm")) File.Delete(Path + "-shm");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
        return moved ?? target;
    }

    private void Close()
    {
        _upsert?.Dispose();
        _upsert = null;
        _connection?.Dispose();
        _connection = null;
    }

    public void Dispose() => Close();

    // ---- values ----

    private enum ValueType : byte { Int, Float, String }

    private readonly record struct StoredValue(ValueType Type, int Int, float Float, string? String)
    {
        public static StoredValue Of(int v) => new(ValueType.Int, v, 0, null);
        public static StoredValue Of(float v) => new(ValueType.Float, 0, v, null);
        public static StoredValue Of(string v) => new(ValueType.String, 0, 0, v);

        public string TypeName => Type switch { ValueType.Int => "int", ValueType.Float => "float", _ => "string" };

        public object Boxed() => Type switch { ValueType.Int => Int, ValueType.Float => Float, _ => String! };

        /// <summary>Same type and the same bits (so 0 and -0, or two NaNs, are told apart correctly).</summary>
        public bool SameAs(in StoredValue o) => Type == o.Type && Type switch
        {
            ValueType.Int => Int == o.Int,
            ValueType.Float => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(o.Float),
            _ => string.Equals(String, o.String, StringComparison.Ordinal),
        };
    }
}
