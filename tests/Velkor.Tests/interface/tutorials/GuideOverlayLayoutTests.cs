/*
 * Loads the shipped overlay prefab beside a hand-made button and checks its wiring, then runs one
 * lesson step through it. The button must exist first, because Show and ShowArrow look it up by
 * name. ShowContent, Show and ShowArrow bring up the hint, the copy and the arrow, and HideAll
 * followed by a host step takes them away again.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing.@interface;

namespace Velkor.Tests.@interface.tutorials;

/// <summary>The overlay's shipped layout: every part wired, hidden at start, and drawn by its own camera above the interface.</summary>
public sealed class GuideOverlayLayoutTests : InterfaceFixture
{
    [Fact]
    public void The_shipped_overlay_starts_hidden_and_points_at_a_real_button()
    {
        var button = Stage.Add("ready_01_start01");
        button.AddComponent<WidgetSprite>().Depth = 3;
        button.AddComponent<WidgetAnchor>().RelativeOffset = new Vector2(0.85f, 0.12f);
        var overlay = World.Resources.Instantiate("UI/UIGuider");
        var guider = overlay.GetComponent<UIGuider>()!;
        Assert.Same(guider, UIGuider.Instance);
        Assert.False(guider.blackBg!.ActiveSelf);
        foreach (var arrow in new[] { guider.arrowBottomRight, guider.arrowTopRight, guider.arrowBottomLeft, guider.arrowTopLeft })
        {
            Assert.NotNull(arrow!.arrowSprite);
            // Sprite and tween must share one object, or the slide would move something other than
            // the picture.
            Assert.Same(arrow.arrowSprite!.SceneObject, arrow.arrowTween!.SceneObject);
            Assert.NotNull(arrow.arrowAnchor);
            Assert.NotNull(arrow.arrowAlpha);
            Assert.NotNull(arrow.arrowScale);
        }
        Assert.NotNull(guider.point!.frame3);
        Assert.NotNull(guider.uiCamera);

        guider.ShowContent("Tap here to start the mission");
        guider.Show("ready_01_start01", "ready_01_start01_guide");
        guider.ShowArrow("ready_01_start01", UIGuider.ArrowDirection.TopLeft);
        Host.Step(10);
        var copy = World.Find("ready_01_start01_guide")!;
        Assert.True(guider.uiCamera!.Draws(copy));
        // The interface's own camera must skip the copy, or it would be drawn a second time below
        // the dim layer.
        Assert.False(Stage.Root.FindChild("Camera")!.GetComponent<WidgetCamera>()!.Draws(copy));
        Assert.True(guider.arrowTopLeft!.arrowSprite!.IsVisible);
        // The button's depth of 3 plus 10.
        Assert.Equal(13, guider.arrowTopLeft.arrowSprite.Depth);
        Assert.True(guider.guideContent!.IsVisible);
        guider.HideAll();
        Host.Step();
        // The copy is looked for only after a step, since its removal takes effect there.
        Assert.Null(World.Find("ready_01_start01_guide"));
        Assert.False(guider.blackBg.ActiveSelf);
    }
}
