using SpinOrbDash.Desktop.Storage;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Tests.Desktop;

/// <summary>
/// What the game relies on from either preference store, the one in memory and the SQLite one
/// (read from the store written to and from a second store on the same file, which sees what reached the disk).
/// </summary>
public sealed class PreferenceStoreContractTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly List<IDisposable> _open = new();

    public void Dispose()
    {
        foreach (var d in _open) d.Dispose();
        _dir.Dispose();
    }

    public static readonly TheoryData<string> Stores = new() { "memory", "sqlite" };

    /// <summary>A store to write to, and what reads it back afterwards.</summary>
    private (IPreferences Write, Func<IPreferences> ReadBack) Open(string store)
    {
        if (store == "memory")
        {
            var memory = new MemoryPreferences();
            return (memory, () => memory);
        }
        SqlitePreferences OpenFile()
        {
            var p = new SqlitePreferences(_dir.Path, _ => { });
            _open.Add(p);
            return p;
        }
        return (OpenFile(), OpenFile);
    }

    private static void Write(IPreferences p, string kind)
    {
        switch (kind)
        {
            case "int": p.SetInt("k", 3); break;
            case "float": p.SetFloat("k", 2.5f); break;
            default: p.SetString("k", "x"); break;
        }
    }

    private static object Read(IPreferences p, string kind) => kind switch
    {
        "int" => p.GetInt("k", -7),
        "float" => p.GetFloat("k", -1.5f),
        _ => p.GetString("k", "default"),
    };

    public static TheoryData<string, string, string, object> TypedReads()
    {
        var cases = new (string Written, string Read, object Expected)[]
        {
            ("int", "int", 3), ("int", "float", -1.5f), ("int", "string", "default"),
            ("float", "int", -7), ("float", "float", 2.5f), ("float", "string", "default"),
            ("string", "int", -7), ("string", "float", -1.5f), ("string", "string", "x"),
        };
        var data = new TheoryData<string, string, string, object>();
        foreach (var store in new[] { "memory", "sqlite" })
            foreach (var (written, read, expected) in cases) data.Add(store, written, read, expected);
        return data;
    }

    [Theory]
    [MemberData(nameof(TypedReads))]
    public void A_read_of_a_key_stored_with_another_type_gives_the_default(string store, string written, string read, object expected)
    {
        var (prefs, readBack) = Open(store);
        Write(prefs, written);

        foreach (var p in new[] { prefs, readBack() })
        {
            Assert.Equal(expected, Read(p, read));
            Assert.True(p.HasKey("k"));
        }
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void An_absent_key_gives_the_default_and_keys_are_exact(string store)
    {
        var (prefs, readBack) = Open(store);
        prefs.SetInt("para", 12);

        var again = readBack();
        Assert.False(again.HasKey("Para"));
        Assert.Equal(5, again.GetInt("Para", 5));
        Assert.Equal(0, again.GetInt("absent"));
        Assert.Equal("", again.GetString("absent"));
        Assert.Equal("hayir", again.GetString("removeads", "hayir"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_write_of_another_type_replaces_the_value_and_its_type(string store)
    {
        var (prefs, readBack) = Open(store);
        prefs.SetInt("OrtaPitch", 1);
        prefs.SetFloat("OrtaPitch", 1.25f);

        foreach (var p in new[] { prefs, readBack() })
        {
            Assert.Equal(0, p.GetInt("OrtaPitch"));
            Assert.Equal(1.25f, p.GetFloat("OrtaPitch"));
            Assert.Equal(new Dictionary<string, object> { ["OrtaPitch"] = 1.25f }, p.Snapshot());
        }
    }
}
