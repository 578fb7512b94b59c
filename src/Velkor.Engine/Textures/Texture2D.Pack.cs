namespace Velkor.Engine;

public sealed partial class Texture2D
{
    /// <summary>
    /// Packs <paramref name="textures"/> into this texture, which takes the smallest power-of-two size that
    /// holds them all (at most <paramref name="maximumAtlasSize"/> a side), with <paramref name="padding"/>
    /// pixels between them (0 leaves no gap). When they do not fit at the largest size, all of them are
    /// shrunk by the same power of two until they do. Answers each texture's place in texture coordinates,
    /// in the order given; a texture listed twice gets the same place.
    /// </summary>
    public Rect[] PackTextures(IReadOnlyList<Texture2D> textures, int padding, int maximumAtlasSize = 2048)
    {
        ArgumentNullException.ThrowIfNull(textures);
        if (padding < 0) throw new ArgumentOutOfRangeException(nameof(padding), padding, "padding cannot be negative");
        if (maximumAtlasSize < 1) throw new ArgumentOutOfRangeException(nameof(maximumAtlasSize), maximumAtlasSize, "the atlas is at least one pixel a side");
        if (textures.Count == 0)
        {
            Reinitialize(1, 1);
            return [];
        }
        var distinct = new List<Texture2D>();
        var slotOf = new int[textures.Count];
        for (var i = 0; i < textures.Count; i++)
        {
            var t = textures[i] ?? throw new ArgumentException($"texture {i} of the list is missing", nameof(textures));
            var known = distinct.IndexOf(t);
            if (known < 0)
            {
                known = distinct.Count;
                distinct.Add(t);
            }
            slotOf[i] = known;
        }

        for (var shrink = 1; ; shrink *= 2)
        {
            var sizes = distinct.Select(t => (W: Math.Max(1, t.Width / shrink), H: Math.Max(1, t.Height / shrink))).ToArray();
            if (ShelfPacker.TryPack(sizes, padding, maximumAtlasSize, out var atlasWidth, out var atlasHeight, out var places))
            {
                Reinitialize(atlasWidth, atlasHeight);
                for (var d = 0; d < distinct.Count; d++)
                {
                    var source = distinct[d];
                    var (w, h) = sizes[d];
                    if (w != source.Width || h != source.Height)
                    {
                        var copy = source.Copy();
                        copy.ResizeBilinear(w, h);
                        source = copy;
                    }
                    Blit(source, places[d].X, places[d].Y);
                }
                var rects = new Rect[textures.Count];
                for (var i = 0; i < rects.Length; i++)
                {
                    var d = slotOf[i];
                    rects[i] = new Rect((float)places[d].X / atlasWidth, (float)places[d].Y / atlasHeight, (float)sizes[d].W / atlasWidth, (float)sizes[d].H / atlasHeight);
                }
                return rects;
            }
            if (sizes.All(s => s is { W: 1, H: 1 })) throw new ArgumentException($"{distinct.Count} textures do not fit a {maximumAtlasSize}x{maximumAtlasSize} atlas even at one pixel each", nameof(textures));
        }
    }

    /// <summary>A new texture with the same pixels and settings.</summary>
    public Texture2D Copy()
    {
        var copy = new Texture2D(width, height, Format, MipMaps) { Name = Name, WrapMode = WrapMode, FilterMode = FilterMode };
        Array.Copy(pixels, copy.pixels, pixels.Length);
        return copy;
    }
}
