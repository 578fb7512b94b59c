/*
 * Checks how material and texture descriptions in YAML become objects through the world's resource
 * store. Each test writes files into a temporary asset tree, builds a host over it and loads by
 * the path below resources, without the file's suffixes. A material pulls in its textures by the
 * same kind of path, and repeated loads share one object. A missing resource reads as null, while
 * a file that exists but is wrong raises an AssetLoadException.
 */
using System.Numerics;
using Velkor.Engine.Tests.Support;

namespace Velkor.Engine.Tests.Rendering;

public class MaterialResourceTests
{
    [Fact]
    public void A_material_file_gives_its_shader_values_and_textures_once_for_every_load()
    {
        using var assets = new TempAssets()
            .Write("resources/Textures/camo.texture.yaml", "size: [4, 2]\npattern: Checker\ncell: 1\ncolor: [1, 0, 0]\ncolor2: [0, 0, 1]\nfilter: Point\nwrap: Clamp\n")
            .Write("resources/Materials/soldier_high.material.yaml", """
                shader: Velkor/Projector Shadow
                color: [0.5, 0.5, 0.5, 0.8]
                mainTexture: Textures/camo
                mainTextureScale: [2, 3]
                floats: {_ShadowStrength: 0.4}
                colors: {_Tint: [1.5, 1, 1]}
                textures: {_ShadowTex: Textures/camo}
                """);
        // Declared after the assets and so disposed before them, which keeps the tree in place for
        // as long as the host lives.
        using var host = assets.Host();
        var store = host.World.Resources;

        var material = store.Load<Material>("Materials/soldier_high")!;

        Assert.Equal(ShaderNames.ProjectorShadow, material.Shader.Name);
        Assert.Equal("soldier_high", material.Name);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.8f), material.Color);
        Assert.Equal(0.4f, material.GetFloat("_ShadowStrength"));
        // A colour property of a material may go above 1, unlike a texture's colour, which is
        // refused at 2 in the test of bad descriptions.
        Assert.Equal(new Color(1.5f, 1, 1), material.GetColor("_Tint"));
        Assert.Equal(new Vector2(2, 3), material.MainTextureScale);
        var texture = Assert.IsType<Texture2D>(material.MainTexture);
        // The file names the texture twice, and both properties must hold the one object that a
        // direct load also returns.
        Assert.Same(texture, material.GetTexture("_ShadowTex"));
        Assert.Same(texture, store.Load("Textures/camo"));
        Assert.Same(material, store.Load("Materials/soldier_high"));
        Assert.Null(store.Load("Materials/none"));
    }

    /// <summary>
    /// Red marks the first colour and blue the second. With cells of 2 pixels, checker pixel (2, 0)
    /// is in cell (1, 0), an odd sum, so it is blue; (2, 2) is in cell (1, 1), an even sum, so it
    /// is red. Stripes give blue at (2, 3), where a checker would be red. The vertical gradient
    /// starts with the first colour at row 0, the bottom, and the horizontal one ends with the
    /// second at the right.
    /// </summary>
    [Theory]
    [InlineData(TexturePattern.Solid, 0, 0, 1f, 0f)]
    [InlineData(TexturePattern.Checker, 2, 0, 0f, 1f)]
    [InlineData(TexturePattern.Checker, 2, 2, 1f, 0f)]
    [InlineData(TexturePattern.Stripes, 2, 3, 0f, 1f)]
    [InlineData(TexturePattern.VerticalGradient, 3, 0, 1f, 0f)]
    [InlineData(TexturePattern.VerticalGradient, 0, 3, 0f, 1f)]
    [InlineData(TexturePattern.HorizontalGradient, 3, 0, 0f, 1f)]
    public void A_texture_file_paints_its_pattern_from_the_bottom_row(TexturePattern pattern, int x, int y, float red, float blue)
    {
        using var assets = new TempAssets().Write("resources/Textures/t.texture.yaml", $"size: [4, 4]\npattern: {pattern}\ncell: 2\ncolor: [1, 0, 0]\ncolor2: [0, 0, 1]\nmipMaps: true\n");
        using var host = assets.Host();

        var texture = host.World.Resources.Load<Texture2D>("Textures/t")!;

        // The name is the file name up to its first dot, "t" here.
        Assert.Equal((4, 4, "t", true), (texture.Width, texture.Height, texture.Name, texture.MipMaps));
        var pixel = texture.GetPixel(x, y);
        Assert.Equal(red, pixel.r, 3);
        Assert.Equal(blue, pixel.b, 3);
    }

    /// <summary>
    /// Each row breaks one rule: a missing or unknown shader, a texture that is absent or itself
    /// broken, a value out of range, a list that is too short, or an unknown key. The last column
    /// is the text the message must contain, which for the unknown pattern is the bad value itself.
    /// </summary>
    [Theory]
    [InlineData("m.material.yaml", "color: [1, 1, 1]", "shader")]
    [InlineData("m.material.yaml", "shader: Velkor/Chrome", "shader")]
    [InlineData("m.material.yaml", "shader: Velkor/Lit\nmainTexture: Textures/none", "mainTexture")]
    [InlineData("m.material.yaml", "shader: Velkor/Lit\ntextures: {_Detail: Textures/broken}", "textures._Detail")]
    [InlineData("m.material.yaml", "shader: Velkor/Lit\ncolor: [1, -1, 1]", "color")]
    [InlineData("m.material.yaml", "shader: Velkor/Lit\nmainTextureScale: [1]", "mainTextureScale")]
    [InlineData("m.material.yaml", "shader: Velkor/Lit\nglossiness: 1", "glossiness")]
    [InlineData("t.texture.yaml", "size: [0, 4]", "size")]
    [InlineData("t.texture.yaml", "size: [4, 5000]", "size")]
    [InlineData("t.texture.yaml", "size: [4, 4]\ncell: 0", "cell")]
    [InlineData("t.texture.yaml", "size: [4, 4]\ncolor: [2, 0, 0]", "color")]
    [InlineData("t.texture.yaml", "size: [4, 4]\npattern: Plaid", "Plaid")]
    public void A_bad_description_is_refused_naming_the_file_and_the_field(string file, string yaml, string field)
    {
        // A size with one number makes this texture invalid. The material that refers to it must
        // then fail under its own file name and its field textures._Detail, so the reader learns
        // where the reference stands.
        using var assets = new TempAssets()
            .Write("resources/Textures/broken.texture.yaml", "size: [4]")
            .Write("resources/Things/" + file, yaml);
        using var host = assets.Host();

        // Cuts at the first dot, so "m.material.yaml" is loaded as "Things/m".
        var e = Assert.Throws<AssetLoadException>(() => host.World.Resources.Load("Things/" + file[..file.IndexOf('.')]));

        Assert.Contains("resources/Things/" + file, e.Message);
        Assert.Contains(field, e.Message);
    }
}
