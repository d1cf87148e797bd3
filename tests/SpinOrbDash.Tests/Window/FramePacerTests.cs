/*
 * Feeds FramePacer made-up clock times, so no real frames or waiting are involved, and watches for
 * the one Observe call that answers true.
 */
using SpinOrbDash.Desktop.Window;

namespace SpinOrbDash.Tests.Window;

public class FramePacerTests
{
    [Theory]
    [InlineData(0, 0.002, true)]   // swaps return at once: nothing paces the frames
    [InlineData(0, 0.008, true)]
    [InlineData(60, 1.0 / 60, false)]
    [InlineData(0, 1.0 / 60, false)]
    [InlineData(144, 1.0 / 144, false)]
    [InlineData(144, 0.002, true)]
    public void Frames_much_shorter_than_a_refresh_call_for_a_cap_once(int refreshRate, double frameSeconds, bool capped)
    {
        var pacer = new FramePacer(refreshRate);
        int caps = 0;
        // Observe takes the time on the clock, not a frame's length. Counting over 200 frames also
        // catches a cap that is asked for again.
        for (int i = 1; i <= 200; i++) if (pacer.Observe(i * frameSeconds)) caps++;
        Assert.Equal(capped ? 1 : 0, caps);
    }

    [Fact]
    public void Slow_start_up_frames_do_not_hide_fast_ones()
    {
        var pacer = new FramePacer(60);
        double t = 0;
        bool capped = false;
        for (int i = 1; i <= 100; i++)
        {
            // 39 frames of 50 ms come first, then 61 of 2 ms, far below the 16.7 ms of 60 Hz.
            t += i < 40 ? 0.05 : 0.002;
            capped |= pacer.Observe(t);
        }
        Assert.True(capped);
    }
}
