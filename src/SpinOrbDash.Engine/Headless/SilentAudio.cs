namespace SpinOrbDash.Platform.Headless;

/// <summary>Stands in for a missing sound device: nothing plays, so no voice is ever handed out.</summary>
public sealed class SilentAudio : IAudioOutput
{
    public int Play(string clip, float pitch, float volume) => -1;
    public void Stop(int voice) { }
}
