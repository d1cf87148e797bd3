/*
 * Checks the clips SoundBank supplies: their length, loudness and quiet ends, that a caller's
 * changes to a returned array do not reach later calls, and that unknown names are refused.
 */
using SpinOrbDash.Content;

namespace SpinOrbDash.Tests.Content;

public class SoundBankTests
{
    public static TheoryData<string> AllNames()
    {
        var data = new TheoryData<string>();
        foreach (var n in SoundBank.Names) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Clip_has_playable_length_and_head_room(string name)
    {
        short[] clip = SoundBank.Samples(name);

        double seconds = (double)clip.Length / SoundBank.SampleRate;
        Assert.InRange(seconds, 0.1, 1.5);
        // Widened to int first, because Math.Abs throws on short.MinValue, which has no positive
        // short.
        int peak = clip.Max(s => Math.Abs((int)s));
        // The peak must lie between 16383 and 26541 of 32767.
        Assert.InRange(peak, (int)(0.5 * short.MaxValue), (int)(0.81 * short.MaxValue));
        // Starts and ends near silence, so playing or cutting it never clicks.
        Assert.InRange(Math.Abs((int)clip[0]), 0, 300);
        Assert.InRange(Math.Abs((int)clip[^1]), 0, 300);
    }

    [Fact]
    public void Same_clip_every_time_and_callers_cannot_spoil_it()
    {
        short[] first = SoundBank.Samples("DM-CGS-21");
        Array.Clear(first);
        Assert.Equal(SoundBank.Samples("DM-CGS-21"), SoundBank.Samples("DM-CGS-21"));
        // Two silent clips would also be equal, so this shows that clearing the first array left
        // the bank's sound intact.
        Assert.Contains(SoundBank.Samples("DM-CGS-21"), s => s != 0);
    }

    [Theory]
    [InlineData("")]
    [InlineData("dm-cgs-21")]
    [InlineData("missing")]
    public void Unknown_name_throws(string name)
    {
        // Names match by exact case, and Assert.Throws wants ArgumentException itself, not a
        // derived type.
        Assert.Throws<ArgumentException>(() => SoundBank.Samples(name));
    }
}
