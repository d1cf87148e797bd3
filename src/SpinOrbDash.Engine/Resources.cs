namespace SpinOrbDash.Platform;

/// <summary>
/// Resources loaded by name: object templates (built once, kept outside every scene so no
/// lookup finds them), sound clips, pictures and text.
/// </summary>
public sealed class Resources
{
    private readonly Dictionary<string, Func<Node>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Node> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> _pictures = new(StringComparer.Ordinal);
    private readonly ITextResources _texts;
    // Texts read in this scene, so a level start reads each file once.
    private readonly Dictionary<string, string?> _readTexts = new(StringComparer.Ordinal);

    internal Resources(ITextResources texts) => _texts = texts;

    public void RegisterTemplate(string path, Func<Node> build) => _factories[path] = build;
    public void RegisterClip(string name) => _clips[name] = new AudioClip(name);
    public void RegisterPicture(string name) => _pictures.Add(name);

    /// <summary>The template at <paramref name="path"/>, or null when there is none.</summary>
    public Node? LoadTemplate(string path)
    {
        if (_templates.TryGetValue(path, out var t)) return t;
        if (!_factories.TryGetValue(path, out var build)) return null;
        t = build();
        _templates[path] = t;
        return t;
    }

    public AudioClip? LoadClip(string name) => _clips.TryGetValue(name, out var c) ? c : null;
    public string? LoadPicture(string name) => _pictures.Contains(name) ? name : null;
    public string? LoadText(string name)
    {
        if (!_readTexts.TryGetValue(name, out var text)) _readTexts[name] = text = _texts.Load(name);
        return text;
    }

    /// <summary>The next load reads the texts afresh (a new scene sees files changed meanwhile).</summary>
    internal void ForgetTexts() => _readTexts.Clear();
}
