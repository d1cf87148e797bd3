/*
 * Tests the key-value store in its SQLite file, mostly by writing through one instance and reading
 * through another. Open makes a new store on the same temporary folder each time, and all of them
 * log to _log. Some tests also open the database directly, to see the rows without the store or to
 * hold a lock against it. The last ones cover a damaged file and a folder that cannot be used.
 */
using Microsoft.Data.Sqlite;
using SpinOrbDash.Desktop.Storage;

namespace SpinOrbDash.Tests.Desktop;

public sealed class SqlitePreferencesTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly List<string> _log = new();

    public void Dispose() => _dir.Dispose();

    private SqlitePreferences Open() => new(_dir.Path, _log.Add);

    [Theory]
    [InlineData(0)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Int_survives_reopening(int value)
    {
        // The first store is disposed within this statement, so the value read below can only come
        // from the file. The fallback 12345 matches no row, which makes a lost key visible.
        using (var p = Open()) p.SetInt("normallevel", value);
        using var again = Open();
        Assert.True(again.HasKey("normallevel"));
        Assert.Equal(value, again.GetInt("normallevel", 12345));
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(0.05f)]
    [InlineData(-0f)]
    [InlineData(1e-30f)]
    [InlineData(float.MaxValue)]
    public void Float_survives_reopening_bit_for_bit(float value)
    {
        using (var p = Open()) p.SetFloat("hiz", value);
        using var again = Open();
        // Bits are compared because -0f equals 0f under ordinary equality, so a lost sign would go
        // unnoticed.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(again.GetFloat("hiz", 7f)));
    }

    /// <summary>
    /// The last row would break out of an SQL text built by joining strings; it must come back as
    /// mere data.
    /// </summary>
    [Theory]
    [InlineData("evet")]
    [InlineData("")]
    [InlineData("LEVEL FAİLED ığüşöç")]
    [InlineData("'); DROP TABLE prefs; --")]
    public void String_survives_reopening(string value)
    {
        using (var p = Open()) p.SetString("1.6danmigeldi", value);
        using var again = Open();
        Assert.True(again.HasKey("1.6danmigeldi"));
        Assert.Equal(value, again.GetString("1.6danmigeldi", "default"));
    }

    [Fact]
    public void A_second_store_reads_what_the_first_wrote_before_it_was_closed()
    {
        var first = Open();
        first.SetInt("para", 9);
        first.SetFloat("OrtaPitch", 1.05f);
        first.SetString("Versiyon", "1.7");
        // Writing the key a second time makes the reader prove that it sees the latest value, 10,
        // and not the first.
        first.SetInt("para", 10);

        // No Dispose: what a killed process leaves behind must already be on disk.
        using var second = Open();
        Assert.Equal(10, second.GetInt("para"));
        Assert.Equal(1.05f, second.GetFloat("OrtaPitch"));
        Assert.Equal("1.7", second.GetString("Versiyon"));
        first.Dispose();
    }

    [Fact]
    public void Snapshot_holds_every_key_with_its_typed_value()
    {
        using var p = Open();
        p.SetInt("para", 1);
        p.SetFloat("hiz", 90f);
        p.SetString("Versiyon", "1.7");
        var snap = p.Snapshot();
        Assert.Equal(3, snap.Count);
        // IsType accepts only the exact type, so an integer handed on as the long that SQLite's
        // reader gives would fail.
        Assert.Equal(1, Assert.IsType<int>(snap["para"]));
        Assert.Equal(90f, Assert.IsType<float>(snap["hiz"]));
        Assert.Equal("1.7", Assert.IsType<string>(snap["Versiyon"]));
    }

    [Fact]
    public void Opening_writes_nothing_to_the_file()
    {
        using (var first = Open()) first.SetInt("para", 3);
        using var second = Open();
        // The counter belongs to the instance: the write made by the first store does not show in
        // the second.
        Assert.Equal(0, second.CommittedWrites);
        Assert.Equal(3, second.GetInt("para"));
        using var db = new SqliteConnection($"Data Source={Path.Combine(_dir.Path, SqlitePreferences.FileName)};Pooling=False");
        db.Open();
        using var rows = db.CreateCommand();
        // All rows are joined into one string, so an extra row added by opening would show up
        // beside para=3.
        rows.CommandText = "SELECT group_concat(key || '=' || value, ',') FROM prefs";
        Assert.Equal("para=3", rows.ExecuteScalar());
    }

    [Fact]
    public void A_store_another_program_is_writing_opens_with_its_values()
    {
        using (var first = Open()) first.SetInt("para", 3);
        using var other = new SqliteConnection($"Data Source={Path.Combine(_dir.Path, SqlitePreferences.FileName)};Pooling=False");
        other.Open();
        // A deferred transaction would take the lock only at its first write; this one holds it
        // before the store opens.
        using var writing = other.BeginTransaction(deferred: false); // holds the write lock

        using var second = Open();
        Assert.True(second.IsPersistent);
        Assert.Equal(3, second.GetInt("para"));
        Assert.Empty(_log);
    }

    [Fact]
    public void A_write_that_changes_nothing_leaves_the_file_alone_and_allocates_nothing()
    {
        using var p = Open();
        p.SetInt("hangiasama", 0);
        p.SetFloat("OrtaPitch", 1f);
        p.SetString("removeads", "hayir");
        long committed = p.CommittedWrites;
        // SQLite's write-ahead log can receive commits before the main file does, so both are
        // watched. It may not exist, hence the filter.
        var files = new[] { p.Path, p.Path + "-wal" }.Where(File.Exists).ToArray();
        var before = files.Select(f => (new FileInfo(f).Length, File.GetLastWriteTimeUtc(f))).ToArray();
        // A check by reference alone would take this for a change.
        var sameText = new string("hayir".ToCharArray()); // equal, not the same instance

        // The counter covers this thread only, and just the loop lies between the two readings;
        // the lists above are built beforehand so that they do not count.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            p.SetInt("hangiasama", 0);
            p.SetFloat("OrtaPitch", 1f);
            p.SetString("removeads", sameText);
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.Equal(0, allocated);
        Assert.Equal(committed, p.CommittedWrites);
        Assert.Equal(before, files.Select(f => (new FileInfo(f).Length, File.GetLastWriteTimeUtc(f))).ToArray());

        // A real change must still commit, and exactly once, so the quiet loop cannot be explained
        // by a store that stopped writing.
        p.SetInt("hangiasama", 1);
        Assert.Equal(committed + 1, p.CommittedWrites);
    }

    [Fact]
    public void A_damaged_file_is_moved_aside_and_the_store_starts_empty()
    {
        var garbage = new byte[4096];
        // The fixed seed gives the same bytes on every run.
        new Random(7).NextBytes(garbage);
        File.WriteAllBytes(_dir.File(SqlitePreferences.FileName), garbage);

        using (var p = Open())
        {
            Assert.True(p.IsPersistent);
            Assert.Empty(p.Snapshot());
            p.SetInt("para", 4);
        }

        // The name's ending varies, so the file is found by pattern; there must be one, with its
        // bytes unchanged.
        var aside = Assert.Single(Directory.GetFiles(_dir.Path, SqlitePreferences.FileName + ".broken-*"));
        Assert.Equal(garbage, File.ReadAllBytes(aside));
        Assert.Contains(_log, l => l.Contains("damaged") && l.Contains(Path.GetFileName(aside)));
        using var again = Open();
        Assert.Equal(4, again.GetInt("para"));
    }

    [Fact]
    public void Without_a_usable_folder_the_store_works_in_memory()
    {
        // The "folder" is a file, so no database can be made in it.
        var notAFolder = _dir.File("plain-file");
        File.WriteAllText(notAFolder, "x");
        using var p = new SqlitePreferences(notAFolder, _log.Add);

        Assert.False(p.IsPersistent);
        Assert.Contains(_log, l => l.Contains("memory"));
        p.SetInt("para", 3);
        Assert.Equal(3, p.GetInt("para"));
        // Snapshot must include values that live only in memory.
        Assert.Equal(3, p.Snapshot()["para"]);
    }
}
