using SpinOrbDash.Platform;

namespace SpinOrbDash.Editor;

/// <summary>
/// The level files as the game reads them, with the level being edited or played in their
/// place while <see cref="Record"/> is set: it is then level 1 of all three files (the progress
/// bars read their group fields from the same record). Otherwise the files as they are.
/// </summary>
public sealed class OverlayTexts(ITextResources files) : ITextResources
{
    public string? Record { get; set; }

    /// <summary>The same files with <paramref name="record"/> fixed in place, for an engine of its own.</summary>
    public OverlayTexts With(string record) => new(files) { Record = record };

    public string? Load(string name) =>
        Record is { } record && name.StartsWith(ResourceNames.LevelFile, StringComparison.Ordinal) ? record : files.Load(name);
}
