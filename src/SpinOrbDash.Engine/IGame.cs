namespace SpinOrbDash.Platform;

/// <summary>The game's content as the engine sees it: scenes by name, resources, lasting nodes.</summary>
public interface IGame
{
    /// <summary>Registers scenes and resources and makes the nodes that outlive every scene.</summary>
    void Install(Engine engine);
}
