using SpinOrbDash;
using SpinOrbDash.Desktop.Storage;
using SpinOrbDash.Desktop.Window;

namespace SpinOrbDash.Tests.Desktop;

/// <summary>The real program keeps its window's place in the data folder and opens there next time.</summary>
public sealed class WindowPlaceProgramTests : IDisposable
{
    private readonly TempFolder _dir = new();
    public void Dispose() => _dir.Dispose();

    private (int Code, string Out, string Err) RunProgram(string data, params string[] more)
    {
        using var program = new DesktopProcess(new[] { "--data-dir", data }.Concat(more));
        return program.Finish(Deadline.Generous);
    }

    [SkippableFact]
    public void F11_in_a_script_closes_the_game_fullscreen_and_the_place_it_goes_back_to_is_kept()
    {
        Skip.IfNot(RaylibWindowHost.DisplayAvailable(out var reason), $"no window can be opened here: {reason}");
        var data = _dir.File("data");
        var script = _dir.File("f11.txt");
        File.WriteAllText(script, "0 key f11\n");
        var (code, _, err) = RunProgram(data, "--frames", "20", "--script", script);
        Assert.True(code == 0, err);
        var log = new List<string>();
        var kept = WindowPlaceFile.Read(data, log.Add);
        Assert.Empty(log);
        Assert.NotNull(kept);
        Assert.True(kept.Value.Fullscreen);
        Assert.Equal((RaylibWindowHost.DefaultWidth, RaylibWindowHost.DefaultHeight), (kept.Value.Rect.Width, kept.Value.Rect.Height));

        // A place the player left, off every screen now: the next run opens on one and keeps that.
        // (The store remembers the fullscreen F11 chose; the player has since turned it off.)
        WindowPlaceFile.Write(data, new WindowPlace(new ScreenRect(-20000, 30000, 400, 700), false), log.Add);
        (code, _, err) = RunProgram(data, "--frames", "5", "--set", "int:" + StoredKeys.Fullscreen + "=0");
        Assert.True(code == 0, err);
        var moved = WindowPlaceFile.Read(data, log.Add)!.Value;
        Assert.Empty(log);
        Assert.Equal((400, 700, false), (moved.Rect.Width, moved.Rect.Height, moved.Fullscreen));
        Assert.InRange(moved.Rect.X, 0, 10000);
        Assert.InRange(moved.Rect.Y, 0, 10000);
    }
}
