using SpinOrbDash.Desktop.Window;

namespace SpinOrbDash.Tests.Window;

public class FrameTimesTests
{
    [Theory]
    [InlineData(100, 1, 10.0, 10.0)]  // all alike: the p99 is that time
    [InlineData(99, 1, 5.0, 5.0)]     // one slow frame in a hundred stays above the p99
    [InlineData(98, 2, 5.0, 40.0)]    // two do not
    public void The_p99_is_the_time_under_which_99_in_100_frames_finished(int fast, int slow, double fastMs, double p99)
    {
        var t = new FrameTimes();
        for (int i = 0; i < fast; i++) t.Add(fastMs);
        for (int i = 0; i < slow; i++) t.Add(40.0);
        Assert.Equal(p99, t.PercentileMs(0.99), 1);
        Assert.Equal((fast * fastMs + slow * 40.0) / (fast + slow), t.MeanMs, 6);
    }

    [Fact]
    public void Pooled_rounds_give_the_figures_of_all_their_frames_and_odd_times_are_kept_in_range()
    {
        var a = new FrameTimes();
        var b = new FrameTimes();
        for (int i = 0; i < 50; i++) { a.Add(2.0); b.Add(4.0); }
        b.Add(double.NaN);   // counted as 0
        b.Add(10_000);       // counted in the last step
        a.Add(b);
        Assert.Equal(102, a.Frames);
        Assert.Equal(4.0, a.PercentileMs(0.98), 1);
        Assert.Equal(250.0, a.PercentileMs(1.0), 1);
    }
}
