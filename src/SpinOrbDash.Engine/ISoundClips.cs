namespace SpinOrbDash.Platform;

/// <summary>The game's sound clips as a sound device takes them: 16-bit mono samples at <see cref="SampleRate"/>.</summary>
public interface ISoundClips
{
    int SampleRate { get; }
    IReadOnlyList<string> Names { get; }
    /// <summary>The samples of one clip, a copy the caller may keep; an unknown name throws.</summary>
    short[] Samples(string name);
}
