using System.Text.Json;
using System.Text.Json.Serialization;
using SpinOrbDash.Flow;

namespace SpinOrbDash.Desktop.Config;

/// <summary>The settings file's reader, generated at build time: no reflection on the way to the window.</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(GameSettings))]
internal sealed partial class SettingsJson : JsonSerializerContext;
