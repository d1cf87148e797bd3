/*
 * Moves the player's settings between an Engine's Settings object and its preference store. Load
 * reads each key through a helper for its type, which falls back to the default when the key is
 * absent or its value is refused, and then notes the settings' version for that engine.
 * SaveIfChanged compares that note with the current version and, when they differ, goes through
 * all the keys and writes those whose stored value is not the current one. Call Load first: with
 * no note yet, SaveIfChanged would put the current settings over the stored ones.
 */
using System.Globalization;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>
/// Keeps the player's settings in the store: read once as the game starts (a value out of its
/// range, or of the wrong kind, reads as its default with one log line), written key by key
/// whenever a setting changes.
/// </summary>
public static class SettingsStore
{
    public static void Load(Engine engine)
    {
        var s = engine.Settings;
        // A fresh object supplies the fallbacks, so they do not depend on what the engine's
        // settings hold at the moment.
        var defaults = new PlayerSettings();
        s.MasterVolume = Fraction(engine, StoredKeys.MasterVolume, defaults.MasterVolume);
        s.EffectsVolume = Fraction(engine, StoredKeys.EffectsVolume, defaults.EffectsVolume);
        s.Fullscreen = Flag(engine, StoredKeys.Fullscreen, defaults.Fullscreen);
        s.VSync = Flag(engine, StoredKeys.VSync, defaults.VSync);
        s.GameSpeed = Whole(engine, StoredKeys.GameSpeed, defaults.GameSpeed, PlayerSettings.IsValidGameSpeed,
            $"{PlayerSettings.MinGameSpeed}–{PlayerSettings.MaxGameSpeed} in steps of {PlayerSettings.GameSpeedStep}");
        s.TextScale = Whole(engine, StoredKeys.TextScale, defaults.TextScale, PlayerSettings.IsValidTextScale,
            string.Join(", ", PlayerSettings.TextScales));
        s.ReducedMotion = Flag(engine, StoredKeys.ReducedMotion, defaults.ReducedMotion);
        s.LaunchMode = Word(engine, StoredKeys.LaunchMode, PlayerSettings.LaunchModeNames, defaults.LaunchMode);
        s.Scheme = Word(engine, StoredKeys.Palette, PlayerSettings.SchemeNames, defaults.Scheme);
        s.LaunchKey = KeyOf(engine, StoredKeys.LaunchKey, defaults.LaunchKey);
        s.PauseKey = KeyOf(engine, StoredKeys.PauseKey, defaults.PauseKey);
        s.BackKey = KeyOf(engine, StoredKeys.BackKey, defaults.BackKey);
        // Checked only once all three keys are read, because a stored key can also clash with
        // another action's default. If only the pause key is stored and it equals the default
        // launch key, all three go back to their defaults, which drops the stored pause key too.
        if (!KeysApart(s))
        {
            engine.Log($"Stored keys {KeyNames.Name(s.LaunchKey)}, {KeyNames.Name(s.PauseKey)}, {KeyNames.Name(s.BackKey)} share a key: using the default keys");
            (s.LaunchKey, s.PauseKey, s.BackKey) = (defaults.LaunchKey, defaults.PauseKey, defaults.BackKey);
        }
        // Add throws when the engine already has an entry, so the old one goes first and Load can
        // run again. The version is taken after the assignments above, so loading does not itself
        // count as a change; a refused value therefore stays in the store until some setting
        // changes.
        _written.Remove(engine);
        _written.Add(engine, new Written { Version = s.Version });
    }

    /// <summary>Writes the settings that changed since the last write; cheap when nothing did.</summary>
    public static void SaveIfChanged(Engine engine)
    {
        var s = engine.Settings;
        // Without a note from Load, -1 stands for "nothing written yet", so a version counted from
        // 0 upwards differs from it and the first call goes on to write.
        if (!_written.TryGetValue(engine, out var written)) { _written.Add(engine, written = new Written { Version = -1 }); }
        if (written.Version == s.Version) return;
        written.Version = s.Version;
        var prefs = engine.Services.Prefs;
        SetFloat(prefs, StoredKeys.MasterVolume, s.MasterVolume);
        SetFloat(prefs, StoredKeys.EffectsVolume, s.EffectsVolume);
        SetInt(prefs, StoredKeys.Fullscreen, s.Fullscreen ? 1 : 0);
        SetInt(prefs, StoredKeys.VSync, s.VSync ? 1 : 0);
        SetInt(prefs, StoredKeys.GameSpeed, s.GameSpeed);
        SetInt(prefs, StoredKeys.TextScale, s.TextScale);
        SetInt(prefs, StoredKeys.ReducedMotion, s.ReducedMotion ? 1 : 0);
        SetString(prefs, StoredKeys.LaunchMode, PlayerSettings.NameOf(PlayerSettings.LaunchModeNames, s.LaunchMode));
        SetString(prefs, StoredKeys.Palette, PlayerSettings.NameOf(PlayerSettings.SchemeNames, s.Scheme));
        SetString(prefs, StoredKeys.LaunchKey, KeyNames.Name(s.LaunchKey));
        SetString(prefs, StoredKeys.PauseKey, KeyNames.Name(s.PauseKey));
        SetString(prefs, StoredKeys.BackKey, KeyNames.Name(s.BackKey));
    }

    /// <summary>
    /// All three pairs are needed: launch differing from pause and from back does not show that
    /// pause and back differ.
    /// </summary>
    public static bool KeysApart(PlayerSettings s) => s.LaunchKey != s.PauseKey && s.LaunchKey != s.BackKey && s.PauseKey != s.BackKey;


    /// <summary>
    /// A class because ConditionalWeakTable takes only reference types as values; it also lets
    /// SaveIfChanged update the version in place.
    /// </summary>
    private sealed class Written { public int Version; }
    /// <summary>
    /// One note per engine, held by weak keys, so an entry here does not keep an engine from being
    /// collected.
    /// </summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Engine, Written> _written = new();

    // Writes only what differs, so one changed setting is one store write.
    private static void SetFloat(IPreferences p, string key, float v) { if (!p.HasKey(key) || p.GetFloat(key) != v) p.SetFloat(key, v); }
    /// <summary>
    /// The HasKey test matters when an absent key reads as the very value to be written: skipping
    /// that write would make the next Load use the default instead of the player's choice.
    /// </summary>
    private static void SetInt(IPreferences p, string key, int v) { if (!p.HasKey(key) || p.GetInt(key) != v) p.SetInt(key, v); }
    private static void SetString(IPreferences p, string key, string v) { if (!p.HasKey(key) || p.GetString(key) != v) p.SetString(key, v); }

    /// <summary>
    /// NaN is passed as the read's default to mark a value of another kind, and needs IsNaN because
    /// NaN never equals itself. Both ends are allowed: 0 and 1 are kept, 1.2 is refused and logged.
    /// </summary>
    private static float Fraction(Engine engine, string key, float fallback)
    {
        var prefs = engine.Services.Prefs;
        if (!prefs.HasKey(key)) return fallback;
        float v = prefs.GetFloat(key, float.NaN);
        if (float.IsNaN(v)) return OtherKindRefused(engine, key, fallback);
        if (float.IsFinite(v) && v is >= 0f and <= 1f) return v;
        return Refused(engine, key, Stored(prefs, key), "0–1", fallback);
    }

    private static bool Flag(Engine engine, string key, bool fallback)
    {
        var prefs = engine.Services.Prefs;
        if (!prefs.HasKey(key)) return fallback;
        // int.MinValue marks a value of another kind; it is neither 0 nor 1, so it cannot hide a
        // valid flag.
        int v = prefs.GetInt(key, int.MinValue);
        if (v == int.MinValue) return OtherKindRefused(engine, key, fallback);
        if (v is 0 or 1) return v == 1;
        return Refused(engine, key, Stored(prefs, key), "0 or 1", fallback);
    }

    private static int Whole(Engine engine, string key, int fallback, Func<int, bool> valid, string range)
    {
        var prefs = engine.Services.Prefs;
        if (!prefs.HasKey(key)) return fallback;
        int v = prefs.GetInt(key, int.MinValue);
        // Tested before the validator, so the marker is reported as a wrong kind and never reaches
        // the caller's range check.
        if (v == int.MinValue) return OtherKindRefused(engine, key, fallback);
        if (valid(v)) return v;
        return Refused(engine, key, Stored(prefs, key), range, fallback);
    }

    private static T Word<T>(Engine engine, string key, (string Name, T Value)[] table, T fallback) where T : struct, Enum
    {
        var prefs = engine.Services.Prefs;
        if (!prefs.HasKey(key)) return fallback;
        var v = prefs.GetString(key, OtherKind);
        if (v == OtherKind) return OtherKindRefused(engine, key, fallback);
        // Names must match exactly, letter case included; the first match in the table wins.
        foreach (var (name, value) in table) if (name == v) return value;
        return Refused(engine, key, Stored(prefs, key), string.Join(" or ", table.Select(t => t.Name)), fallback);
    }

    private static Key KeyOf(Engine engine, string key, Key fallback)
    {
        var prefs = engine.Services.Prefs;
        if (!prefs.HasKey(key)) return fallback;
        var v = prefs.GetString(key, OtherKind);
        if (v == OtherKind) return OtherKindRefused(engine, key, fallback);
        // A name must both parse and be bindable, the same test SettingsPanel applies to a pressed
        // key, so the store cannot bring in a key the panel would pass over.
        if (KeyNames.TryParse(v, out Key k) && KeyNames.Bindable(k)) return k;
        return Refused(engine, key, Stored(prefs, key), "a key name such as space, p or escape", fallback);
    }

    // What a read of a value of another kind gives back (a row the store found damaged is not
    // there at all: the store has said so itself).
    private const string OtherKind = "\u0000";

    /// <summary>
    /// Logs and hands the fallback back, so each reader can refuse a value in a single return.
    /// </summary>
    private static T OtherKindRefused<T>(Engine engine, string key, T fallback)
    {
        engine.Log($"Stored setting {key} holds a value of another kind: using its default");
        return fallback;
    }

    /// <summary>
    /// Fetches the value for the log line from the snapshot, whatever its kind. Invariant culture
    /// keeps a fraction as "1.5" under any system language, and an absent or null entry gives an
    /// empty text.
    /// </summary>
    private static string Stored(IPreferences prefs, string key) =>
        prefs.Snapshot().TryGetValue(key, out var v) ? Convert.ToString(v, CultureInfo.InvariantCulture) ?? "" : "";

    private static T Refused<T>(Engine engine, string key, string stored, string range, T fallback)
    {
        engine.Log($"Stored setting {key} = '{stored}' is not {range}: using its default");
        return fallback;
    }
}
