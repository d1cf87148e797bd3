/*
 * Opens the real sound output and checks voice numbers, or the silent fallback where there is no
 * device. Play answers with a voice number from 0 up, or -1 when nothing plays, and Stop takes
 * that number back. Which branch runs depends on the machine.
 */
using SpinOrbDash.Content;
using SpinOrbDash.Desktop.Window;
using SpinOrbDash.Platform.Headless;
using Xunit.Abstractions;

namespace SpinOrbDash.Tests.Window;

[Collection(RaylibCollection.Name)]
public sealed class RaylibAudioTests
{
    private readonly ITestOutputHelper _out;
    public RaylibAudioTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void Known_clips_play_on_separate_voices_or_the_game_is_told_it_runs_silently()
    {
        var log = new List<string>();
        var audio = RaylibAudio.Open(log.Add, clips: SoundBank.Clips);
        try
        {
            Assert.Equal(-1, audio.Play("no such clip", 1f, 1f));
            if (audio is SilentAudio)
            {
                Assert.Equal(new[] { "No sound device: the game runs silently" }, log);
                Assert.Equal(-1, audio.Play("DM-CGS-21", 1f, 1f));
                _out.WriteLine("No sound device here: only the silent path was checked");
                return;
            }
            int first = audio.Play("DM-CGS-21", 1f, 1f);
            // The same clip again must get a second voice while the first is still held, so sounds
            // can overlap.
            int second = audio.Play("DM-CGS-21", 1.05f, 0.5f);
            Assert.True(first >= 0 && second >= 0 && first != second, $"voices {first}, {second}");
            audio.Stop(first);
            // Stopping a voice twice, or stopping the -1 of a failed Play, must neither throw nor
            // log.
            audio.Stop(first);
            audio.Stop(-1);
            Assert.Empty(log);
        }
        finally
        {
            (audio as IDisposable)?.Dispose();
        }
    }
}
