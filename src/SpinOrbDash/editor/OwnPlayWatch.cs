using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Editor;

/// <summary>On the game screen of an own level: tells the session when the outcome shows, so the next screen is the one play came from.</summary>
public sealed class OwnPlayWatch : Behaviour
{
    public required EditorSession Session { get; init; }
    public required FlowController Ui { get; init; }

    public override void Update()
    {
        if (Ui.Screen.OutcomeShown) Session.SeeOutcome(Ui.State.LevelWon);
    }
}
