namespace SpinOrbDash.Platform.Headless;

/// <summary>No sound device: remembers what was played, for tests.</summary>
public sealed class RecordingAudio : IAudioOutput
{
    private int _next;
    public List<(string Clip, float Pitch)> Played { get; } = new();
    public HashSet<int> Stopped { get; } = new();

    /// <summary>
    /// Voice numbers count up from 0, so the first clip played gets 0 and the second 1; the volume
    /// is not recorded.
    /// </summary>
    public int Play(string clip, float pitch, float volume)
    {
        Played.Add((clip, pitch));
        return _next++;
    }

    public void Stop(int voice) => Stopped.Add(voice);
}
