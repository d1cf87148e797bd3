namespace SpinOrbDash.Platform.Replays;

/// <summary>A host that can play a replay in place of the game, which stands still until the replay ends or is left.</summary>
public interface IReplayViewer
{
    /// <summary>Plays the replay from the host's next frame on.</summary>
    void Watch(ReplayPlayer player, string label);
}
