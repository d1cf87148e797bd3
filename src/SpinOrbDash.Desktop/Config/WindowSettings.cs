using System.Text.Json;
using SpinOrbDash.Desktop.Window;

namespace SpinOrbDash.Desktop.Config;

/// <summary>
/// The two settings the window needs before it opens, read straight from the settings file: the
/// whole file's reader costs ~15 ms of start-up, so it runs on the start thread while the window
/// opens. Anything the full reader would reject gives the defaults here too; it also reports why.
/// </summary>
public static class WindowSettings
{
    public static (string Antialiasing, bool Uncapped) Read(string folder)
    {
        try
        {
            var bytes = File.ReadAllBytes(Path.Combine(folder, SettingsLoader.FileName));
            return Parse(bytes) ?? Defaults;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or JsonException)
        {
            return Defaults;
        }
    }

    private static (string, bool) Defaults => (RendererMemory.Auto, false);

    private static (string, bool)? Parse(ReadOnlySpan<byte> json)
    {
        if (json.StartsWith("\uFEFF"u8)) json = json[3..];
        var reader = new Utf8JsonReader(json, new JsonReaderOptions
        {
            CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true,
        });
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return null;
        var (antialiasing, uncapped) = Defaults;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString();
            reader.Read();
            if (string.Equals(name, nameof(Flow.GameSettings.Antialiasing), StringComparison.OrdinalIgnoreCase))
            {
                if (reader.TokenType is not (JsonTokenType.String or JsonTokenType.Null)) return null;
                var v = reader.GetString();
                antialiasing = v is RendererMemory.On or RendererMemory.Off ? v : RendererMemory.Auto;
            }
            else if (string.Equals(name, nameof(Flow.GameSettings.UncappedFrameRate), StringComparison.OrdinalIgnoreCase))
            {
                if (reader.TokenType is not (JsonTokenType.True or JsonTokenType.False)) return null;
                uncapped = reader.GetBoolean();
            }
            else reader.Skip();
        }
        if (reader.TokenType != JsonTokenType.EndObject || reader.Read()) return null; // trailing text: not a settings file
        return (antialiasing, uncapped);
    }
}
