/*
 * Checks how the renderer's name from one run decides about multisampling in the next. Remember
 * writes the name into a folder, Read gets it back or gives null, and Antialias combines it with
 * the setting: on and off decide alone, auto looks at the name.
 */
using SpinOrbDash.Desktop.Window;
using SpinOrbDash.Tests.Desktop;

namespace SpinOrbDash.Tests.Window;

public sealed class RendererMemoryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test, so each test starts with its own folder and removes it
    /// through Dispose.
    /// </summary>
    private readonly TempFolder _dir = new();
    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData("auto", null, true)]                              // nothing known yet: as for a GPU
    [InlineData("auto", "llvmpipe (LLVM 15.0.6, 256 bits)", false)]
    [InlineData("auto", "Mesa Intel(R) UHD Graphics 620", true)]
    [InlineData("on", "llvmpipe (LLVM 15.0.6, 256 bits)", true)]  // the setting wins
    [InlineData("off", "NVIDIA GeForce RTX 3060", false)]
    public void Multisampling_is_asked_for_unless_the_last_renderer_ran_on_the_CPU_or_the_setting_says(
        string setting, string? remembered, bool antialias)
    {
        Assert.Equal(antialias, RendererMemory.Antialias(setting, remembered));
    }

    [Fact]
    public void The_renderer_found_is_kept_for_the_next_run_and_an_unknown_one_changes_nothing()
    {
        var log = new List<string>();
        Assert.Null(RendererMemory.Read(_dir.Path));
        RendererMemory.Remember(_dir.Path, "llvmpipe (LLVM 15.0.6, 256 bits)", log.Add);
        Assert.Equal("llvmpipe (LLVM 15.0.6, 256 bits)", RendererMemory.Read(_dir.Path));
        // A null name must not wipe out what an earlier run found.
        RendererMemory.Remember(_dir.Path, null, log.Add);
        Assert.Equal("llvmpipe (LLVM 15.0.6, 256 bits)", RendererMemory.Read(_dir.Path));
        RendererMemory.Remember(_dir.Path, "Mesa Intel(R) UHD Graphics 620", log.Add);
        Assert.Equal("Mesa Intel(R) UHD Graphics 620", RendererMemory.Read(_dir.Path));
        Assert.Empty(log);
        // No temporary file may stay beside the real one after the writes.
        Assert.False(File.Exists(Path.Combine(_dir.Path, RendererMemory.FileName + ".tmp")));
    }
}
