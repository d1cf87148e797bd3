/*
 * Runs the real program twice on one data folder and compares what it printed with what
 * RendererMemory kept. The first run must print a probe line before the window's own verdict, and
 * the two must agree on software or GPU. The second must start from the kept name without probing.
 */
using System.Text.RegularExpressions;
using SpinOrbDash.Desktop.Window;

namespace SpinOrbDash.Tests.Desktop;

/// <summary>The real program's first start tells a software renderer from a GPU before its window opens,
/// as the window then finds it; the name is kept after the run, so the next start asks nothing.</summary>
public sealed partial class RendererProbeProgramTests : IDisposable
{
    private readonly TempFolder _dir = new();
    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The probe and window lines are looked for in the error stream, so every run is verbose;
    /// three frames keep it short.
    /// </summary>
    private static (int Code, string Err) RunProgram(string data)
    {
        using var program = new DesktopProcess(["--data-dir", data, "--frames", "3", "--verbose"]);
        var (code, _, err) = program.Finish(Deadline.Generous);
        return (code, err);
    }

    [SkippableFact]
    public void A_first_start_probes_the_renderer_the_window_then_finds_and_the_next_start_reads_it_back()
    {
        Skip.IfNot(RaylibWindowHost.DisplayAvailable(out var reason), $"no window can be opened here: {reason}");
        var data = Path.Combine(_dir.Path, "fresh");

        var (code, err) = RunProgram(data);
        Assert.True(code == 0, err);
        var probed = Probed().Match(err);
        Assert.True(probed.Success, err);
        var window = WindowSoftware().Match(err);
        // Two yes-or-no answers are compared: the window prints its software line exactly when the
        // probed name counts as software.
        Assert.Equal(window.Success, GlRenderer.IsSoftware(probed.Groups[1].Value));
        var kept = RendererMemory.Read(data);
        Assert.False(string.IsNullOrEmpty(kept));
        if (window.Success) Assert.Equal(window.Groups[1].Value, kept);

        (code, err) = RunProgram(data);
        Assert.True(code == 0, err);
        Assert.DoesNotMatch(Probed(), err);
        Assert.Equal(kept, RendererMemory.Read(data));
    }

    [GeneratedRegex(@"OpenGL renderer before the window: ([^\r\n]+)")]
    private static partial Regex Probed();

    [GeneratedRegex(@"Software OpenGL \((.+)\): drawing without antialiasing")]
    private static partial Regex WindowSoftware();
}
