using SpinOrbDash.Desktop.Config;

namespace SpinOrbDash.Tests.Desktop;

public sealed class WindowSettingsTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData("""{ "antialiasing": "off", "uncappedFrameRate": true, /* comment */ }""", "off", true)]
    [InlineData("""{ "Antialiasing": "on", "Ads": { "Antialiasing": "off" }, "List": [1, {"UncappedFrameRate": true}] }""", "on", false)]
    [InlineData("""{ "Antialiasing": "4x", "UncappedFrameRate": true }""", "auto", true)]
    [InlineData("""{ "Antialiasing": null }""", "auto", false)]
    [InlineData("""{ "Antialiasing": "off", "UncappedFrameRate": "yes" }""", "auto", false)]
    [InlineData("""{ "Antialiasing": "off", "UncappedFrameRate": true """, "auto", false)]
    [InlineData("""{ "Antialiasing": "off" } trailing""", "auto", false)]
    [InlineData("""["off"]""", "auto", false)]
    [InlineData("null", "auto", false)]
    [InlineData("\uFEFF{ \"Antialiasing\": \"off\" }", "off", false)]
    public void The_window_reads_what_the_full_settings_reader_would(string json, string antialiasing, bool uncapped)
    {
        File.WriteAllText(_dir.File(SettingsLoader.FileName), json);
        var full = SettingsLoader.Load(_dir.Path, _ => null, _ => { });
        Assert.Equal((antialiasing, uncapped), (full.Antialiasing, full.UncappedFrameRate));
        Assert.Equal((antialiasing, uncapped), WindowSettings.Read(_dir.Path));
    }

    [Fact]
    public void A_missing_file_gives_the_defaults()
    {
        Assert.Equal(("auto", false), WindowSettings.Read(_dir.Path));
    }

    [Fact]
    public void A_kept_answer_is_used_only_while_the_settings_file_is_byte_for_byte_the_same()
    {
        var data = Directory.CreateDirectory(_dir.File("data")).FullName;
        var json = """{ "Antialiasing": "off" }""";
        File.WriteAllText(_dir.File(SettingsLoader.FileName), json);
        Assert.Equal(("off", false), WindowSettings.Read(_dir.Path, data));

        // An answer the file does not give proves the kept one is what is read back.
        var memory = Path.Combine(data, WindowSettings.MemoryFileName);
        File.WriteAllText(memory, "on true\n" + json);
        Assert.Equal(("on", true), WindowSettings.Read(_dir.Path, data));

        File.WriteAllText(_dir.File(SettingsLoader.FileName), json + " ");
        Assert.Equal(("off", false), WindowSettings.Read(_dir.Path, data));
        Assert.Equal(("off", false), WindowSettings.Read(_dir.Path, data)); // and kept again
        Assert.StartsWith("off false\n", File.ReadAllText(memory));
    }

    [Theory]
    [InlineData("")]
    [InlineData("on true")]                       // no line end: nothing kept after it
    [InlineData("4x true\n{ \"Antialiasing\": \"off\" }")]
    [InlineData("on maybe\n{ \"Antialiasing\": \"off\" }")]
    [InlineData("on\n{ \"Antialiasing\": \"off\" }")]
    public void A_damaged_kept_answer_is_ignored_and_the_file_read_again(string kept)
    {
        var data = Directory.CreateDirectory(_dir.File("data")).FullName;
        File.WriteAllText(_dir.File(SettingsLoader.FileName), """{ "Antialiasing": "off" }""");
        File.WriteAllText(Path.Combine(data, WindowSettings.MemoryFileName), kept);
        Assert.Equal(("off", false), WindowSettings.Read(_dir.Path, data));
    }
}
