/*
 * Builds a texture widget and checks the draw list made from it, with a fresh list built after the
 * widget's source changes. The one test goes in order through a render texture, then a material
 * alone, then neither.
 */
using Velkor.Engine.Tests.Widgets;

namespace Velkor.Engine.Tests.Rendering;

/// <summary>A camera's picture or a material shown in a texture widget, as the showroom and the screens use them.</summary>
public class WidgetPictureTests
{
    [Fact]
    public void A_texture_widget_shows_a_render_texture_at_its_size_and_a_material_in_its_colour()
    {
        using var rig = new WidgetRig();
        var picture = new RenderTexture(256, 128);
        var view = rig.Make("weapon_render", rig.Root.Transform).AddComponent<WidgetTexture>();
        view.Texture = picture;
        view.MakePixelPerfect();
        Assert.Equal((256f, 128f), (view.Width, view.Height));
        Assert.Same(picture, Assert.Single(WidgetDrawList.Build(rig.World)).Texture);

        var image = new Texture2D(4, 4);
        // The texture is cleared so that the batch can only take its picture from the material.
        view.Texture = null;
        view.Material = new Material { MainTexture = image, Color = new Color(1f, 0.5f, 0.25f) };
        var batch = Assert.Single(WidgetDrawList.Build(rig.World));
        Assert.Same(image, batch.Texture);
        Assert.All(batch.Vertices, v => Assert.Equal(new Color(1f, 0.5f, 0.25f), v.Color));

        // With no texture and no material the widget adds no batch at all.
        view.Material = null;
        Assert.Empty(WidgetDrawList.Build(rig.World));
    }
}
