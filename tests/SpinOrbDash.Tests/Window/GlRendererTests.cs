/*
 * Checks that GlRenderer.IsSoftware tells CPU rasterisers from GPUs by the renderer's name alone.
 * "LLVM" can't decide it, as the Radeon's name contains it too; an empty or missing name counts as
 * a GPU.
 */
using SpinOrbDash.Desktop.Window;

namespace SpinOrbDash.Tests.Window;

public class GlRendererTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa X11 swrast", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Apple Software Renderer", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Renderers_that_rasterise_on_the_cpu_are_told_apart_from_gpus(string? name, bool software)
    {
        Assert.Equal(software, GlRenderer.IsSoftware(name));
    }
}
