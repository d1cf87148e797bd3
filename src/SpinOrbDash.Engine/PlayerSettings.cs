namespace SpinOrbDash.Platform;

public enum LaunchMode { Hold, Toggle }
public enum ColourScheme { Default, ColourSafe }

/// <summary>
/// The player's own choices: sound, display, game speed, launching, colours, motion, text size and
/// keys. The game keeps them in its store; the host reads them every frame (window, sound), so a
/// change shows at once. <see cref="Version"/> grows with every change, for readers that cache.
/// </summary>
public sealed class PlayerSettings
{
    public const int MinGameSpeed = 50, MaxGameSpeed = 100, GameSpeedStep = 10;
    public static readonly int[] TextScales = { 100, 125, 150 };

    private float _master = 1f, _effects = 1f;
    private bool _fullscreen, _vsync = true, _reducedMotion;
    private int _gameSpeed = MaxGameSpeed, _textScale = 100;
    private LaunchMode _launchMode;
    private ColourScheme _scheme;
    private Key _launch = Key.Space, _pause = Key.P, _back = Key.Escape;

    /// <summary>The words the store, the command line and the state dump use for the launch modes and the palettes.</summary>
    public static readonly (string Name, LaunchMode Value)[] LaunchModeNames = { ("hold", LaunchMode.Hold), ("toggle", LaunchMode.Toggle) };
    public static readonly (string Name, ColourScheme Value)[] SchemeNames = { ("default", ColourScheme.Default), ("colour-safe", ColourScheme.ColourSafe) };

    public static string NameOf<T>((string Name, T Value)[] table, T value) where T : struct, Enum
    {
        foreach (var (name, v) in table) if (EqualityComparer<T>.Default.Equals(v, value)) return name;
        return table[0].Name;
    }

    public int Version { get; private set; }

    public float MasterVolume { get => _master; set => Set(ref _master, Math.Clamp(value, 0f, 1f)); }
    public float EffectsVolume { get => _effects; set => Set(ref _effects, Math.Clamp(value, 0f, 1f)); }
    /// <summary>What a sound effect plays at: master times effects.</summary>
    public float EffectsGain => _master * _effects;
    public bool Fullscreen { get => _fullscreen; set => Set(ref _fullscreen, value); }
    public bool VSync { get => _vsync; set => Set(ref _vsync, value); }
    /// <summary>Percent of real time that play runs at: 50 … 100 in steps of 10.</summary>
    public int GameSpeed { get => _gameSpeed; set => Set(ref _gameSpeed, ClampSpeed(value)); }
    public float GameSpeedScale => _gameSpeed / 100f;
    public LaunchMode LaunchMode { get => _launchMode; set => Set(ref _launchMode, value); }
    public ColourScheme Scheme { get => _scheme; set => Set(ref _scheme, value); }
    public bool ReducedMotion { get => _reducedMotion; set => Set(ref _reducedMotion, value); }
    /// <summary>Percent the interface's text is drawn at: 100, 125 or 150.</summary>
    public int TextScale { get => _textScale; set => Set(ref _textScale, NearestTextScale(value)); }
    public Key LaunchKey { get => _launch; set => Set(ref _launch, value); }
    public Key PauseKey { get => _pause; set => Set(ref _pause, value); }
    public Key BackKey { get => _back; set => Set(ref _back, value); }

    public static bool IsValidGameSpeed(int percent) =>
        percent is >= MinGameSpeed and <= MaxGameSpeed && percent % GameSpeedStep == 0;

    public static bool IsValidTextScale(int percent) => Array.IndexOf(TextScales, percent) >= 0;

    /// <summary>Every value back to what a new player starts with.</summary>
    public void Reset()
    {
        var d = new PlayerSettings();
        (MasterVolume, EffectsVolume, Fullscreen, VSync, GameSpeed, LaunchMode, Scheme, ReducedMotion, TextScale) =
            (d.MasterVolume, d.EffectsVolume, d.Fullscreen, d.VSync, d.GameSpeed, d.LaunchMode, d.Scheme, d.ReducedMotion, d.TextScale);
        (LaunchKey, PauseKey, BackKey) = (d.LaunchKey, d.PauseKey, d.BackKey);
    }

    private static int ClampSpeed(int percent) =>
        Math.Clamp((int)MathF.Round(percent / (float)GameSpeedStep) * GameSpeedStep, MinGameSpeed, MaxGameSpeed);

    private static int NearestTextScale(int percent)
    {
        int best = TextScales[0];
        foreach (var s in TextScales) if (Math.Abs(s - percent) < Math.Abs(best - percent)) best = s;
        return best;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }
}
