/*
 * Checks that GlDriver.IsSoftware sorts renderer strings into software rasterisers and graphics
 * cards.
 */
using Steelhaul.Desktop.Rendering;

namespace Steelhaul.Desktop.Tests.Rendering;

/// <summary>Which drivers lose multisampling by default: those that rasterise on the CPU, and no others.</summary>
public sealed class GlDriverTests
{
    /// <summary>
    /// The Radeon string mentions LLVM too, so finding that word alone is not enough to mean
    /// software. A missing renderer string counts as a graphics card, which keeps multisampling on.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 19.1.1, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Apple Software Renderer", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData(null, false)]
    public void Software_rasterisers_are_told_from_graphics_cards(string? renderer, bool software) =>
        Assert.Equal(software, GlDriver.IsSoftware(renderer));
}
