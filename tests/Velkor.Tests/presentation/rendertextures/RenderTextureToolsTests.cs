/*
 * Checks the components that create a render texture and hand it to a camera, a widget or a shadow
 * projector. Most tests fill the fields inside a deferral scope, because the texture is made and
 * wired up as soon as the creation hooks run. The theories repeat a case for both tiers or for the
 * on switch both ways, and the shadow tests also step a frame to see the camera follow its target.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.presentation;

namespace Velkor.Tests.presentation.rendertextures;

[Collection(GameStateCollection.Name)]
public sealed class RenderTextureToolsTests : TierFixture
{
    /// <summary>
    /// The low tier halves each side, drops the depth buffer and uses 16-bit colour. The colour
    /// data falls from 512 × 512 × 4 bytes, 1 MiB, to 256 × 256 × 2 bytes, 128 KiB.
    /// </summary>
    [Theory]
    [InlineData(true, 512, 512, 16, RenderTextureFormat.ARGB32)]
    [InlineData(false, 256, 256, 0, RenderTextureFormat.RGB565)]
    public void The_texture_is_sized_by_the_tier_and_released_with_the_component(bool high, int width, int height, int depth, RenderTextureFormat format)
    {
        Tier(high);
        var tool = World.CreateObject("tool").AddComponent<RenderTextureRef>();
        // Kept in a local because the component's field is null after its destruction, while the
        // release count must still be read.
        var texture = tool.renderTexture!;
        Assert.Equal((width, height, depth, format), (texture.Width, texture.Height, texture.Depth, texture.Format));
        texture.Create();

        tool.DestroyImmediately();
        Assert.Null(tool.renderTexture);
        Assert.Equal(1, texture.ReleaseCount);
    }

    [Fact]
    public void Switched_off_it_makes_no_texture_and_its_destruction_does_nothing()
    {
        RenderTextureRef tool;
        using (World.DeferCreation())
        {
            tool = World.CreateObject("tool").AddComponent<RenderTextureRef>();
            // The switch is on by default, as the test above relies on, so it must be cleared
            // before the scope ends and the hooks make a texture.
            tool.on = false;
        }
        Assert.Null(tool.renderTexture);
        tool.DestroyImmediately();
    }

    /// <summary>
    /// Camera and widget both start with a texture of their own, so that being left alone can be
    /// told apart from being cleared.
    /// </summary>
    private (Velkor.Engine.Camera Camera, WidgetTexture Widget) CameraAndWidget()
    {
        var camera = World.CreateObject("modelCamera").AddComponent<Velkor.Engine.Camera>();
        camera.TargetTexture = new RenderTexture(8, 8);
        var widget = World.CreateObject("show_01_model01").AddComponent<WidgetTexture>();
        widget.Texture = new Texture2D(2, 2);
        return (camera, widget);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_widget_shows_the_camera_only_while_on_and_off_leaves_both_untouched(bool on)
    {
        var (camera, widget) = CameraAndWidget();
        var (oldTarget, oldTexture) = (camera.TargetTexture, widget.Texture);
        RenderTextureUITexture tool;
        using (World.DeferCreation())
        {
            tool = World.CreateObject("tool").AddComponent<RenderTextureUITexture>();
            (tool.on, tool.renderCamera, tool.uiTexture) = (on, camera, widget);
        }

        // With the switch off, the old target and picture must still be the very same objects.
        Assert.Same(on ? tool.renderTexture : oldTarget, camera.TargetTexture);
        Assert.Same(on ? tool.renderTexture : oldTexture, widget.Texture);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_widget_found_by_name_shows_the_camera_and_off_both_are_cleared(bool on)
    {
        var (camera, widget) = CameraAndWidget();
        RenderTextureUITextureNode tool;
        using (World.DeferCreation())
        {
            tool = World.CreateObject("tool").AddComponent<RenderTextureUITextureNode>();
            (tool.on, tool.renderCamera, tool.nodeName) = (on, camera, "show_01_model01");
        }

        // The widget is looked up by its object's name, even when the switch is off.
        Assert.Same(widget, tool.uiTexture);
        // With the switch off renderTexture is null, so these two lines then demand that camera
        // and widget were cleared, unlike the component given its widget directly, which leaves
        // them as they were.
        Assert.Same(tool.renderTexture, camera.TargetTexture);
        Assert.Same(tool.renderTexture, widget.Texture);
        Assert.Equal(on, tool.renderTexture != null);
    }

    [Fact]
    public void A_camera_shadow_sees_only_its_targets_layer_and_follows_it_in_its_frame()
    {
        var target = World.CreateObject("soldier");
        // The layer is set before the shadow is created, since the camera's culling mask is taken
        // from it.
        target.Layer = Layers.NameToLayer("Enermy");
        var shadowObject = World.CreateObject("shadow");
        var camera = shadowObject.AddComponent<Velkor.Engine.Camera>();
        var projector = shadowObject.AddComponent<Projector>();
        projector.Material = new Material(Shader.Get(ShaderNames.ProjectorShadow));
        CameraShadow shadow;
        using (World.DeferCreation())
        {
            shadow = shadowObject.AddComponent<CameraShadow>();
            // The target must be known before the hooks run; without one the component makes no
            // texture and does not take up the camera.
            shadow.targetTransform = target.Transform;
            shadow.positionOffset = new Vector3(0f, 5f, 1f);
            shadow.rotationOffset = new Vector3(90f, 0f, 0f);
        }

        var texture = shadow.shadowTexture!;
        Assert.Equal((512, 512, 16, true), (texture.Width, texture.Height, texture.Depth, texture.IsCreated));
        Assert.Equal((FilterMode.Bilinear, TextureWrapMode.Clamp), (texture.FilterMode, texture.WrapMode));
        Assert.Same(camera, shadow.shadowCamera);
        Assert.Equal(Layers.GetMask("Enermy"), camera.CullingMask);
        Assert.Same(texture, camera.TargetTexture);
        Assert.Same(texture, projector.Material.GetTexture("_ShadowTex"));
        Assert.Equal(new Color(1f, 0f, 0f, 1f), projector.Material.Color);

        // The turned offset ends at (5, -1, 0), and the target's 3 on x brings the expected
        // position to (8, -1, 0).
        target.Transform.Position = new Vector3(3f, 0f, 0f);
        target.Transform.Rotation = Euler.ToRotation(0f, 90f, 0f);
        Host.Step();
        // The offsets turn with the target and then with the rotation offset: tipped forward a quarter round,
        // the shadow camera looks straight down and its offset (0, 5, 1) lands at (0, -1, 5) before the
        // target's quarter turn carries it onto the +x axis.
        Assert.True(Vector3.Distance(new Vector3(8f, -1f, 0f), shadowObject.Transform.Position) < 1e-4f, $"{shadowObject.Transform.Position}");
        Assert.True(Vector3.Distance(-Vector3.UnitY, shadowObject.Transform.Forward) < 1e-4f, $"{shadowObject.Transform.Forward}");
    }

    [Fact]
    public void A_camera_shadow_without_a_target_makes_nothing()
    {
        var shadowObject = World.CreateObject("shadow");
        var camera = shadowObject.AddComponent<Velkor.Engine.Camera>();
        var shadow = shadowObject.AddComponent<CameraShadow>();
        // The step shows that the frame update copes with a missing target too. The camera beside
        // the component keeps its full mask and no target texture.
        Host.Step();

        Assert.Null(shadow.shadowTexture);
        Assert.Null(shadow.shadowCamera);
        Assert.Null(camera.TargetTexture);
        Assert.Equal(Layers.AllLayers, camera.CullingMask);
    }
}
