using System.Collections;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Effects;

/// <summary>
/// The one-shot sound player on a node of its own ("Ses"), so that a sound outlives the ball
/// that caused it. <see cref="SesCal"/> plays a clip and removes the node one second later.
/// </summary>
public sealed class SesYonetimi : Behaviour
{
    private const float LifeSeconds = 1f;

    /// <summary>Plays the clip <paramref name="DosyaAdi"/> at the rate <paramref name="Pitch"/>; an unknown clip plays nothing.</summary>
    public void SesCal(string DosyaAdi, float Pitch)
    {
        var source = Node.AddComponent(new AudioSource());
        source.Clip = Engine.Resources.LoadClip(DosyaAdi);
        source.Pitch = Pitch;
        source.Play();
        StartCoroutine(Sil());
    }

    private IEnumerator Sil()
    {
        yield return Wait.Seconds(LifeSeconds);
        Destroy(Node);
    }
}
