using Microsoft.Data.Sqlite;
using SpinOrbDash.Desktop.Storage;

namespace SpinOrbDash.Tests.Desktop;

/// <summary>Stores the game cannot use as its own, values of the wrong type, and a folder it cannot write.</summary>
public class ForeignStoreTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly List<string> _log = new();
    public void Dispose() => _dir.Dispose();

    private string DbPath => _dir.File(SqlitePreferences.FileName);

    private void Make(string sql)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    [Theory]
    [InlineData("CREATE TABLE prefs (key TEXT PRIMARY KEY, value);")]                                    // no column "type"
    [InlineData("CREATE TABLE prefs (key TEXT, type TEXT, value);")]                                     // no key
    [InlineData("CREATE TABLE other (key TEXT PRIMARY KEY, type TEXT, value); CREATE VIEW prefs AS SELECT * FROM other;")]
    [InlineData("CREATE TABLE prefs (key TEXT PRIMARY KEY, type TEXT, value, extra NOT NULL);")]
    [InlineData("CREATE TABLE t (a); CREATE INDEX prefs ON t (a);")]
    [InlineData("CREATE TABLE notes (id INTEGER PRIMARY KEY, body TEXT); INSERT INTO notes (body) VALUES ('shopping');")] // no prefs at all
    [InlineData("PRAGMA journal_mode=WAL; CREATE TABLE notes (body); INSERT INTO notes VALUES ('x');")]
    [InlineData("CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value); CREATE TABLE notes (body);")]
    [InlineData("PRAGMA application_id = 1234; CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value);")]
    public void A_foreign_store_is_moved_aside_untouched_and_progress_is_kept_again(string schema)
    {
        Make(schema);
        var bytes = File.ReadAllBytes(DbPath);
        using (var p = new SqlitePreferences(_dir.Path, _log.Add))
        {
            Assert.True(p.IsPersistent);
            p.SetInt("normallevel", 7);
        }
        var aside = Assert.Single(Directory.GetFiles(_dir.Path, SqlitePreferences.FileName + ".foreign-*"), f => !f.EndsWith("-wal"));
        Assert.Single(_log, l => l.Contains("is not a store of this game") && l.Contains(Path.GetFileName(aside)));
        Assert.Equal(bytes, File.ReadAllBytes(aside));

        _log.Clear();
        using var again = new SqlitePreferences(_dir.Path, _log.Add);
        Assert.Equal(7, again.GetInt("normallevel"));
        Assert.Empty(_log);
    }

    [Fact]
    public void A_store_the_game_makes_carries_its_mark()
    {
        using (var p = new SqlitePreferences(_dir.Path, _log.Add)) p.SetInt("para", 3);
        Assert.Equal(SqlitePreferences.ApplicationId, Query("PRAGMA application_id;"));
        Assert.Empty(_log);
    }

    [Fact]
    public void A_store_made_before_the_mark_is_known_by_its_shape_kept_and_marked()
    {
        Make("CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value); INSERT INTO prefs VALUES ('para', 'int', 41);");
        using (var p = new SqlitePreferences(_dir.Path, _log.Add))
        {
            Assert.True(p.IsPersistent);
            Assert.Equal(41, p.GetInt("para"));
        }
        Assert.Empty(_log);
        Assert.Empty(Directory.GetFiles(_dir.Path, "*.foreign-*"));
        Assert.Equal(SqlitePreferences.ApplicationId, Query("PRAGMA application_id;"));
    }

    private object? Query(string sql)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    [Theory]
    [InlineData("int", "'abc'", "text, not int")]
    [InlineData("int", "x'00ff'", "a blob, not int")]
    [InlineData("int", "2.5", "a real number, not int")]
    [InlineData("int", "4294967296", "4294967296, out of range, not int")]
    [InlineData("float", "'fast'", "text, not float")]
    [InlineData("string", "12", "a whole number, not string")]
    [InlineData("number", "12", "a whole number, not a known type")]
    public void A_value_of_the_wrong_type_reads_as_the_default_with_one_line(string type, string value, string said)
    {
        Make($"CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value); " +
             $"INSERT INTO prefs VALUES ('k', '{type}', {value}), ('para', 'int', 5);");
        using var p = new SqlitePreferences(_dir.Path, _log.Add);
        Assert.True(p.IsPersistent);
        Assert.Equal(3, p.GetInt("k", 3));
        Assert.Equal(0.5f, p.GetFloat("k", 0.5f));
        Assert.Equal("d", p.GetString("k", "d"));
        Assert.Equal(5, p.GetInt("para"));
        Assert.Single(_log);
        Assert.Contains($"'k' holds {said}; it reads as the key's default", _log[0]);

        p.SetInt("k", 9); // the next write mends it
        using var again = new SqlitePreferences(_dir.Path, _log.Add);
        Assert.Equal(9, again.GetInt("k"));
    }

    [Fact]
    public void A_type_that_is_a_blob_is_one_line_and_the_rest_is_read()
    {
        Make("CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value); " +
             "INSERT INTO prefs VALUES ('k', x'00', 1), ('para', 'int', 5);");
        using var p = new SqlitePreferences(_dir.Path, _log.Add);
        Assert.True(p.IsPersistent);
        Assert.Equal(5, p.GetInt("para"));
        Assert.Single(_log);
    }

    [Fact]
    public void A_store_full_of_bad_values_says_a_few_and_counts_the_rest()
    {
        Make("CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value); " +
             "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 100) INSERT INTO prefs SELECT 'k' || i, 'int', 'x' FROM n;");
        using var p = new SqlitePreferences(_dir.Path, _log.Add);
        Assert.Equal(6, _log.Count);
        Assert.Contains("95 more unreadable entries", _log[5]);
    }

    [Fact]
    public void A_folder_the_game_cannot_write_keeps_memory_only_with_one_line_and_leaves_the_store_be()
    {
        if (OperatingSystem.IsWindows() || Environment.UserName == "root")
        {
            // Root writes through any permission: a read-only bind is not to be had here, so a
            // folder that is a file stands in for it.
            var notAFolder = _dir.File("plain-file");
            File.WriteAllText(notAFolder, "x");
            using var p = new SqlitePreferences(notAFolder, _log.Add);
            Assert.False(p.IsPersistent);
        }
        else
        {
            using (var first = new SqlitePreferences(_dir.Path, _log.Add)) first.SetInt("para", 4);
            File.SetUnixFileMode(DbPath, UnixFileMode.UserRead);
            File.SetUnixFileMode(_dir.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            try
            {
                using var p = new SqlitePreferences(_dir.Path, _log.Add);
                Assert.False(p.IsPersistent);
                Assert.Empty(Directory.GetFiles(_dir.Path, "*.foreign-*"));
                Assert.Empty(Directory.GetFiles(_dir.Path, "*.broken-*"));
            }
            finally { File.SetUnixFileMode(_dir.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute); }
        }
        Assert.Single(_log, l => l.Contains("values are kept in memory only this run"));
    }
}
