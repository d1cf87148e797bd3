namespace SpinOrbDash.Flow;

/// <summary>
/// Operations nothing in the game's code calls, kept because the game's rules name them as the
/// flow controller's public entry points (for a scene control or an outside caller).
/// </summary>
public sealed partial class FlowController
{
    /// <summary>Starts the current level with the stage-2 reader; a public entry point with no caller in the game.</summary>
    public void StartLevelWithStage2Reader()
    {
        Build.LastGroupDigit = "";
        Reader.ReadBoxLevel(State.CurrentLevel);
        _levelStart.FindLauncher();
    }

    /// <summary>Starts the current level with the stage-3 reader; a public entry point with no caller in the game.</summary>
    public void StartLevelWithStage3Reader()
    {
        Reader.ReadRowLevel(State.CurrentLevel);
        _levelStart.FindLauncher();
    }

    /// <summary>Starts the interstitial sequence; meant for a scene control, none of which is bound to it.</summary>
    public void ShowInterstitial() => Adverts.ShowInterstitial();

    /// <summary>Empty in the game's rules, kept as a public operation.</summary>
    public void BuildLevel() { }

    /// <summary>Empty in the game's rules, kept as a public operation.</summary>
    public void UpdateIncomingBall() { }

    /// <summary>Empty in the game's rules, kept as a public operation with its six arguments.</summary>
    public void SetFixedBallsAndLives(bool obstacle, bool obstacle1, bool obstacle2, int lives, int lives1, int lives2) { }

    /// <summary>Empty in the game's rules, kept as a public operation.</summary>
    public void ResetObstaclePlaces() { }

    /// <summary>The stage-1 tidy-up as a public operation; the ball asks for a stage's through <see cref="TidyUp"/>.</summary>
    public void RestackMiddle1() => Middle.TidyUp(StageTable.One);
}
