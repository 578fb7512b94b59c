using static Raylib_cs.Raylib;

namespace Velkor.Engine.Raylib;

/// <summary>Image files read through the native library, for callers that must not touch it themselves.</summary>
public static class RaylibImages
{
    /// <summary>Colours counted stop here: enough to tell a drawn frame from a blank one.</summary>
    public const int MostColours = 1000;

    /// <summary>
    /// Reads the image at <paramref name="path"/> and counts its distinct colours, up to <see cref="MostColours"/>.
    /// Null when the file is not an image the library can read. Only the library's warnings and errors are logged.
    /// </summary>
    public static ImageColours? CountColours(string path)
    {
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        var image = LoadImage(path);
        try
        {
            if (image.Width <= 0 || image.Height <= 0) return null;
            return new ImageColours(image.Width, image.Height, CountColours(image));
        }
        finally
        {
            UnloadImage(image);
        }
    }

    private static unsafe int CountColours(Raylib_cs.Image image)
    {
        var pixels = LoadImageColors(image);
        try
        {
            var seen = new HashSet<uint>();
            var count = image.Width * image.Height;
            for (var i = 0; i < count && seen.Count < MostColours; i++)
            {
                var c = pixels[i];
                seen.Add((uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24));
            }
            return seen.Count;
        }
        finally
        {
            UnloadImageColors(pixels);
        }
    }
}
