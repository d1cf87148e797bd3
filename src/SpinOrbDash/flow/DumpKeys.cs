namespace SpinOrbDash;

/// <summary>
/// The keys of the game's part of a state dump, in the order they are written. They are data
/// the outside reads (old runs are compared key by key), so they keep the game's first words.
/// </summary>
public static class DumpKeys
{
    public const string PlayStopped = "oyundurdumu";
    public const string TouchBlocked = "touchiptal";
    public const string PiecesLeft = "hamlesayisi";
    public const string CurrentLevel = "simdikilevel";
    public const string MaxLevel = "maxlevel";
    public const string LevelWon = "levelbittimi";

    // The scenery colours, written as materials.
    public const string Scenery = "sahne";
    public const string InnerScenery = "sahneic";
    public const string Sea = "deniz";
}
