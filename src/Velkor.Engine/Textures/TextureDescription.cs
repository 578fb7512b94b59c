namespace Velkor.Engine;

/// <summary>
/// A texture painted at load from a few lines (a ".texture.yaml" file under assets/resources), as the
/// game has no image files: its size, one or two colours and a pattern, and how drawing samples it.
/// <code>
/// size: [64, 64]
/// color: [0.4, 0.42, 0.35]      # the first colour (white when left out)
/// color2: [0.2, 0.21, 0.18]     # the second one (black)
/// pattern: Checker              # Solid, Checker, Stripes, VerticalGradient, HorizontalGradient
/// cell: 8                       # pixels per square or stripe
/// filter: Point                 # or Bilinear
/// wrap: Clamp                   # Repeat, Clamp, Mirror
/// mipMaps: false
/// </code>
/// Row 0 is the bottom, so a vertical gradient runs from the first colour at the bottom to the second at the top.
/// </summary>
internal sealed class TextureDescription
{
    public const int MaxSide = 2048;

    public int[]? Size { get; set; }

    public float[]? Color { get; set; }

    public float[]? Color2 { get; set; }

    public TexturePattern Pattern { get; set; } = TexturePattern.Solid;

    public int Cell { get; set; } = 8;

    public FilterMode Filter { get; set; } = FilterMode.Bilinear;

    public TextureWrapMode Wrap { get; set; } = TextureWrapMode.Repeat;

    public bool MipMaps { get; set; }

    /// <summary>The painted texture, named <paramref name="name"/>; a bad description names the file and the field.</summary>
    public static Texture2D Read(string text, string file, string name)
    {
        var d = WidgetFiles.Read<TextureDescription>(text, file);
        if (d.Size is not { Length: 2 } || d.Size[0] is < 1 or > MaxSide || d.Size[1] is < 1 or > MaxSide)
            throw new AssetLoadException(file, null, "size", 0, $"must be [width, height], each from 1 to {MaxSide}");
        if (d.Cell < 1) throw new AssetLoadException(file, null, "cell", 0, "must be at least 1 pixel");
        var first = DescriptionColors.Read(d.Color, Engine.Color.white, file, "color");
        var second = DescriptionColors.Read(d.Color2, Engine.Color.black, file, "color2");
        var texture = new Texture2D(d.Size[0], d.Size[1], TextureFormat.RGBA32, d.MipMaps) { Name = name, FilterMode = d.Filter, WrapMode = d.Wrap };
        texture.SetPixels(d.Paint(texture.Width, texture.Height, first, second));
        return texture;
    }

    private Color[] Paint(int width, int height, Color first, Color second)
    {
        var pixels = new Color[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                pixels[y * width + x] = Pattern switch
                {
                    TexturePattern.Checker => (x / Cell + y / Cell) % 2 == 0 ? first : second,
                    TexturePattern.Stripes => x / Cell % 2 == 0 ? first : second,
                    TexturePattern.VerticalGradient => Blend(first, second, height == 1 ? 0f : (float)y / (height - 1)),
                    TexturePattern.HorizontalGradient => Blend(first, second, width == 1 ? 0f : (float)x / (width - 1)),
                    _ => first,
                };
            }
        }
        return pixels;
    }

    private static Color Blend(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
}
