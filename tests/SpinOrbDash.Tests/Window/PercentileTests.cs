using SpinOrbDash.Desktop.Window;

namespace SpinOrbDash.Tests.Window;

public class PercentileTests
{
    [Theory]
    [InlineData(1, 0.99, 1.0)]      // a single sample is its own p99
    [InlineData(2, 0.99, 2.0)]      // 99 % of two is more than one sample: the larger
    [InlineData(2, 0.50, 1.0)]      // half of two is one sample: the smaller
    [InlineData(100, 0.99, 99.0)]   // 99 of 100 at or below it, the slowest above
    [InlineData(101, 0.99, 100.0)]  // 99 of 101 is not 99 %: one more
    public void The_percentile_is_the_smallest_sample_with_that_share_at_or_below_it(int count, double fraction, double expected)
    {
        // Samples 1 … count, added slowest first.
        var samples = Enumerable.Range(1, count).Reverse().Select(i => (double)i).ToArray();
        Assert.Equal(expected, Percentile.Of(samples.Order().ToArray(), fraction));

        // The frame summary, which keeps steps instead of samples, names the step of that sample.
        var frames = new FrameTimes();
        foreach (var ms in samples) frames.Add(ms);
        Assert.InRange(frames.PercentileMs(fraction), expected, expected + FrameTimes.StepMs + 1e-9);
    }

    [Fact]
    public void No_samples_give_zero()
    {
        Assert.Equal(0, Percentile.Of([], 0.99));
        Assert.Equal(0, new FrameTimes().PercentileMs(0.99));
    }
}
