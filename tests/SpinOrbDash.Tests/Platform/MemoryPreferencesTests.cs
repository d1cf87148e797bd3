/*
 * Checks that stored preferences keep their type as well as their value. Write and Read pick the
 * typed setter and getter by name, so one theory covers the nine pairs of written and read type;
 * the facts cover exact keys and overwriting.
 */
using SpinOrbDash.Platform;

namespace SpinOrbDash.Tests.Platform;

public class MemoryPreferencesTests
{
    private static void Write(IPreferences p, string kind)
    {
        switch (kind)
        {
            case "int": p.SetInt("k", 3); break;
            case "float": p.SetFloat("k", 2.5f); break;
            default: p.SetString("k", "x"); break;
        }
    }

    /// <summary>
    /// The defaults differ from the values that Write stores, so the result shows which of the two
    /// came back.
    /// </summary>
    private static object Read(IPreferences p, string kind) => kind switch
    {
        "int" => p.GetInt("k", -7),
        "float" => p.GetFloat("k", -1.5f),
        _ => p.GetString("k", "default"),
    };

    [Theory]
    [InlineData("int", "int", 3)]
    [InlineData("int", "float", -1.5f)]
    [InlineData("int", "string", "default")]
    [InlineData("float", "int", -7)]
    [InlineData("float", "float", 2.5f)]
    [InlineData("float", "string", "default")]
    [InlineData("string", "int", -7)]
    [InlineData("string", "float", -1.5f)]
    [InlineData("string", "string", "x")]
    public void A_read_of_a_key_stored_with_another_type_gives_the_default(string written, string read, object expected)
    {
        var prefs = new MemoryPreferences();
        Write(prefs, written);

        Assert.Equal(expected, Read(prefs, read));
        // A key counts as present even when the getter's type does not match it.
        Assert.True(prefs.HasKey("k"));
    }

    [Fact]
    public void An_absent_key_gives_the_default_and_keys_are_exact()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("para", 12);

        Assert.False(prefs.HasKey("Para"));
        Assert.Equal(5, prefs.GetInt("Para", 5));
        Assert.Equal(0, prefs.GetInt("absent"));
        Assert.Equal("", prefs.GetString("absent"));
    }

    [Fact]
    public void A_write_of_another_type_replaces_the_value_and_its_type()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("OrtaPitch", 1);
        prefs.SetFloat("OrtaPitch", 1.25f);

        // The earlier int is dropped, not kept beside the float: the result is neither 1 nor 1.25
        // cut down to 1.
        Assert.Equal(0, prefs.GetInt("OrtaPitch"));
        Assert.Equal(1.25f, prefs.GetFloat("OrtaPitch"));
        Assert.Equal(1.25f, Assert.IsType<float>(prefs.Snapshot()["OrtaPitch"]));
    }
}
