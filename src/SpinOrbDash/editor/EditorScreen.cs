using SpinOrbDash.Ball;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Editor;

/// <summary>
/// The editor scene's behaviour: starts the level being made on the game screen's world (with
/// no launching), builds the scene again after every change the session reports, keeps the keys'
/// focus where it was, shows a verify's progress and takes its verdict, and reads the editor's
/// keys: Ctrl+Z undo, Ctrl+Y or Ctrl+Shift+Z redo, Ctrl+S save. It runs while the pieces are paused.
/// </summary>
public sealed class EditorScreen : Behaviour
{
    public required EditorSession Session { get; init; }
    public required FlowController Ui { get; init; }
    public Text? Progress { get; init; }
    private int _built;

    public EditorScreen() => RunsWhilePaused = true;

    public override void Start()
    {
        _built = Session.Revision;
        Ui.StartCurrentLevel();
        Ui.Screen.TouchArea?.SetActive(false);
        Ui.Screen.PlayPanel?.SetActive(false);
        Find(NodeNames.PauseControl)?.SetActive(false);
        if (Find(NodeNames.GameScreen)?.GetComponent<Launcher>() is { } launcher) launcher.Enabled = false;
        if (Session.FocusName is { } focus && Find(focus) is { } control) Engine.Ui.Focus.Set(control);
        Engine.Paused = Session.Paused;
    }

    public override void Update()
    {
        var input = Input;
        if (input.KeyHeld(Key.Control))
        {
            if (input.KeyDown(Key.Z)) { if (input.ShiftHeld) Session.Redo(); else Session.Undo(); }
            else if (input.KeyDown(Key.Y)) Session.Redo();
            else if (input.KeyDown(Key.S)) Session.Save();
        }
        Session.PollVerify();
        if (Progress != null)
            Progress.Value = Session.Run is { } run ? GameTexts.EditorProgress(run.ElapsedSeconds, run.PlayedSeconds) : "";
        if (Session.Revision != _built)
        {
            _built = Session.Revision;
            Session.FocusName = Engine.Ui.Focus.Focused?.Name;
            Engine.LoadScene(SceneNames.Editor);
        }
    }
}
