namespace Velkor.Engine;

/// <summary>
/// A bitmap font read from a description file (".font.yaml"): every glyph as rows of '#' (ink) and '.'
/// (paper) in a cell of <see cref="CellHeight"/> rows whose top <see cref="Baseline"/> rows stand above the
/// line. Labels scale it so that one cell is their font size high. Its glyphs are packed into one image.
/// </summary>
public sealed class WidgetFont
{
    public const string DefaultPath = "UI/Fonts/Main";
    private const int Columns = 16;

    private readonly Dictionary<char, FontGlyph> glyphs = new();
    private PixelImage? image;

    private WidgetFont(string path)
    {
        Path = path;
    }

    public string Path { get; }

    public int CellHeight { get; private set; }

    public int Baseline { get; private set; }

    /// <summary>Font pixels between two characters.</summary>
    public int Spacing { get; private set; }

    /// <summary>Font pixels between two lines.</summary>
    public int LineGap { get; private set; }

    /// <summary>The advance of a space, in font pixels (without the spacing).</summary>
    public int SpaceWidth { get; private set; }

    /// <summary>Drawn for characters the font lacks.</summary>
    public char Fallback { get; private set; } = '?';

    public int TextureWidth { get; private set; }

    public int TextureHeight { get; private set; }

    public IReadOnlyDictionary<char, FontGlyph> Glyphs => glyphs;

    /// <summary>Texts drawn as a sprite in the line ("(gold)" as "UI/All0.gold_02"), a cell high and as wide.</summary>
    public IReadOnlyDictionary<string, string> Symbols { get; private set; } = new Dictionary<string, string>();

    public bool TryGetGlyph(char c, out FontGlyph glyph) => glyphs.TryGetValue(c, out glyph!);

    /// <summary>The glyph of a character, or of <see cref="Fallback"/> when the font lacks it (null for a space).</summary>
    public FontGlyph? GlyphOrFallback(char c)
    {
        if (c == ' ') return null;
        if (glyphs.TryGetValue(c, out var g)) return g;
        return glyphs.GetValueOrDefault(Fallback);
    }

    /// <summary>The font pixels a character moves the pen, without the spacing.</summary>
    public int Advance(char c) => c == ' ' ? SpaceWidth : GlyphOrFallback(c)?.Width ?? SpaceWidth;

    /// <summary>Every glyph white on clear, as the window host uploads it.</summary>
    public PixelImage Image => image ??= Paint();

    /// <summary>Reads a font description; the errors name the file, the glyph and the line.</summary>
    public static WidgetFont Parse(string text, string path)
    {
        var file = WidgetFiles.Read<FontFile>(text, path);
        if (file.CellHeight is < 1 or > 64) throw new AssetLoadException(path, null, "cellHeight", 0, "must be from 1 to 64");
        if (file.Baseline < 1 || file.Baseline > file.CellHeight) throw new AssetLoadException(path, null, "baseline", 0, "must be from 1 to the cell height");
        var font = new WidgetFont(path)
        {
            CellHeight = file.CellHeight,
            Baseline = file.Baseline,
            Spacing = Math.Max(0, file.Spacing),
            LineGap = Math.Max(0, file.LineGap),
            SpaceWidth = Math.Max(1, file.SpaceWidth),
        };
        foreach (var (key, rows) in file.Glyphs)
        {
            if (key.Length != 1) throw new AssetLoadException(path, key, "glyphs", 0, "a glyph's key must be one character");
            font.glyphs[key[0]] = ReadGlyph(key[0], rows, font.CellHeight, path);
        }
        if (!string.IsNullOrEmpty(file.Fallback))
        {
            if (file.Fallback.Length != 1 || !font.glyphs.ContainsKey(file.Fallback[0]))
                throw new AssetLoadException(path, null, "fallback", 0, $"\"{file.Fallback}\" is not a glyph of the font");
            font.Fallback = file.Fallback[0];
        }
        foreach (var (key, sprite) in file.Symbols)
        {
            if (key.Length == 0 || !sprite.Contains('.', StringComparison.Ordinal))
                throw new AssetLoadException(path, key, "symbols", 0, "a symbol is a text and a sprite path \"atlas.sprite\"");
        }
        font.Symbols = new Dictionary<string, string>(file.Symbols, StringComparer.Ordinal);
        font.Pack();
        return font;
    }

    private static FontGlyph ReadGlyph(char c, string[]? rows, int cellHeight, string path)
    {
        if (rows == null || rows.Length == 0) throw new AssetLoadException(path, c.ToString(), "glyphs", 0, "a glyph needs at least one row");
        if (rows.Length > cellHeight) throw new AssetLoadException(path, c.ToString(), "glyphs", 0, $"has {rows.Length} rows, more than the cell height {cellHeight}");
        var width = rows[0].Length;
        if (width < 1) throw new AssetLoadException(path, c.ToString(), "glyphs", 0, "a glyph is at least one pixel wide");
        var bits = new bool[width * cellHeight];
        for (var y = 0; y < rows.Length; y++)
        {
            if (rows[y].Length != width) throw new AssetLoadException(path, c.ToString(), "glyphs", 0, $"row {y + 1} is {rows[y].Length} wide, the first row {width}");
            for (var x = 0; x < width; x++)
            {
                bits[y * width + x] = rows[y][x] switch
                {
                    '#' => true,
                    '.' => false,
                    var other => throw new AssetLoadException(path, c.ToString(), "glyphs", 0, $"row {y + 1} holds '{other}'; rows use '#' and '.'"),
                };
            }
        }
        return new FontGlyph(c, width, cellHeight, bits);
    }

    private void Pack()
    {
        var cellWidth = 1;
        foreach (var g in glyphs.Values) cellWidth = Math.Max(cellWidth, g.Width);
        cellWidth += 2;
        var cellHeight = CellHeight + 2;
        var i = 0;
        foreach (var g in glyphs.Values.OrderBy(g => g.Character))
        {
            g.X = i % Columns * cellWidth + 1;
            g.Y = i / Columns * cellHeight + 1;
            i++;
        }
        TextureWidth = Columns * cellWidth;
        TextureHeight = Math.Max(1, (glyphs.Count + Columns - 1) / Columns) * cellHeight;
    }

    private PixelImage Paint()
    {
        var result = new PixelImage(TextureWidth, TextureHeight);
        foreach (var g in glyphs.Values)
        {
            for (var y = 0; y < g.Height; y++)
            {
                for (var x = 0; x < g.Width; x++)
                {
                    if (g[x, y]) result.Set(g.X + x, g.Y + y, Color.white);
                }
            }
        }
        return result;
    }

    private sealed class FontFile
    {
        public int CellHeight { get; set; }

        public int Baseline { get; set; }

        public int Spacing { get; set; } = 1;

        public int LineGap { get; set; } = 2;

        public int SpaceWidth { get; set; } = 3;

        public string? Fallback { get; set; }

        public Dictionary<string, string[]> Glyphs { get; set; } = new();

        public Dictionary<string, string> Symbols { get; set; } = new();
    }
}
