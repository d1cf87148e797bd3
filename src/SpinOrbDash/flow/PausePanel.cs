using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>
/// Pauses play on the game screen (the pause key, the Pause key, the gamepad's Start, the window
/// losing its focus) and shows the pause panel: resume, restart the level, settings, back to start.
/// </summary>
public sealed class PausePanel : FlowPart
{
    public Node? Panel;
    private readonly SettingsPanel _settings;

    public PausePanel(Behaviour host, SettingsPanel settings) : base(host) => _settings = settings;

    private bool OnGameScreen => Engine.Scene.Name == SceneNames.Game && Panel != null;

    /// <summary>Handles this frame's pause keys; true while paused (the rest of the flow waits).</summary>
    public bool Update()
    {
        var input = Engine.Input;
        if (!Engine.Paused)
        {
            if (OnGameScreen && (PauseAsked(input) || input.FocusLost)) Pause();
            return Engine.Paused;
        }
        if (_settings.IsOpen)
        {
            if (input.BackKeyDown) _settings.Close();
        }
        else if (PauseAsked(input) || input.BackKeyDown) Resume();
        return true;
    }

    private bool PauseAsked(InputState input) =>
        input.KeyDown(Engine.Settings.PauseKey) || input.KeyDown(Key.Pause) || input.ButtonDown(GamepadButton.Start);

    public void Pause()
    {
        if (!OnGameScreen || Engine.Paused) return;
        Engine.Paused = true;
        Panel!.SetActive(true);
    }

    public void Resume()
    {
        _settings.Close();
        Panel?.SetActive(false);
        Engine.Paused = false;
    }
}
