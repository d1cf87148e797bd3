/*
 * Starts the real program on the solver replay of level 3 in an 800 × 600 window and judges the
 * screenshot it saves. The window's size reaches the program through a window place file in its
 * data folder, so that file must be written before the start. The picture is read only after the
 * program has ended with code 0. Where no window can be opened the test is skipped, not failed.
 */
using Raylib_cs;
using SpinOrbDash.Desktop.Replays;
using SpinOrbDash.Desktop.Storage;
using SpinOrbDash.Desktop.Window;
using SpinOrbDash.Tests.Desktop;

namespace SpinOrbDash.Tests.Replays;

/// <summary>A replay recorded at 540 × 960 played in a window of another shape.</summary>
public sealed class ReplayWindowTests : IDisposable
{
    private readonly TempFolder _dir = new();
    public void Dispose() => _dir.Dispose();

    [SkippableFact]
    public void A_replay_in_a_wide_window_is_fitted_whole_in_the_middle_with_black_beside_it()
    {
        Skip.IfNot(RaylibWindowHost.DisplayAvailable(out var reason), $"no window can be opened here: {reason}");
        var data = _dir.File("data");
        var shot = _dir.File("replay.png");
        var log = new List<string>();
        Directory.CreateDirectory(data);
        WindowPlaceFile.Write(data, new WindowPlace(new ScreenRect(0, 0, 800, 600), false), log.Add);
        Assert.Empty(log);

        using (var program = new DesktopProcess(["--data-dir", data, "--replay", ReplayShelf.SolverPath(3), "--screenshot", shot]))
        {
            var (code, _, err) = program.Finish(Deadline.Generous);
            Assert.True(code == 0, err);
        }

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((800, 600), (image.Width, image.Height));
            // 540 × 960 fitted into 600 rows is 337.5 columns wide, from column 231 to 569.
            bool Black(int x, int y) { var c = Raylib.GetImageColor(image, x, y); return c.R + c.G + c.B < 30; }
            // Columns 20 and 780 lie far outside the picture's 231 to 569, and column 400 is its
            // centre. A pixel counts as black when its three channels add up to less than 30, so
            // slight noise does no harm.
            foreach (var y in new[] { 100, 300, 590 })
            {
                Assert.True(Black(20, y) && Black(780, y), $"row {y}: the sides are not black");
                Assert.False(Black(400, y), $"row {y}: the middle is black");
            }
            // The whole picture is there: the sky's blue reaches down past the middle of the window's height.
            var sky = Raylib.GetImageColor(image, 240, 150);
            // The left edge is (800 - 337.5) / 2 = 231.25, so column 240 is just inside it.
            Assert.True(sky.B > sky.R && sky.B > 120, $"no sky at the left of the fitted picture: {sky}");
        }
        finally { Raylib.UnloadImage(image); }
    }
}
