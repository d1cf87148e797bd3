using System.Collections;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Effects;

/// <summary>
/// The one-shot sound player on a node of its own ("Ses"), so that a sound outlives the ball
/// that caused it. <see cref="Play"/> plays a clip and removes the node one second later.
/// </summary>
public sealed class OneShotSound : Behaviour
{
    private const float LifeSeconds = 1f;

    /// <summary>Plays the clip <paramref name="clipName"/> at the rate <paramref name="pitch"/>; an unknown clip plays nothing.</summary>
    public void Play(string clipName, float pitch)
    {
        var source = Node.AddComponent(new AudioSource());
        source.Clip = Engine.Resources.LoadClip(clipName);
        source.Pitch = pitch;
        source.Play();
        StartCoroutine(RemoveLater());
    }

    private IEnumerator RemoveLater()
    {
        yield return Wait.Seconds(LifeSeconds);
        Destroy(Node);
    }
}
