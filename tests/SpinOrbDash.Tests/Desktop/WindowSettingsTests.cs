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
}
