/*
 * Checks how widgets get their pictures from resource paths: a material chosen by device tier for
 * a texture, and an atlas for an icon. The constructor writes a small set of resources that refer
 * to each other by path, and the tests then load them through the loader, WidgetRes or an atlas
 * group. Picture builds the loader on an inactive object and activates it last, so the device tier
 * has to be set before it is called.
 */
using Velkor.Engine;
using Velkor.Testing.platform;

namespace Velkor.Tests.@interface.widgets;

public class MaterialAndAtlasWidgetTests : PlatformFixture
{
    public MaterialAndAtlasWidgetTests()
    {
        ResourceFile("UI/Shop.atlas.yaml", "sprites: [{name: gun_01, size: [16, 8], shape: Rect}]\n");
        ResourceFile("Textures/gun.texture.yaml", "size: [4, 4]\ncolor: [0, 0, 1]\n");
        ResourceFile("Materials/gun_high.material.yaml", "shader: Velkor/Unlit\nmainTexture: Textures/gun\n");
        // A template, not an atlas: its group component only names the path UI/Shop, which makes
        // the icon lookup take one more step.
        Resource("UI/ShopGroup", "name: ShopGroup\ncomponents: [{type: UIAtlasGroup, AtlasPath: UI/Shop}]\n");
    }

    private (UITextureMaterialLoader Loader, WidgetTexture Texture) Picture(string pathHigh, string pathLow)
    {
        var obj = World.CreateObject("gun_picture");
        // Kept inactive until both paths are set, so the loader does not begin its work with empty
        // ones.
        obj.SetActive(false);
        var texture = obj.AddComponent<WidgetTexture>();
        // Starts disabled, so an enabled texture afterwards is the loader's doing.
        texture.Enabled = false;
        var loader = obj.AddComponent<UITextureMaterialLoader>();
        (loader.pathHigh, loader.pathLow) = (pathHigh, pathLow);
        obj.SetActive(true);
        return (loader, texture);
    }

    [Fact]
    public void A_texture_widget_gets_its_own_copy_of_the_tiers_material_and_shows_it()
    {
        var (loader, texture) = Picture("Materials/gun_high", "");

        Assert.True(texture.Enabled);
        Assert.Same(loader.instance, texture.Material);
        // The loaded resource is a different object, so changes to the widget's material do not
        // reach it.
        Assert.NotSame(Kw.Res.ResManager.Load<Material>("Materials/gun_high"), texture.Material);
        var shown = Assert.IsType<Texture2D>(texture.Shown);
        Assert.Equal(Color.blue, shown.GetPixel(0, 0));
    }

    [Fact]
    public void Without_a_material_for_the_tier_the_texture_widget_is_hidden()
    {
        LowTierDevice();

        var (loader, texture) = Picture("Materials/gun_high", "");

        Assert.Null(loader.instance);
        Assert.False(texture.Enabled);
    }

    [Fact]
    public void An_icon_path_may_name_a_template_that_carries_an_atlas()
    {
        var sprite = World.CreateObject("icon").AddComponent<WidgetSprite>();

        // The text before the dot is the resource path and the text after it is the sprite name,
        // here gun_01.
        WidgetRes.SetIcon(sprite, "UI/ShopGroup.gun_01", true);

        Assert.Same(World.Resources.Load<WidgetAtlas>("UI/Shop"), sprite.Atlas);
        Assert.NotNull(sprite.Atlas!.Find("gun_01"));
        Assert.Same(sprite.Atlas, WidgetRes.GetAtlas("UI/Shop.gun_01"));
        Assert.Null(WidgetRes.GetAtlas("UI/None.gun_01"));
    }

    [Fact]
    public void An_atlas_group_given_an_atlas_names_its_path()
    {
        var group = World.CreateObject("group").AddComponent<UIAtlasGroup>();
        var atlas = WidgetRes.GetAtlas("UI/Shop.gun_01")!;

        group.Atlas = atlas;
        Assert.Equal(atlas.Path, group.AtlasPath);
        Assert.Same(atlas, group.Atlas);

        // Path and atlas follow each other both ways: the setter above changed the path, and a
        // path that leads to no atlas now clears the atlas.
        group.AtlasPath = "UI/None";
        Assert.Null(group.Atlas);
    }
}
