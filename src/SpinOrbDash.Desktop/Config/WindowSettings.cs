using System.Text;
using System.Text.Json;
using SpinOrbDash.Desktop.Storage;
using SpinOrbDash.Desktop.Window;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Desktop.Config;

/// <summary>
/// The two settings the window needs before it opens, read straight from the settings file: the
/// whole file's reader costs ~15 ms of start-up, so it runs on the start thread while the window
/// opens. Anything the full reader would reject gives the defaults here too; it also reports why.
/// Even this small reader spends a few milliseconds making its code at first use, so the answer
/// is kept in the data folder with the file's bytes, and read back while the file is unchanged.
/// </summary>
public static class WindowSettings
{
    public const string MemoryFileName = "window-settings";

    /// <param name="folder">The settings file's folder.</param>
    /// <param name="dataFolder">Where the answer is kept for the next start; null to keep nothing.</param>
    public static (string Antialiasing, bool Uncapped) Read(string folder, string? dataFolder = null)
    {
        byte[] bytes;
        try { bytes = RegularFile.ReadAllBytes(Path.Combine(folder, SettingsLoader.FileName), SettingsLoader.MaxFileBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return Defaults;
        }
        if (dataFolder != null && Remembered(dataFolder, bytes) is { } known) return known;
        (string, bool) values;
        try { values = Parse(bytes) ?? Defaults; }
        catch (JsonException) { values = Defaults; }
        if (dataFolder != null) Remember(dataFolder, bytes, values);
        return values;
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

    // The memory: "<antialiasing> <uncapped>" on the first line, then the settings file's bytes.
    private static (string, bool)? Remembered(string dataFolder, byte[] settings)
    {
        byte[] kept;
        try { kept = RegularFile.ReadAllBytes(Path.Combine(dataFolder, MemoryFileName), SettingsLoader.MaxFileBytes + 64, RegularFile.Links.Refuse); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException) { return null; }
        int end = Array.IndexOf(kept, (byte)'\n');
        if (end < 0 || !kept.AsSpan(end + 1).SequenceEqual(settings)) return null;
        var words = Encoding.ASCII.GetString(kept, 0, end).Split(' ');
        if (words.Length != 2 || words[0] is not (RendererMemory.Auto or RendererMemory.On or RendererMemory.Off)
            || !bool.TryParse(words[1], out var uncapped)) return null;
        return (words[0], uncapped);
    }

    private static void Remember(string dataFolder, byte[] settings, (string Antialiasing, bool Uncapped) values)
    {
        var path = Path.Combine(dataFolder, MemoryFileName);
        try
        {
            var answer = Encoding.ASCII.GetBytes($"{values.Antialiasing} {(values.Uncapped ? "true" : "false")}\n");
            FileReplace.Write(path, [.. answer, .. settings]);
        }
        // Only a head start is lost: the next start reads the settings file again.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
