using SpinOrbDash.Content;
using SpinOrbDash.Desktop.Window;

namespace SpinOrbDash.Tests.Desktop;

public class WavFileTests
{
    [Fact]
    public void Wav_has_a_pcm_header_and_the_samples()
    {
        short[] clip = SoundBank.Samples("gemCollect");
        byte[] wav = WavFile.From(clip, SoundBank.SampleRate);

        Assert.Equal(44 + clip.Length * 2, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal(wav.Length - 8, BitConverter.ToInt32(wav, 4));
        Assert.Equal(1, BitConverter.ToInt16(wav, 20));   // PCM
        Assert.Equal(1, BitConverter.ToInt16(wav, 22));   // mono
        Assert.Equal(SoundBank.SampleRate, BitConverter.ToInt32(wav, 24));
        Assert.Equal(16, BitConverter.ToInt16(wav, 34));
        Assert.Equal(clip.Length * 2, BitConverter.ToInt32(wav, 40));
        Assert.Equal(clip[100], BitConverter.ToInt16(wav, 44 + 200));
    }
}
