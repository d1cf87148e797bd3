using SpinOrbDash.Desktop.Window;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;
using SpinOrbDash.Tests.Window;

namespace SpinOrbDash.Tests.Desktop;

/// <summary>The sound device held while the game is paused, and let go where it was.</summary>
[Collection(RaylibCollection.Name)]
public sealed class AudioPauseTests
{
    /// <summary>Two clips long enough to be still sounding when the test looks.</summary>
    private sealed class LongClips : ISoundClips
    {
        public int SampleRate => 22050;
        public IReadOnlyList<string> Names { get; } = new[] { "hum", "ping" };
        public short[] Samples(string name) =>
            Enumerable.Range(0, SampleRate * 20).Select(i => (short)(Math.Sin(i * (name == "hum" ? 0.05 : 0.11)) * 3000)).ToArray();
    }

    [SkippableFact]
    public void A_held_voice_goes_on_after_the_pause_and_a_sound_played_during_it_plays_at_once()
    {
        var log = new List<string>();
        var audio = RaylibAudio.Open(log.Add, clips: new LongClips());
        try
        {
            Skip.If(audio is SilentAudio, "no sound device here: " + string.Join("; ", log));
            var raylib = (RaylibAudio)audio;
            int hum = raylib.Play("hum", 1f, 0.01f);
            Assert.True(raylib.IsPlaying(hum));

            raylib.PauseAll();
            Assert.False(raylib.IsPlaying(hum));
            int ping = raylib.Play("ping", 1f, 0.01f); // the settings' test sound, on the pause panel
            Assert.True(raylib.IsPlaying(ping));
            // The held clip's other voices come and go meanwhile; the held one is never taken for them.
            foreach (var other in Enumerable.Range(0, 3).Select(_ => raylib.Play("hum", 1f, 0.01f)).ToList()) raylib.Stop(other);
            int again = raylib.Play("hum", 1f, 0.01f);
            Assert.True(raylib.IsPlaying(again));

            raylib.ResumeAll();
            Assert.True(raylib.IsPlaying(hum));
            Assert.True(raylib.IsPlaying(again));
            raylib.ResumeAll(); // nothing held now: nothing changes
            raylib.Stop(hum);
            Assert.False(raylib.IsPlaying(hum));
            Assert.Empty(log);
        }
        finally
        {
            (audio as IDisposable)?.Dispose();
        }
    }
}
