using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Content;

/// <summary>What the parts of the game screen's construction share while it is built.</summary>
public sealed class GameSceneContext
{
    public required Engine Engine { get; init; }
    public required SceneryMaterials Materials { get; init; }
    public required FlowController Ui { get; init; }
    public required Node UiNode { get; init; }
    /// <summary>The screen-space layer, 540 × 960 reference pixels.</summary>
    public required Node Canvas { get; init; }
    /// <summary>The play panel shown during play (hidden after an outcome).</summary>
    public required Node PlayPanel { get; init; }
    public required Node World { get; init; }
    public required Node GameScreen { get; init; }
    public required Node Camera { get; init; }
    public required Node BallSpawn { get; init; }
    public required Node Launcher { get; init; }
    public required Node Goal { get; init; }
    public required Node TemporaryColumns { get; init; }
}
