/*
 * Reads a sprite atlas description, checks it and lays its sprites out in one image. Parse is the
 * only way to build an atlas: it turns each entry into an AtlasSprite, then Pack writes the
 * sprites' positions and the texture size, which UvOf divides by. Painting waits until Image is
 * first read, and the result is kept. WidgetAssetResolver sets Font straight after parsing, before
 * it hands the atlas out.
 */
using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// A sprite atlas read from a description file (".atlas.yaml" under assets/resources): each sprite a size
/// and a way to draw it (shape, colours, an icon glyph or a short label). The atlas packs its sprites into one
/// image and paints that image when it is first asked for, so every sprite the content names can exist
/// without image files. A content path "UI/All0.star_01" names atlas "UI/All0" and sprite "star_01".
/// </summary>
public sealed class WidgetAtlas
{
    /// <summary>
    /// Limits each side of a single sprite and tells Pack when to start a new row.
    /// </summary>
    private const int MaxSide = 1024;
    /// <summary>
    /// Names match by exact case, so "Star" and "star" are two sprites.
    /// </summary>
    private readonly Dictionary<string, AtlasSprite> sprites = new(StringComparer.Ordinal);
    /// <summary>
    /// Null until Image is first read; nothing clears it afterwards, so a Font set later does not
    /// cause a repaint.
    /// </summary>
    private PixelImage? image;

    private WidgetAtlas(string path, int padding)
    {
        Path = path;
        Padding = padding;
    }

    public string Path { get; }

    public int Padding { get; }

    public IReadOnlyDictionary<string, AtlasSprite> Sprites => sprites;

    /// <summary>
    /// Written by Pack, which Parse runs before it returns, and at least 1, so UvOf never divides
    /// by zero.
    /// </summary>
    public int TextureWidth { get; private set; }

    public int TextureHeight { get; private set; }

    /// <summary>The font that draws the sprites' icons and labels.</summary>
    public WidgetFont? Font { get; set; }

    public AtlasSprite? Find(string? name) => name != null && sprites.TryGetValue(name, out var s) ? s : null;

    /// <summary>The painted atlas image, made on first use.</summary>
    public PixelImage Image => image ??= AtlasPainter.Paint(this);

    /// <summary>A sprite's texture rectangle, top-left and bottom-right, as fractions of the image.</summary>
    public (Vector2 TopLeft, Vector2 BottomRight) UvOf(AtlasSprite sprite)
    {
        // X and Y count from the image's top-left corner. One 32 by 32 sprite with padding 2 sits
        // at (2, 2) in a 36 by 36 image, so its corners are 2/36 and 34/36 on both axes.
        var size = new Vector2(TextureWidth, TextureHeight);
        return (new Vector2(sprite.X, sprite.Y) / size, new Vector2(sprite.X + sprite.Width, sprite.Y + sprite.Height) / size);
    }

    /// <summary>Reads an atlas description; the errors name the file, the sprite, the field and the line.</summary>
    public static WidgetAtlas Parse(string text, string path)
    {
        var file = WidgetFiles.Read<AtlasFile>(text, path);
        // Padding out of range is pulled to 0 or 16 without an error, unlike a bad sprite field,
        // which throws.
        var atlas = new WidgetAtlas(path, Math.Clamp(file.Padding, 0, 16));
        for (var i = 0; i < file.Sprites.Count; i++)
        {
            var s = file.Sprites[i];
            // An entry without a name is reported by its position, counted from 0, as in
            // "sprites[3]".
            var where = string.IsNullOrEmpty(s.Name) ? $"sprites[{i}]" : s.Name;
            if (string.IsNullOrEmpty(s.Name)) throw new AssetLoadException(path, where, "name", 0, "every sprite needs a name");
            if (atlas.sprites.ContainsKey(s.Name)) throw new AssetLoadException(path, where, "name", 0, "is named twice");
            atlas.sprites[s.Name] = s.ToSprite(path, where);
        }
        // Packing needs the whole set, because it sorts by height before placing anything.
        atlas.Pack();
        return atlas;
    }

    /// <summary>Shelf packing, tallest first: rows left to right, as wide as <see cref="MaxSide"/>.</summary>
    private void Pack()
    {
        var x = Padding;
        var y = Padding;
        var rowHeight = 0;
        var width = Padding;
        // Names are unique, so ordering equal heights by name gives one layout whatever the order
        // in the file. The first sprite of a row is its tallest, which keeps the space lost below
        // the others small.
        foreach (var s in sprites.Values.OrderByDescending(s => s.Height).ThenBy(s => s.Name, StringComparer.Ordinal))
        {
            // With padding 2, a 600 by 50 sprite moves x to 604; a 500 by 40 one would then need
            // 1106, so it starts a new row at y 54, and the image becomes 604 by 96. The second
            // test keeps a row's first sprite where it is, since a new row would give it no more
            // room.
            if (x + s.Width + Padding > MaxSide && x > Padding)
            {
                x = Padding;
                y += rowHeight + Padding;
                rowHeight = 0;
            }
            s.X = x;
            s.Y = y;
            x += s.Width + Padding;
            rowHeight = Math.Max(rowHeight, s.Height);
            // x already includes the padding to the right of the sprite, so the widest row sets
            // the image width complete with its margin.
            width = Math.Max(width, x);
        }
        // Without sprites and with padding 0 both sums are 0; the minimum of 1 keeps the size
        // valid as a divisor.
        TextureWidth = Math.Max(1, width);
        TextureHeight = Math.Max(1, y + rowHeight + Padding);
    }

    private sealed class AtlasFile
    {
        public int Padding { get; set; } = 2;

        public List<SpriteEntry> Sprites { get; set; } = new();
    }

    /// <summary>
    /// One sprite as written in the file, before any check. Arrays are nullable so that ToSprite
    /// can tell a field left out, which gets a default, from one with the wrong number of values,
    /// which is an error; only Size has no default.
    /// </summary>
    private sealed class SpriteEntry
    {
        public string Name { get; set; } = "";

        public int[]? Size { get; set; }

        public float[]? Border { get; set; }

        public SpriteShape Shape { get; set; } = SpriteShape.RoundRect;

        public float[]? Color { get; set; }

        public float[]? Color2 { get; set; }

        public float[]? Outline { get; set; }

        public float OutlineWidth { get; set; }

        public float Radius { get; set; }

        public float Rotation { get; set; }

        public string? Icon { get; set; }

        public string? Label { get; set; }

        public float[]? TextColor { get; set; }

        public string? Model { get; set; }

        public int Segments { get; set; }

        /// <summary>
        /// Checks the entry and builds its sprite, throwing at the first bad field with the file,
        /// sprite and field named. Size comes first because the border check reads it.
        /// </summary>
        public AtlasSprite ToSprite(string path, string where)
        {
            if (Size is not { Length: 2 } || Size[0] is < 1 or > MaxSide || Size[1] is < 1 or > MaxSide)
                throw new AssetLoadException(path, where, "size", 0, $"must be [width, height], each from 1 to {MaxSide}");
            var border = Vector4.Zero;
            if (Border != null)
            {
                if (Border.Length != 4 || Border.Any(b => b < 0)) throw new AssetLoadException(path, where, "border", 0, "must be [left, bottom, right, top], none below 0");
                border = new Vector4(Border[0], Border[1], Border[2], Border[3]);
                // Borders may meet exactly: 16 left and 16 right pass on a 32 wide sprite and
                // leave no middle column.
                if (border.X + border.Z > Size[0] || border.Y + border.W > Size[1]) throw new AssetLoadException(path, where, "border", 0, "is wider or higher than the sprite");
            }
            // Length counts UTF-16 units, so a character that takes a surrogate pair is refused as
            // an icon.
            if (Icon is { Length: > 1 }) throw new AssetLoadException(path, where, "icon", 0, "is one character (use label for a few)");
            if (Label is { Length: > 12 }) throw new AssetLoadException(path, where, "label", 0, "is at most 12 characters");
            if (Shape == SpriteShape.Model && string.IsNullOrEmpty(Model)) throw new AssetLoadException(path, where, "model", 0, "a Model sprite names the model it pictures");
            if (Shape != SpriteShape.Model && !string.IsNullOrEmpty(Model)) throw new AssetLoadException(path, where, "model", 0, "goes only with the shape Model");
            // The segment count is checked for a Wheel alone; other shapes carry whatever number
            // the file gives.
            if (Shape == SpriteShape.Wheel && Segments is < 2 or > 64) throw new AssetLoadException(path, where, "segments", 0, "a Wheel has from 2 to 64 segments");
            // The two checks above leave a name here only for the shape Model, so the library is
            // asked about nothing else.
            if (!string.IsNullOrEmpty(Model) && !ModelLibrary.Has(Model)) throw new AssetLoadException(path, where, "model", 0, $"\"{Model}\" is no model");
            return new AtlasSprite
            {
                Name = Name,
                Width = Size[0],
                Height = Size[1],
                Border = border,
                Shape = Shape,
                Color = ReadColor(Color, Engine.Color.white, path, where, "color"),
                Color2 = ReadColor(Color2, Engine.Color.black, path, where, "color2"),
                Outline = ReadColor(Outline, Engine.Color.clear, path, where, "outline"),
                OutlineWidth = Math.Max(0, OutlineWidth),
                Radius = Math.Max(0, Radius),
                Rotation = Rotation,
                Icon = Icon ?? "",
                Label = Label ?? "",
                TextColor = ReadColor(TextColor, Engine.Color.white, path, where, "textColor"),
                Model = Model ?? "",
                Segments = Segments,
            };
        }

        /// <summary>
        /// A missing colour takes the fallback, and three values mean opaque: [1, 0.5, 0] gets
        /// alpha 1. A value outside 0 to 1 is an error and is not clamped.
        /// </summary>
        private static Engine.Color ReadColor(float[]? c, Engine.Color fallback, string path, string where, string field)
        {
            if (c == null) return fallback;
            if (c.Length is not (3 or 4) || c.Any(v => v is < 0 or > 1)) throw new AssetLoadException(path, where, field, 0, "must be [r, g, b] or [r, g, b, a], each from 0 to 1");
            return new Engine.Color(c[0], c[1], c[2], c.Length == 4 ? c[3] : 1f);
        }
    }
}
