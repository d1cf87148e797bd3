using System.Text.Json;
using SpinOrbDash.Desktop.Window;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Desktop.Config;

/// <summary>
/// The window's two settings, <c>Antialiasing</c> (auto, on or off) and <c>UncappedFrameRate</c>, read
/// from the settings file before the window opens. Only this reader looks at them: the game's own
/// settings reader costs ~15 ms of start-up, so it runs on another thread while the window opens.
/// A value the window cannot use is a warning, and the window takes its defaults.
/// </summary>
public sealed record WindowSettings(string Antialiasing, bool Uncapped)
{
    public const string AntialiasingKey = "Antialiasing", UncappedKey = "UncappedFrameRate";

    /// <summary>Multisampling chosen from the renderer, vsync on.</summary>
    public static WindowSettings Defaults { get; } = new(RendererMemory.Auto, false);

    /// <summary>The settings in <paramref name="folder"/>'s settings file; the defaults when it cannot
    /// be read or is not a settings object (the game's settings reader names that on the log).</summary>
    public static WindowSettings Read(string folder, Action<string> warn)
    {
        var path = Path.Combine(folder, SettingsLoader.FileName);
        byte[] bytes;
        try { bytes = RegularFile.ReadAllBytes(path, SettingsLoader.MaxFileBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return Defaults;
        }
        try { return Parse(bytes, path, warn) ?? Defaults; }
        catch (JsonException) { return Defaults; }
    }

    private static WindowSettings? Parse(ReadOnlySpan<byte> json, string path, Action<string> warn)
    {
        if (json.StartsWith("\uFEFF"u8)) json = json[3..];
        var reader = new Utf8JsonReader(json, new JsonReaderOptions
        {
            CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true,
        });
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return null;
        string? antialiasing = Defaults.Antialiasing;
        bool uncapped = Defaults.Uncapped;
        string? wrongType = null;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString();
            reader.Read();
            if (string.Equals(name, AntialiasingKey, StringComparison.OrdinalIgnoreCase))
            {
                if (reader.TokenType is JsonTokenType.String or JsonTokenType.Null) antialiasing = reader.GetString();
                else wrongType ??= $"{AntialiasingKey} is not text";
            }
            else if (string.Equals(name, UncappedKey, StringComparison.OrdinalIgnoreCase))
            {
                if (reader.TokenType is JsonTokenType.True or JsonTokenType.False) uncapped = reader.GetBoolean();
                else wrongType ??= $"{UncappedKey} is not true or false";
            }
            else reader.Skip();
        }
        if (reader.TokenType != JsonTokenType.EndObject || reader.Read()) return null; // trailing text: not a settings file
        if (wrongType != null)
        {
            warn($"settings: {path}: {wrongType}; the window uses its defaults");
            return null;
        }
        if (antialiasing is not (RendererMemory.Auto or RendererMemory.On or RendererMemory.Off))
        {
            warn($"settings: {AntialiasingKey} '{antialiasing}' is not auto, on or off; using auto");
            antialiasing = RendererMemory.Auto;
        }
        return new WindowSettings(antialiasing, uncapped);
    }
}
