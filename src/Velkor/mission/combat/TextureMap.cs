using System.Numerics;
using Velkor.Engine;

/// <summary>
/// Names the body region at a texture coordinate of a mesh: a map texture painted over the mesh's
/// texture layout in one colour per region, and the list of regions with their colours. The colour read
/// at the coordinate goes to the region of the nearest colour.
/// </summary>
public sealed partial class TextureMap : Component
{
    public const string NoRegion = "Nothing";

    /// <summary>The region map; it must be readable by the processor.</summary>
    public Texture2D? mapTexture;

    public List<Reigon> regions = new();

    /// <summary>The region name at a texture coordinate (0 to 1 across the map), "Nothing" when no region matches.</summary>
    public string FindRegionByTextureCoordinate(Vector2 uv)
    {
        var map = mapTexture ?? throw new InvalidOperationException($"the texture map on \"{SceneObject.Name}\" has no map texture");
        // Outside 0 to 1 the map's own wrap setting decides which pixels are read.
        var sample = map.GetPixelBilinear(uv.X, uv.Y);
        var index = FindRegionByColorTag(sample, regions);
        return index < 0 ? NoRegion : regions[index].nameTag;
    }

    /// <summary>The index of the region whose colour is nearest the sample in red, green and blue (alpha ignored); the earlier one on a tie; -1 for an empty list.</summary>
    public int FindRegionByColorTag(Color sample, List<Reigon> regionList)
    {
        ArgumentNullException.ThrowIfNull(regionList);
        var best = float.MaxValue;
        var index = -1;
        for (var i = 0; i < regionList.Count; i++)
        {
            var c = regionList[i].ColorTag;
            float dr = c.r - sample.r, dg = c.g - sample.g, db = c.b - sample.b;
            var d = dr * dr + dg * dg + db * db;
            if (d < best)
            {
                best = d;
                index = i;
            }
        }
        return index;
    }

    /// <summary>The index of the region whose alpha is nearest the value; the earlier one on a tie; -1 for an empty list. Logs each region's colour as it looks.</summary>
    public int FindRegionByAlphaTag(float alpha, List<Reigon> regionList)
    {
        ArgumentNullException.ThrowIfNull(regionList);
        var best = float.MaxValue;
        var index = -1;
        for (var i = 0; i < regionList.Count; i++)
        {
            var c = regionList[i].ColorTag;
            EngineLog.Write(c);
            var d = MathF.Abs(c.a - alpha);
            if (d < best)
            {
                best = d;
                index = i;
            }
        }
        return index;
    }
}
