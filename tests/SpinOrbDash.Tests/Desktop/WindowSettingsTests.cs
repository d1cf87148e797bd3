/*
 * Checks how WindowSettings.Read turns the settings file of a folder into an antialiasing choice
 * and an uncapped-frame-rate flag, and when it warns. The Read helper writes a case's JSON into a
 * temporary folder and reads it back, with _warnings.Add as the callback that collects each
 * message. xUnit makes a new instance for each case, so folder and list start empty and the
 * warning counts belong to that case alone.
 */
using SpinOrbDash.Desktop.Config;

namespace SpinOrbDash.Tests.Desktop;

public sealed class WindowSettingsTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly List<string> _warnings = new();

    public void Dispose() => _dir.Dispose();

    private WindowSettings Read(string json)
    {
        File.WriteAllText(_dir.File(SettingsLoader.FileName), json);
        return WindowSettings.Read(_dir.Path, _warnings.Add);
    }

    /// <summary>
    /// How much is lost depends on the mistake. An unknown word such as "4x" costs just that
    /// setting: antialiasing becomes auto, uncapped stays true, one warning. A value of the wrong
    /// type, such as "yes" or 4, puts both settings back to their defaults with one warning. Text
    /// that is cut short or is not an object gives the defaults with no warning here.
    /// </summary>
    [Theory]
    [InlineData("""{ "antialiasing": "off", "uncappedFrameRate": true, /* comment */ }""", "off", true, 0)]
    [InlineData("""{ "Antialiasing": "on" }""", "on", false, 0)]
    [InlineData("""{ "Antialiasing": "on", "Ads": { "Antialiasing": "off" }, "List": [1, {"UncappedFrameRate": true}] }""", "on", false, 0)]
    [InlineData("""{ "Antialiasing": "4x", "UncappedFrameRate": true }""", "auto", true, 1)]
    [InlineData("""{ "Antialiasing": null }""", "auto", false, 1)]
    [InlineData("""{ "Antialiasing": "off", "UncappedFrameRate": "yes" }""", "auto", false, 1)]
    [InlineData("""{ "Antialiasing": 4, "UncappedFrameRate": true }""", "auto", false, 1)]
    [InlineData("""{ "Antialiasing": "off", "UncappedFrameRate": true """, "auto", false, 0)]
    [InlineData("""{ "Antialiasing": "off" } trailing""", "auto", false, 0)]
    [InlineData("""["off"]""", "auto", false, 0)]
    [InlineData("null", "auto", false, 0)]
    [InlineData("\uFEFF{ \"Antialiasing\": \"off\" }", "off", false, 0)]
    public void The_window_takes_its_settings_and_warns_of_a_value_it_cannot_use(
        string json, string antialiasing, bool uncapped, int warnings)
    {
        Assert.Equal(new WindowSettings(antialiasing, uncapped), Read(json));
        Assert.Equal(warnings, _warnings.Count);
    }

    [Fact]
    public void A_missing_file_gives_the_defaults()
    {
        Assert.Equal(new WindowSettings("auto", false), WindowSettings.Read(_dir.Path, _warnings.Add));
    }

    [Fact]
    public void The_shipped_file_gives_the_defaults_without_a_warning()
    {
        // The test output carries the program's settings file beside it.
        Assert.Equal(WindowSettings.Defaults, WindowSettings.Read(AppContext.BaseDirectory, _warnings.Add));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void A_wrong_window_value_names_the_setting_and_the_file()
    {
        Read("""{ "UncappedFrameRate": "yes" }""");
        var warning = Assert.Single(_warnings);
        Assert.Contains(WindowSettings.UncappedKey, warning);
        Assert.Contains(SettingsLoader.FileName, warning);
    }
}
