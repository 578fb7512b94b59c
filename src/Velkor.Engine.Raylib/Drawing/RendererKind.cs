namespace Velkor.Engine.Raylib;

/// <summary>
/// Tells a renderer that draws on the processor (Mesa's llvmpipe, softpipe and swrast, SwiftShader, Windows'
/// basic render driver) from a graphics card by the name the driver reports, and picks the picture for it.
/// </summary>
internal static class RendererKind
{
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "swiftshader", "software rasterizer", "basic render driver"];

    public static bool IsSoftware(string renderer) =>
        SoftwareNames.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The light picture on a software renderer, the full one on anything else (a name that cannot be read included).</summary>
    public static PictureLevel PictureFor(string renderer) => IsSoftware(renderer) ? PictureLevel.Light : PictureLevel.Full;
}
