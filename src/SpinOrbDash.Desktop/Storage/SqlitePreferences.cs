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
/// A damaged file is moved aside and the store starts empty; if no file can be used at all the
/// store keeps its values in memory only. The constructor never throws.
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
            if (first == OpenResult.Damaged)
            {
                var moved = MoveAside();
                _log($"preferences: {Path} is damaged ({firstError}); " +
                     (moved != null ? $"moved it to {moved}, starting with an empty store" : "starting with an empty store"));
                if (TryOpen(out var secondError) != OpenResult.Ok)
                    _log($"preferences: cannot use {Path} ({secondError}); values are kept in memory only this run");
            }
            else if (first == OpenResult.Unusable)
            {
                // Not a damaged file (no permission, no space, no SQLite): leave it be for a later run.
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

    private enum OpenResult { Ok, Damaged, Unusable }

    private OpenResult TryOpen(out string error)
    {
        error = "";
        _values.Clear();
        try
        {
            var cs = new SqliteConnectionStringBuilder
            {
                DataSource = Path,
                Mode = SqliteOpenMode.ReadWriteCreate,
                // Pooling would keep the file open after Dispose (and block moving it aside).
                Pooling = false,
            }.ToString();
            _connection = new SqliteConnection(cs);
            _connection.Open();
            Execute("PRAGMA journal_mode=WAL;");
            Execute("PRAGMA synchronous=NORMAL;");
            Execute("PRAGMA busy_timeout=2000;");
            Execute("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value);");
            using (var check = _connection.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check;";
                var result = check.ExecuteScalar() as string;
                if (result != "ok") throw new InvalidDataException($"integrity check: {result}");
            }
            Load();
            PrepareUpsert();
            return OpenResult.Ok;
        }
        catch (Exception e)
        {
            error = e.Message;
            Close();
            _values.Clear();
            return IsDamage(e) ? OpenResult.Damaged : OpenResult.Unusable;
        }
    }

    private const int SqliteCorrupt = 11, SqliteNotADatabase = 26;

    private static bool IsDamage(Exception e) => e switch
    {
        SqliteException se => (se.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase,
        InvalidDataException => true,
        _ => false,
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
        int skipped = 0;
        while (reader.Read())
        {
            StoredValue? v = null;
            string? key = null;
            try
            {
                if (!reader.IsDBNull(0) && !reader.IsDBNull(2))
                {
                    key = reader.GetString(0);
                    v = reader.GetString(1) switch
                    {
                        "int" => reader.GetInt64(2) is var l && l >= int.MinValue && l <= int.MaxValue ? StoredValue.Of((int)l) : null,
                        "float" => StoredValue.Of((float)reader.GetDouble(2)),
                        "string" => StoredValue.Of(reader.GetString(2)),
                        _ => null,
                    };
                }
            }
            catch (Exception e) when (e is InvalidOperationException or InvalidCastException or FormatException or OverflowException)
            {
                v = null;
            }
            if (key != null && v is { } value) _values[key] = value;
            else skipped++;
        }
        if (skipped > 0) _log($"preferences: {skipped} unreadable entr{(skipped == 1 ? "y" : "ies")} in {Path} ignored");
    }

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

    /// <summary>Moves the damaged file and its journal files to prefs.db.broken-&lt;UTC time&gt;; returns the new name.</summary>
    private string? MoveAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{Path}.broken-{stamp}";
        for (int n = 1; File.Exists(target); n++) target = $"{Path}.broken-{stamp}-{n}";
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
            _log($"preferences: cannot move {Path} aside ({e.Message})");
        }
        return moved;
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
