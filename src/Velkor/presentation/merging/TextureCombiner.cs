using System.Numerics;
using Velkor.Engine;

/// <summary>
/// Packs the main textures of a set of objects' materials into one texture with no gap and points every
/// material at its place in it. Textures that the packer had to shrink are scaled down in place and packed
/// once more, so what each material shows is sampled from a texture of the size it is drawn at.
/// </summary>
public sealed class TextureCombiner : Behaviour
{
    public SceneObject?[] sceneObjects = [];
    public Texture2D? combined2Texture;

    /// <summary>Width and height of the packed texture, and the largest the packer may make.</summary>
    public int textureSize = 1024;

    protected override void OnStarted()
    {
        var textures = GetTextures(sceneObjects);
        var rects = PackAndSetTextures(sceneObjects, textures);
        CheckSize(combined2Texture!, sceneObjects, rects, textures);
    }

    /// <summary>One entry per material slot of every object's renderer, in slot order: its main texture, or an empty entry.</summary>
    public Texture2D?[] GetTextures(SceneObject?[] objects)
    {
        var textures = new List<Texture2D?>();
        foreach (var material in Slots(objects)) textures.Add(material?.MainTexture as Texture2D);
        return textures.ToArray();
    }

    /// <summary>
    /// Makes <see cref="combined2Texture"/> anew, packs the textures into it and gives each material the packed
    /// texture with its place as scale and offset. An empty entry gets an empty place and its material is left alone.
    /// </summary>
    public Rect[] PackAndSetTextures(SceneObject?[] objects, Texture2D?[] textures)
    {
        ArgumentNullException.ThrowIfNull(textures);
        combined2Texture = new Texture2D(textureSize, textureSize) { Name = "Combined Texture" };
        var present = textures.Where(t => t != null).Select(t => t!).ToList();
        var packed = combined2Texture.PackTextures(present, 0, textureSize);
        var rects = new Rect[textures.Length];
        for (int i = 0, p = 0; i < textures.Length; i++)
        {
            if (textures[i] != null) rects[i] = packed[p++];
        }

        var slot = 0;
        foreach (var material in Slots(objects))
        {
            var i = slot++;
            if (i >= textures.Length || textures[i] == null || material == null) continue;
            material.MainTexture = combined2Texture;
            material.MainTextureScale = new Vector2(rects[i].Width, rects[i].Height);
            material.MainTextureOffset = new Vector2(rects[i].X, rects[i].Y);
        }
        return rects;
    }

    /// <summary>
    /// Scales down in place, bilinearly, every texture whose packed place is smaller than it (each once), and
    /// when any was, packs again with them; the new packed texture replaces the first.
    /// </summary>
    public void CheckSize(Texture2D packed, SceneObject?[] objects, Rect[] rects, Texture2D?[] textures)
    {
        ArgumentNullException.ThrowIfNull(packed);
        var resized = new HashSet<Texture2D>();
        for (var i = 0; i < rects.Length && i < textures.Length; i++)
        {
            var texture = textures[i];
            if (texture == null || resized.Contains(texture)) continue;
            var width = (int)MathF.Round(rects[i].Width * packed.Width);
            var height = (int)MathF.Round(rects[i].Height * packed.Height);
            if (width >= texture.Width && height >= texture.Height) continue;
            texture.ResizeBilinear(Math.Max(1, width), Math.Max(1, height));
            resized.Add(texture);
        }
        if (resized.Count > 0) PackAndSetTextures(objects, textures);
    }

    private static IEnumerable<Material?> Slots(SceneObject?[] objects)
    {
        foreach (var obj in objects ?? [])
        {
            if (!obj.Exists()) continue;
            var renderer = obj!.GetComponent<Renderer>();
            if (renderer == null) continue;
            foreach (var material in renderer.SharedMaterials) yield return material;
        }
    }
}
