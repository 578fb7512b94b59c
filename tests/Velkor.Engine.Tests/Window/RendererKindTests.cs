/*
 * Checks that RendererKind.PictureFor picks the light picture for software renderers and the full
 * one for graphics hardware, going by the driver's renderer name alone.
 */
using Velkor.Engine.Raylib;

namespace Velkor.Engine.Tests.Window;

public class RendererKindTests
{
    /// <summary>
    /// LLVM appears in a software row and in a hardware row, so that word alone cannot decide the
    /// level.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", PictureLevel.Light)]
    [InlineData("softpipe", PictureLevel.Light)]
    [InlineData("Google SwiftShader", PictureLevel.Light)]
    [InlineData("Software Rasterizer", PictureLevel.Light)]
    [InlineData("Microsoft Basic Render Driver", PictureLevel.Light)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", PictureLevel.Full)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", PictureLevel.Full)]
    [InlineData("AMD Radeon Graphics (radeonsi, renoir, LLVM 15.0.7, DRM 3.49)", PictureLevel.Full)]
    [InlineData("", PictureLevel.Full)]
    public void The_picture_follows_the_kind_of_renderer_the_driver_names(string renderer, PictureLevel picture) =>
        Assert.Equal(picture, RendererKind.PictureFor(renderer));
}
