namespace SpinOrbDash.Platform.Replays;

/// <summary>Watches the engine's frames: before each (its time, and the input the host filled in) and after it.</summary>
public interface IFrameTap
{
    void BeforeFrame(float dt);
    void AfterFrame();
}
