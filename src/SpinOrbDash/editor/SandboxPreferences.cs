using SpinOrbDash.Platform;

namespace SpinOrbDash.Editor;

/// <summary>
/// The store, with the game's own keys kept apart while the editor or an own level is on: then
/// every write but the player's settings goes to memory and is read back from there, so the
/// ladder's level, coins and counters stay as they were. Off, it is the store itself.
/// </summary>
public sealed class SandboxPreferences(IPreferences store) : IPreferences, IEngineAttached
{
    private readonly Dictionary<string, object> _kept = new(StringComparer.Ordinal);
    private const string SettingsPrefix = "settings.";

    /// <summary>The store under the sandbox: own levels' progress is written there on purpose.</summary>
    public IPreferences Store => store;
    public bool On { get; private set; }

    /// <summary>Starts a sandbox afresh, with the keys the game screen needs to start at level 1.</summary>
    public void Begin()
    {
        _kept.Clear();
        On = true;
        _kept[StoredKeys.ProgressResetDone] = StoredKeys.Yes;
        _kept[StoredKeys.NormalLevel] = 1;
        _kept[StoredKeys.MaxLevel] = 1;
    }

    public void End() { On = false; _kept.Clear(); }

    private bool Apart(string key) => On && !key.StartsWith(SettingsPrefix, StringComparison.Ordinal);

    public bool HasKey(string key) => (Apart(key) && _kept.ContainsKey(key)) || store.HasKey(key);
    public int GetInt(string key, int defaultValue = 0) =>
        Apart(key) && _kept.TryGetValue(key, out var v) ? v is int i ? i : defaultValue : store.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0) =>
        Apart(key) && _kept.TryGetValue(key, out var v) ? v is float f ? f : defaultValue : store.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") =>
        Apart(key) && _kept.TryGetValue(key, out var v) ? v as string ?? defaultValue : store.GetString(key, defaultValue);

    public void SetInt(string key, int value) { if (Apart(key)) _kept[key] = value; else store.SetInt(key, value); }
    public void SetFloat(string key, float value) { if (Apart(key)) _kept[key] = value; else store.SetFloat(key, value); }
    public void SetString(string key, string value) { if (Apart(key)) _kept[key] = value; else store.SetString(key, value); }

    public IReadOnlyDictionary<string, object> Snapshot()
    {
        if (!On) return store.Snapshot();
        var all = new Dictionary<string, object>(store.Snapshot(), StringComparer.Ordinal);
        foreach (var (k, v) in _kept) all[k] = v;
        return all;
    }

    public void Attach(Engine engine) { if (store is IEngineAttached attached) attached.Attach(engine); }
}
