/*
 * Builds the atlas picture in one PixelImage, sprite by sprite, each at the X and Y where the
 * atlas packed it, so packing has to come before painting. Drawn shapes go first, one after
 * another; model pictures follow in parallel. For a drawn shape, ShapeDistance says how far a
 * pixel lies from the edge, that becomes a coverage, and PixelImage.Blend lays the colour down.
 * Text comes last for each sprite because it blends over what is already there.
 */
using System.Numerics;

namespace Velkor.Engine;

/// <summary>Paints an atlas image from its sprite descriptions: the shape with smooth edges, its outline, then its icon or label.</summary>
internal static class AtlasPainter
{
    public static PixelImage Paint(WidgetAtlas atlas)
    {
        var image = new PixelImage(atlas.TextureWidth, atlas.TextureHeight);
        foreach (var sprite in atlas.Sprites.Values)
        {
            if (sprite.Shape == SpriteShape.Model) continue;
            PaintShape(image, sprite);
            if (atlas.Font != null) PaintText(image, sprite, atlas.Font);
        }
        // Model pictures take the longest; each has its own pixels, so they are drawn side by side, each
        // worker drawing its pictures in turn through one raster of its own.
        Parallel.ForEach(
            atlas.Sprites.Values.Where(s => s.Shape == SpriteShape.Model),
            () => new ModelRaster(1, 1, Color.clear),
            (sprite, _, raster) =>
            {
                ModelPicture.Paint(image, sprite, raster);
                if (atlas.Font != null) PaintText(image, sprite, atlas.Font);
                // Hands the raster on to this worker's next picture.
                return raster;
            },
            _ => { });
        return image;
    }

    private static void PaintShape(PixelImage image, AtlasSprite s)
    {
        if (s.Shape == SpriteShape.None) return;
        var half = new Vector2(s.Width, s.Height) / 2f;
        for (var y = 0; y < s.Height; y++)
        {
            for (var x = 0; x < s.Width; x++)
            {
                // Samples the pixel's middle, measured from the sprite's centre, and turns y up
                // while rows run down: in a 4 by 4 sprite pixel (0, 0) becomes (-1.5, 1.5).
                var p = new Vector2(x + 0.5f - half.X, half.Y - (y + 0.5f));
                float coverage;
                if (s.Shape == SpriteShape.Glow)
                {
                    // Falls from 1 at the centre to 0 at the shorter half side; squared, so
                    // halfway out the coverage is 0.25.
                    var t = Math.Clamp(1f - p.Length() / MathF.Min(half.X, half.Y), 0f, 1f);
                    coverage = t * t;
                }
                else if (s.Shape == SpriteShape.Flash)
                {
                    coverage = ShapeDistance.FlashCoverage(s, p);
                }
                else
                {
                    // A ramp one pixel wide across the edge: distance -0.5 gives 1, 0 gives 0.5
                    // and 0.5 gives 0.
                    coverage = Math.Clamp(0.5f - ShapeDistance.Of(s, p), 0f, 1f);
                }
                if (coverage <= 0f) continue;
                var fill = s.Shape switch
                {
                    SpriteShape.Gradient => Colors.Lerp(s.Color, s.Color2, (y + 0.5f) / s.Height),
                    SpriteShape.Wheel => ShapeDistance.WheelColour(s, p),
                    SpriteShape.Bolt => ShapeDistance.BoltColour(s, p),
                    _ => s.Color,
                };
                image.Blend(s.X + x, s.Y + y, fill, coverage);
                // ShapeDistance.Of has no case for a glow or flash and returns float.MaxValue,
                // which would make the outline cover all of it.
                if (s.OutlineWidth > 0f && s.Shape is not (SpriteShape.Glow or SpriteShape.Flash))
                {
                    // The outline grows inward. With a width of 2 it is full down to distance
                    // -1.5, half at -2 and gone at -2.5; multiplying by coverage keeps the outer
                    // edge smooth.
                    var edge = Math.Clamp(0.5f + ShapeDistance.Of(s, p) + s.OutlineWidth, 0f, 1f);
                    image.Blend(s.X + x, s.Y + y, s.Outline, coverage * edge);
                }
            }
        }
    }

    private static void PaintText(PixelImage image, AtlasSprite s, WidgetFont font)
    {
        // An icon of any length other than one char is not drawn.
        if (s.Icon.Length == 1) PaintLine(image, s, font, s.Icon, 0.6f, 0.7f);
        if (s.Label.Length > 0) PaintLine(image, s, font, s.Label, 0.42f, 0.9f);
    }

    /// <summary>Draws a line of text in whole font pixels, as large as fits the given share of the sprite, centred.</summary>
    private static void PaintLine(PixelImage image, AtlasSprite s, WidgetFont font, string text, float heightShare, float widthShare)
    {
        var width = 0;
        foreach (var c in text) width += font.Advance(c) + font.Spacing;
        // Spacing belongs between characters, so the last one is taken off; the minimum of 1 keeps
        // the division below valid.
        width = Math.Max(1, width - font.Spacing);
        // Rounds down to a whole scale so font pixels stay square: 64 high, share 0.6 and baseline
        // 7 give 5.48, so 5. It never drops below 1, so long text can be wider than its share.
        var scale = (int)MathF.Max(1f, MathF.Floor(MathF.Min(s.Height * heightShare / font.Baseline, s.Width * widthShare / width)));
        var left = s.X + (s.Width - width * scale) / 2;
        var top = s.Y + (s.Height - font.Baseline * scale) / 2;
        var pen = 0;
        foreach (var c in text)
        {
            var glyph = font.GlyphOrFallback(c);
            if (glyph != null)
            {
                for (var gy = 0; gy < glyph.Height; gy++)
                {
                    for (var gx = 0; gx < glyph.Width; gx++)
                    {
                        if (!glyph[gx, gy]) continue;
                        for (var dy = 0; dy < scale; dy++)
                        {
                            for (var dx = 0; dx < scale; dx++)
                            {
                                var px = left + (pen + gx) * scale + dx;
                                var py = top + gy * scale + dy;
                                // Text that overflows is cropped to the sprite, which keeps it off
                                // neighbouring sprites and, for models, off pixels another worker
                                // is drawing.
                                if (px >= s.X && px < s.X + s.Width && py >= s.Y && py < s.Y + s.Height) image.Blend(px, py, s.TextColor, 1f);
                            }
                        }
                    }
                }
            }
            // Moves on even without a glyph, matching the width measured above.
            pen += font.Advance(c) + font.Spacing;
        }
    }
}
