namespace SpinOrbDash.Platform;

/// <summary>The game's content as the engine and its hosts see it: scenes by name, resources, lasting nodes, sounds.</summary>
public interface IGame
{
    /// <summary>Registers scenes and resources and makes the nodes that outlive every scene.</summary>
    void Install(Engine engine);

    /// <summary>The clips a sound device makes ready for the game.</summary>
    ISoundClips Clips { get; }

    /// <summary>The game's part of a state dump of the running scene.</summary>
    StateSection DumpState(Engine engine);
}
