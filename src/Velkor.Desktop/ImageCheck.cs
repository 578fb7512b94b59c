using Velkor.Engine.Raylib;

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
        if (RaylibImages.CountColours(path) is not { } image)
        {
            Console.Error.WriteLine($"Velkor: {path} is not a readable image");
            return 1;
        }
        Console.WriteLine($"screenshot {path}: {image.Width}x{image.Height}, {image.Colours} colours");
        if (image.Colours < 2)
        {
            Console.Error.WriteLine($"Velkor: {path} is of one colour");
            return 1;
        }
        return 0;
    }
}
