/*
 * Looks up body regions by comparing a sample with the tag of each region and taking the nearest.
 * FindRegionByColorTag and FindRegionByAlphaTag return an index into the list they are given, or
 * -1 when it is empty. FindRegionByTextureCoordinate first samples the map texture and then
 * answers with the region's name. Map builds the component on an object in a private world, with
 * or without a texture.
 */
using System.Numerics;
using Velkor.Engine;

namespace Velkor.Tests.mission.combat;

/// <summary>Region names from the colour of the map under a texture coordinate.</summary>
public sealed class TextureMapTests : IDisposable
{
    private readonly HeadlessHost host = new(makeCurrent: false);

    public void Dispose() => host.Dispose();

    private static TextureMap.Reigon Region(string name, float r, float g, float b, float a = 1f) => new() { nameTag = name, ColorTag = new Color(r, g, b, a) };

    /// <summary>
    /// The order of the regions matters: it sets the index that the lookups return and decides
    /// ties, where the earlier region wins.
    /// </summary>
    private TextureMap Map(Texture2D? texture, params TextureMap.Reigon[] regions)
    {
        var map = host.World.CreateObject("body").AddComponent<TextureMap>();
        map.mapTexture = texture;
        map.regions.AddRange(regions);
        return map;
    }

    private static readonly TextureMap.Reigon[] HeadBodyLegs =
    [
        Region("Head", 1, 0, 0),
        Region("Body", 0, 1, 0),
        Region("Legs", 0, 0, 1),
    ];

    [Theory]
    [InlineData(0.9f, 0.1f, 0.1f, 1f, 0)]
    [InlineData(0.1f, 0.2f, 0.7f, 1f, 2)]
    [InlineData(1f, 0f, 0f, 0f, 0)]        // alpha plays no part
    [InlineData(0.5f, 0.5f, 0f, 1f, 0)]    // as near red as green: the earlier region
    [InlineData(0f, 0.5f, 0.5f, 1f, 1)]    // as near green as blue: the earlier region
    public void A_sample_goes_to_the_region_of_the_nearest_colour(float r, float g, float b, float a, int expected)
    {
        // No texture is needed, since the colour is passed in. For (0.1, 0.2, 0.7) blue differs by
        // 0.1, 0.2 and 0.3, far less than red or green, so index 2 is the answer.
        var map = Map(null, HeadBodyLegs);

        Assert.Equal(expected, map.FindRegionByColorTag(new Color(r, g, b, a), map.regions));
    }

    [Fact]
    public void An_empty_region_list_names_no_region()
    {
        var map = Map(HumanoidRig.RegionMap);

        Assert.Equal(-1, map.FindRegionByColorTag(Color.red, map.regions));
        Assert.Equal(-1, map.FindRegionByAlphaTag(0.5f, map.regions));
        // By name, an empty list gives the text "Nothing" where the index lookups give -1.
        Assert.Equal("Nothing", map.FindRegionByTextureCoordinate(new Vector2(0.5f, 0.5f)));
    }

    [Theory]
    [InlineData(0.5f, 0.85f, "Head")]
    [InlineData(0.5f, 0.5f, "Body")]
    [InlineData(0.2f, 0.1f, "Legs")]
    public void The_rigs_map_names_its_bands(float u, float v, string expected)
    {
        var map = Map(HumanoidRig.RegionMap, HeadBodyLegs);

        Assert.Equal(expected, map.FindRegionByTextureCoordinate(new Vector2(u, v)));
    }

    [Fact]
    public void The_map_is_read_with_bilinear_filtering()
    {
        // With two texels the centres lie at u = 0.25 and 0.75, where the pure colours are read.
        // At 0.5 both count half and give (0.5, 0, 0.5), which only filtering can produce.
        var texture = new Texture2D(2, 1) { WrapMode = TextureWrapMode.Clamp };
        texture.SetPixel(0, 0, Color.red);
        texture.SetPixel(1, 0, Color.blue);
        var map = Map(texture, Region("Red", 1, 0, 0), Region("Blue", 0, 0, 1), Region("Between", 0.5f, 0, 0.5f));

        Assert.Equal("Red", map.FindRegionByTextureCoordinate(new Vector2(0.25f, 0.5f)));
        Assert.Equal("Between", map.FindRegionByTextureCoordinate(new Vector2(0.5f, 0.5f)));
        Assert.Equal("Blue", map.FindRegionByTextureCoordinate(new Vector2(0.75f, 0.5f)));
    }

    [Theory]
    [InlineData(0.1f, 0)]
    [InlineData(0.7f, 2)]
    [InlineData(0.25f, 0)]  // halfway between the first two: the earlier
    public void The_alpha_lookup_takes_the_nearest_alpha(float alpha, int expected)
    {
        // The colours are all the same, so alpha alone decides. An alpha of 0.7 is 0.1 from the
        // third region and 0.2 from the second.
        var map = Map(null, Region("a", 1, 1, 1, 0f), Region("b", 1, 1, 1, 0.5f), Region("c", 1, 1, 1, 0.8f));

        Assert.Equal(expected, map.FindRegionByAlphaTag(alpha, map.regions));
    }

    [Fact]
    public void A_map_without_its_texture_is_an_error_not_a_silent_miss()
    {
        var map = Map(null, HeadBodyLegs);

        var error = Assert.Throws<InvalidOperationException>(() => map.FindRegionByTextureCoordinate(new Vector2(0.5f, 0.5f)));
        // The message must carry the name of the object that lacks its texture, "body" as set in
        // Map.
        Assert.Contains("body", error.Message);
    }
}
