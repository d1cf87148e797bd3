namespace SpinOrbDash.Platform.Headless;

/// <summary>Text resources held in memory (level fixtures).</summary>
public sealed class InlineTexts : ITextResources
{
    public Dictionary<string, string> Texts { get; } = new(StringComparer.Ordinal);
    public string? Load(string name) => Texts.TryGetValue(name, out var t) ? t : null;
}
