using SpinOrbDash.Platform;

namespace SpinOrbDash.Ball;

/// <summary>
/// What the ball, the coins and the camera follow ask of the game's flow, found on the node
/// "Ui": the play state their contacts change, the panels they show, and the flow's answers
/// to a hit, a loss and a win.
/// </summary>
public interface IPlayFlow
{
    PlayState State { get; }
    Node? LostPanel { get; }
    Node? WonPanel { get; }
    Node? RatingPrompt { get; }

    /// <summary>An outcome of the level ("bitti" or "fail"): the statistics, the advert and the tap it releases.</summary>
    void DecideAdvert(string origin);
    /// <summary>Stores the next level as the one to play.</summary>
    void AdvanceLevel();
    void StartContinueCountdown();
    void RefreshTexts();
    void PlayCoinSound();

    /// <summary>Closes the stage's middle column up after a hit.</summary>
    void TidyUp(Stage stage);
    /// <summary>Counts one more section piece of the stage taken; returns the share of the stage now done.</summary>
    float TakeSectionPiece(Stage stage);
    /// <summary>The stage's group indicator k (1 … 5).</summary>
    Node? Indicator(Stage stage, int k);
    Node? RewardMarker(Stage stage);
}
