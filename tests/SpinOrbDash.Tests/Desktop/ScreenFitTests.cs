/*
 * Tests the placing of a window rectangle as plain arithmetic on ScreenRect values, with no window
 * opened. OnScreen takes a saved place and the present monitors, Centred a wanted size, one
 * monitor and a scale.
 */
using SpinOrbDash.Desktop.Window;

namespace SpinOrbDash.Tests.Desktop;

/// <summary>A remembered window put back where the player can reach it, whatever the monitors are now.</summary>
public sealed class ScreenFitTests
{
    private static readonly ScreenRect Minimum = new(0, 0, 180, 320);
    private static readonly ScreenRect Main = new(0, 0, 1920, 1080);
    private static readonly ScreenRect LeftOfMain = new(-1280, 0, 1280, 1024);

    /// <summary>
    /// Expected places follow from the edges. On the main monitor the largest x is 1920 - 540 =
    /// 1380 and the largest y 1080 - 960 = 120, while y is at least 32 to leave room for the title
    /// bar. The window at x -500 has 500 columns on the left monitor and 40 on the main one, so it
    /// moves to -540, where its right edge is 0.
    /// </summary>
    public static TheoryData<string, ScreenRect[], ScreenRect, ScreenRect> Cases => new()
    {
        { "wholly on the main monitor: kept", [Main], new(370, 32, 540, 960), new(370, 32, 540, 960) },
        { "wholly on the left monitor: kept", [Main, LeftOfMain], new(-900, 40, 540, 960), new(-900, 40, 540, 960) },
        { "its monitor unplugged: onto the main one", [Main], new(-900, 40, 540, 960), new(0, 40, 540, 960) },
        { "far out to the right: onto the main one's right edge", [Main], new(5000, 100, 540, 960), new(1380, 100, 540, 960) },
        { "above the top: below the title bar's room", [Main], new(100, -400, 540, 960), new(100, 32, 540, 960) },
        { "below the bottom: pulled up", [Main], new(100, 900, 540, 960), new(100, 120, 540, 960) },
        { "half on each: onto the one it covers most", [Main, LeftOfMain], new(-500, 40, 540, 960), new(-540, 40, 540, 960) },
        { "taller than the monitor now: shrunk to fit under the title bar", [new(0, 0, 1366, 768)], new(10, 10, 540, 960), new(10, 32, 540, 736) },
        { "smaller than the window may be: grown to the least", [Main], new(10, 40, 50, 60), new(10, 40, 180, 320) },
        { "no monitor known: left as it is", [], new(-9000, -9000, 540, 960), new(-9000, -9000, 540, 960) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_place_off_every_screen_moves_onto_one_and_a_place_on_one_stays(string why, ScreenRect[] monitors, ScreenRect saved, ScreenRect expected)
    {
        var fitted = ScreenFit.OnScreen(saved, monitors, Minimum);
        Assert.True(expected == fitted, $"{why}: {fitted}, not {expected}");
        // This holds whatever the expected value says: the result lies wholly inside one monitor.
        // With no monitors there is nothing to lie in.
        if (monitors.Length > 0) Assert.Contains(monitors, m => m.Contains(fitted));
    }

    /// <summary>
    /// First row: x is (1280 - 540) / 2 = 370 and y is (1024 - 960) / 2 = 32. In the third, the
    /// title bar's room doubles with the scale to 64, leaving 1200 - 64 = 1136 for the height; the
    /// width becomes 1080 * 1136 / 1920 = 639.
    /// </summary>
    [Theory]
    [InlineData(1f, 540, 960, 1280, 1024, 370, 32, 540, 960)]     // Xvfb's 1280 × 1024 at scale 1: as raylib centres it
    [InlineData(2f, 1080, 1920, 3840, 2160, 1380, 120, 1080, 1920)]
    [InlineData(2f, 1080, 1920, 1920, 1200, 640, 64, 639, 1136)]  // too tall: same shape, under the title bar
    public void The_first_window_sits_in_the_middle_of_its_monitor_at_the_same_shape(float scale, int w, int h, int mw, int mh,
        int x, int y, int fw, int fh)
    {
        Assert.Equal(new ScreenRect(x, y, fw, fh), ScreenFit.Centred(w, h, new ScreenRect(0, 0, mw, mh), scale));
    }
}
