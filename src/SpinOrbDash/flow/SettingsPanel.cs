using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>
/// The settings screen, over the start screen or the pause panel: each row shows a setting and
/// its controls change it; the engine's settings hold the values and the store keeps them.
/// A key row waits for the next key and refuses one that another action has.
/// </summary>
public sealed class SettingsPanel : FlowPart
{
    public Node? Panel;
    /// <summary>One line under the rows: what a refused key, or a test sound, says.</summary>
    public Text? Notice;

    private readonly List<(Text Value, Func<PlayerSettings, string> Show)> _values = new();
    private readonly StartScreen _startScreen;
    private readonly OutcomeSounds _sounds;
    private KeyAction? _waitingFor;
    private long _waitingSince;

    public enum KeyAction { Launch, Pause, Back }

    public SettingsPanel(Behaviour host, StartScreen startScreen, OutcomeSounds sounds) : base(host) =>
        (_startScreen, _sounds) = (startScreen, sounds);

    /// <summary>Told when the colours change, so the running level takes them at once.</summary>
    public event Action? SchemeChanged;

    public bool IsOpen => Panel?.ActiveSelf ?? false;
    /// <summary>The sound switch the start screen shows too.</summary>
    public bool SoundSwitchOn => SoundOn;
    private PlayerSettings S => Engine.Settings;

    public void AddValue(Text value, Func<PlayerSettings, string> show) => _values.Add((value, show));

    public void Open()
    {
        if (Panel == null) return;
        Panel.SetActive(true);
        if (Notice != null) Notice.Value = "";
        Refresh();
    }

    public void Close()
    {
        _waitingFor = null;
        Panel?.SetActive(false);
    }

    public void Refresh()
    {
        foreach (var (text, show) in _values) text.Value = show(S);
        if (_waitingFor is { } action && _keyTexts.TryGetValue(action, out var waiting)) waiting.Value = GameTexts.PressAKey;
    }

    // ---- the rows' operations ----

    public void ToggleSound() { _startScreen.ToggleSound(); Refresh(); }
    public void MasterDown() { S.MasterVolume = Step(S.MasterVolume, -1); Refresh(); }
    public void MasterUp() { S.MasterVolume = Step(S.MasterVolume, +1); Refresh(); }
    public void EffectsDown() { S.EffectsVolume = Step(S.EffectsVolume, -1); Refresh(); }
    public void EffectsUp() { S.EffectsVolume = Step(S.EffectsVolume, +1); Refresh(); }
    public void TestSound()
    {
        _sounds.PlayTestSound();
        if (Notice != null) Notice.Value = SoundOn ? "" : GameTexts.SoundIsOff;
    }
    public void ToggleFullscreen() { S.Fullscreen = !S.Fullscreen; Refresh(); }
    public void ToggleVSync() { S.VSync = !S.VSync; Refresh(); }
    public void SpeedDown() { S.GameSpeed -= PlayerSettings.GameSpeedStep; ApplySpeed(); }
    public void SpeedUp() { S.GameSpeed += PlayerSettings.GameSpeedStep; ApplySpeed(); }
    public void ToggleLaunchMode() { S.LaunchMode = S.LaunchMode == LaunchMode.Hold ? LaunchMode.Toggle : LaunchMode.Hold; Refresh(); }
    public void TogglePalette()
    {
        S.Scheme = S.Scheme == ColourScheme.Default ? ColourScheme.ColourSafe : ColourScheme.Default;
        SchemeChanged?.Invoke();
        Refresh();
    }
    public void ToggleReducedMotion() { S.ReducedMotion = !S.ReducedMotion; Refresh(); }
    public void NextTextSize()
    {
        var sizes = PlayerSettings.TextScales;
        S.TextScale = sizes[(Array.IndexOf(sizes, S.TextScale) + 1) % sizes.Length];
        Refresh();
    }
    public void BindLaunch() => WaitForKey(KeyAction.Launch);
    public void BindPause() => WaitForKey(KeyAction.Pause);
    public void BindBack() => WaitForKey(KeyAction.Back);

    public void ResetToDefaults()
    {
        var scheme = S.Scheme;
        S.Reset();
        _waitingFor = null;
        if (S.Scheme != scheme) SchemeChanged?.Invoke();
        ApplySpeed();
        if (Notice != null) Notice.Value = GameTexts.SettingsReset;
    }

    private void ApplySpeed()
    {
        if (Engine.Scene.Name == SceneNames.Game) Engine.TimeScale = S.GameSpeedScale;
        Refresh();
    }

    private static float Step(float volume, int direction) =>
        Math.Clamp(MathF.Round(volume * 10f) / 10f + direction * 0.1f, 0f, 1f);

    // ---- waiting for a key ----

    private void WaitForKey(KeyAction action)
    {
        if (_waitingFor != null) return; // the key that started the wait, seen again
        _waitingFor = action;
        _waitingSince = Engine.Time.FrameCount;
        if (Notice != null) Notice.Value = "";
        Refresh();
    }

    /// <summary>Takes the key a key row waits for; true when this frame's keys were its (nothing else acts on them).</summary>
    public bool Update()
    {
        if (_waitingFor is not { } action || !IsOpen) { _waitingFor = null; return false; }
        var input = Engine.Input;
        if (Engine.Time.FrameCount == _waitingSince) return true;
        if (input.PointerDown || input.KeyDown(Key.Tab)) { _waitingFor = null; Refresh(); return false; }
        foreach (var key in AllKeys)
        {
            if (!input.KeyDown(key) || !KeyNames.Bindable(key)) continue;
            Bind(action, key);
            return true;
        }
        return input.AnyKeyOrButtonDown;
    }

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private void Bind(KeyAction action, Key key)
    {
        _waitingFor = null;
        var other = Holder(key);
        if (other != null && other != action)
        {
            if (Notice != null) Notice.Value = GameTexts.KeyTaken(KeyNames.Name(key), ActionName(other.Value));
            Refresh();
            return;
        }
        switch (action)
        {
            case KeyAction.Launch: S.LaunchKey = key; break;
            case KeyAction.Pause: S.PauseKey = key; break;
            case KeyAction.Back: S.BackKey = key; break;
        }
        if (Notice != null) Notice.Value = "";
        Refresh();
    }

    private KeyAction? Holder(Key key) =>
        key == S.LaunchKey ? KeyAction.Launch : key == S.PauseKey ? KeyAction.Pause : key == S.BackKey ? KeyAction.Back : null;

    private static string ActionName(KeyAction action) => action switch
    {
        KeyAction.Launch => GameTexts.LaunchKeyRow,
        KeyAction.Pause => GameTexts.PauseKeyRow,
        _ => GameTexts.BackKeyRow,
    };

    private readonly Dictionary<KeyAction, Text> _keyTexts = new();
    /// <summary>The value text of a key row, which says "press a key" while the row waits.</summary>
    public void SetKeyText(KeyAction action, Text text) => _keyTexts[action] = text;
}
