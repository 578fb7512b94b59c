using static Raylib_cs.Raylib;

namespace Velkor.Desktop;

/// <summary>The CI's look at a screenshot: the file must be a readable PNG of more than one colour.</summary>
internal static class ImageCheck
{
    public static int Run(string path)
    {
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"Velkor: no screenshot at {path}");
            return 1;
        }
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        var image = LoadImage(path);
        try
        {
            if (image.Width <= 0 || image.Height <= 0)
            {
                Console.Error.WriteLine($"Velkor: {path} is not a readable image");
                return 1;
            }
            var colours = CountColours(image);
            Console.WriteLine($"screenshot {path}: {image.Width}x{image.Height}, {colours} colours");
            if (colours < 2)
            {
                Console.Error.WriteLine($"Velkor: {path} is of one colour");
                return 1;
            }
            return 0;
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
            for (var i = 0; i < count && seen.Count < 1000; i++)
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
