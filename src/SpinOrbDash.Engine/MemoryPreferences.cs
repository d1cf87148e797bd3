/*
 * Keeps each preference as one tagged entry in a dictionary with case-sensitive keys. A setter
 * replaces the whole entry, its type included. A getter hands the value back only when the tag
 * matches the type asked for, and otherwise gives the caller's default.
 */
namespace SpinOrbDash.Platform;

/// <summary>A store that lives in memory only (tests, and the fallback when no file can be used).</summary>
public sealed class MemoryPreferences : IPreferences
{
    // Kept unboxed, so a write during play allocates nothing.
    private enum Kind : byte { Int, Float, String }

    /// <summary>
    /// Kind tells which one of the other three fields counts; the setters leave the rest at zero or
    /// null.
    /// </summary>
    private readonly record struct Value(Kind Kind, int Int, float Float, string? String);

    private readonly Dictionary<string, Value> _values = new(StringComparer.Ordinal);

    public bool HasKey(string key) => _values.ContainsKey(key);
    /// <summary>
    /// Nothing is converted: after SetFloat("x", 2f), GetInt("x", 7) gives 7, although HasKey("x")
    /// is true.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v.Kind == Kind.Int ? v.Int : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v.Kind == Kind.Float ? v.Float : defaultValue;
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v.Kind == Kind.String ? v.String! : defaultValue;
    public void SetInt(string key, int value) => _values[key] = new Value(Kind.Int, value, 0, null);
    public void SetFloat(string key, float value) => _values[key] = new Value(Kind.Float, 0, value, null);
    public void SetString(string key, string value) => _values[key] = new Value(Kind.String, 0, 0, value);

    public IReadOnlyDictionary<string, object> Snapshot()
    {
        // A separate dictionary, so later writes do not show in a snapshot already taken.
        var copy = new Dictionary<string, object>(_values.Count, StringComparer.Ordinal);
        foreach (var (key, v) in _values)
            copy[key] = v.Kind switch { Kind.Int => v.Int, Kind.Float => v.Float, _ => v.String! };
        return copy;
    }
}
