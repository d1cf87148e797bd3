namespace SpinOrbDash.Platform;

/// <summary>
/// A service that needs the engine once it exists (to raise its events on the main loop, or to
/// show things through nodes of its own). The engine calls <see cref="Attach"/> when it is made.
/// </summary>
public interface IEngineAttached
{
    void Attach(Engine engine);
}
