using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>The sounds of the flow: the outcome clips on the "Ui" node's audio source, and the coin sound.</summary>
public sealed class OutcomeSounds : FlowPart
{
    private const int CoinVoices = 4;

    public AudioClip? WonClip, LostClip;
    /// <summary>The "Ui" node's own source, found at start-up.</summary>
    public AudioSource? Source;

    private readonly List<AudioSource> _coinSources = new(CoinVoices);
    private int _nextCoinSource;

    public OutcomeSounds(Behaviour host) : base(host) { }

    public void FindSource() => Source = HostNode.GetComponent<AudioSource>();

    public void PlayOutcome(bool won)
    {
        if (Source == null) return;
        Source.Clip = won ? WonClip : LostClip;
        if (SoundOn) Source.Play();
    }

    /// <summary>A restart plays whatever clip the source holds.</summary>
    public void PlayRestart()
    {
        if (SoundOn) Source?.Play();
    }

    /// <summary>The settings' test sound: the coin clip at the volumes as set.</summary>
    public void PlayTestSound() => PlayCoinSound();

    public void PlayCoinSound()
    {
        if (!SoundOn) return;
        MakeCoinVoices();
        _coinSources[_nextCoinSource++ % CoinVoices].Play();
    }

    /// <summary>A few sources taken in turn let quick coins overlap, made before play so a pick-up adds no component.</summary>
    public void MakeCoinVoices()
    {
        while (_coinSources.Count < CoinVoices)
            _coinSources.Add(HostNode.AddComponent(new AudioSource { Clip = Engine.Resources.LoadClip(ResourceNames.CoinClip) }));
    }
}
