namespace SpinOrbDash.Platform;

/// <summary>A named sound resource; the host owns the samples.</summary>
public sealed class AudioClip
{
    public AudioClip(string name) { Name = name; }
    public string Name { get; }
    public override string ToString() => Name;
}

/// <summary>Where sounds go: a sound device, or nowhere.</summary>
public interface IAudioOutput
{
    /// <summary>Starts the clip; returns a voice handle for <see cref="Stop"/>.</summary>
    int Play(string clip, float pitch, float volume);
    void Stop(int voice);
    /// <summary>Holds every playing voice where it is (the game is paused).</summary>
    void PauseAll() { }
    /// <summary>Lets the held voices play on.</summary>
    void ResumeAll() { }
}

/// <summary>Plays one clip at a time on its node; the sound ends when the node goes.</summary>
public sealed class AudioSource : Component
{
    private int _voice = -1;
    public AudioClip? Clip { get; set; }
    public float Pitch { get; set; } = 1f;
    public float Volume { get; set; } = 1f;

    public void Play()
    {
        if (Clip == null) return;
        var audio = Engine.Services.Audio;
        if (_voice >= 0) audio.Stop(_voice);
        _voice = audio.Play(Clip.Name, Pitch, Volume * Engine.Settings.EffectsGain);
    }

    internal void StopPlaying()
    {
        if (_voice >= 0 && Node.Engine != null) Node.Engine.Services.Audio.Stop(_voice);
        _voice = -1;
    }

    protected override void OnCloned() => _voice = -1;
}
