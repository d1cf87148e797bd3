namespace SpinOrbDash.Platform;

/// <summary>
/// The key-value store of the player's progress. Keys are exact (case included). A read of an
/// absent key, or of a key stored with another type, returns the default. A write is read back at
/// once; a store on disk has handed it to the system before the call returns (one the disk refuses
/// lasts for the run), so a killed game loses nothing it stored.
/// </summary>
public interface IPreferences
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    /// <summary>Every stored key with its value (int, float or string), for tools.</summary>
    IReadOnlyDictionary<string, object> Snapshot();
}
