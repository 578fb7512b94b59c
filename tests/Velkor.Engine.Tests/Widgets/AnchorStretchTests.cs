/*
 * Checks that WidgetAnchor places widgets, and WidgetStretch sizes them, against the screen or a
 * container widget. The tests set the components up on a WidgetRig, step one frame so that they
 * are applied, and then compare positions or sizes; one test calls Apply directly instead.
 * Positions are compared in screen pixels through the camera's view or in world units, and sizes
 * in design units. A design unit covers view.Scale pixels, which depends on the window.
 */
using System.Numerics;

namespace Velkor.Engine.Tests.Widgets;

public class AnchorStretchTests
{
    [Theory]
    [InlineData(800, 480)]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(640, 960)]
    public void An_anchor_puts_its_widget_at_the_same_fraction_of_any_screen(int width, int height)
    {
        using var rig = new WidgetRig(width, height);
        var centre = rig.Button("centre");
        centre.SceneObject.AddComponent<WidgetAnchor>().RelativeOffset = new Vector2(0.5f, 0.5f);
        var above = rig.Button("above");
        // An offset above 1 is not clamped: this widget must land half a screen height above the
        // top edge.
        above.SceneObject.AddComponent<WidgetAnchor>().RelativeOffset = new Vector2(0.5f, 1.5f);
        var marker = rig.Button("marker");
        marker.SceneObject.AddComponent<WidgetAnchor>().RelativeOffset = new Vector2(0.25f, 0.9f);
        var corner = rig.Button("corner");
        var cornerAnchor = corner.SceneObject.AddComponent<WidgetAnchor>();
        cornerAnchor.Side = AnchorSide.TopRight;
        // Counted in design units from the top right corner, so the check below multiplies by
        // view.Scale to get pixels.
        cornerAnchor.PixelOffset = new Vector2(-20, -10);

        rig.Host.Step();

        var view = rig.Camera.View;
        AssertNear(new Vector2(width / 2f, height / 2f), view.WorldToScreen(centre.Transform.Position));
        AssertNear(new Vector2(width / 2f, height * 1.5f), view.WorldToScreen(above.Transform.Position));
        AssertNear(new Vector2(width * 0.25f, height * 0.9f), view.WorldToScreen(marker.Transform.Position));
        AssertNear(new Vector2(width - 20 * view.Scale, height - 10 * view.Scale), view.WorldToScreen(corner.Transform.Position));
    }

    /// <summary>
    /// The design space is 800 by 480, and the scale is the smaller of the two ratios. For 1280 by
    /// 720 that is min(1.6, 1.5) = 1.5, so the height stays 480 and the width grows to 1280 / 1.5 =
    /// 853.33. For 640 by 960 it is 0.8, so the width stays 800 and the height grows to 1200.
    /// </summary>
    [Theory]
    [InlineData(800, 480, 800, 480)]
    [InlineData(1280, 720, 853.33f, 480)]
    [InlineData(1024, 768, 800, 600)]
    [InlineData(640, 960, 800, 1200)]
    public void The_design_space_fits_the_window_whole_and_grows_on_its_longer_side(int width, int height, float virtualWidth, float virtualHeight)
    {
        using var rig = new WidgetRig(width, height);
        var full = rig.Button("full");
        full.SceneObject.AddComponent<WidgetStretch>().Style = StretchStyle.Both;
        var half = rig.Button("half");
        var stretch = half.SceneObject.AddComponent<WidgetStretch>();
        stretch.Style = StretchStyle.Horizontal;
        stretch.RelativeSize = new Vector2(0.5f, 1f);
        stretch.BorderPadding = new Vector2(10, 0);

        rig.Host.Step();

        Assert.Equal(virtualWidth, full.Width, 1);
        Assert.Equal(virtualHeight, full.Height, 1);
        // The padding is added after the relative size is applied, so the 10 is not halved.
        Assert.Equal(virtualWidth / 2 + 10, half.Width, 1);
        // The Horizontal style must leave the height alone.
        Assert.Equal(50, half.Height);
    }

    [Fact]
    public void An_anchor_and_a_stretch_measure_against_a_container_widget()
    {
        using var rig = new WidgetRig();
        // Centred on (100, -50), the box spans x from 0 to 200 and y from -100 to 0. The offset
        // (1, 0.5) is then its right edge at half height, the point (200, -50).
        var box = rig.Button("box", x: 100, y: -50, w: 200, h: 100);
        var child = rig.Button("child", box.Transform, w: 10, h: 10);
        var anchor = child.SceneObject.AddComponent<WidgetAnchor>();
        anchor.Container = box.SceneObject;
        anchor.RelativeOffset = new Vector2(1f, 0.5f);
        var stretch = child.SceneObject.AddComponent<WidgetStretch>();
        stretch.Container = box.SceneObject;
        stretch.Style = StretchStyle.Vertical;
        stretch.RelativeSize = new Vector2(1f, 0.5f);

        rig.Host.Step();

        AssertNear(new Vector2(200, -50), new Vector2(child.Transform.Position.X, child.Transform.Position.Y));
        // Vertical takes half of the box's height of 100, and the width keeps its 10.
        Assert.Equal(50, child.Height, 3);
        Assert.Equal(10, child.Width, 3);
    }

    /// <summary>
    /// The initial size is square, so each result must be square too. A window of 1600 by 1200
    /// gives a design space of 800 by 600, and BasedOnHeight takes both sides from the height: 0.25
    /// * 600 = 150. In 800 by 480, fitting inside is limited by the shorter side, 480, and filling
    /// is driven by the longer, 800.
    /// </summary>
    [Theory]
    [InlineData(StretchStyle.BasedOnHeight, 1600, 1200, 0.25f, 0.25f, 150, 150)]
    [InlineData(StretchStyle.FitInternalKeepingRatio, 800, 480, 1, 1, 480, 480)]
    [InlineData(StretchStyle.FillKeepingRatio, 800, 480, 1, 1, 800, 800)]
    public void Ratio_keeping_styles_hold_their_shape(StretchStyle style, int width, int height, float rx, float ry, float expectedW, float expectedH)
    {
        using var rig = new WidgetRig(width, height);
        var w = rig.Button("w");
        var stretch = w.SceneObject.AddComponent<WidgetStretch>();
        stretch.Style = style;
        stretch.RelativeSize = new Vector2(rx, ry);
        stretch.InitialSize = new Vector2(100, 100);

        // Applied by hand, without a frame, so the size depends only on the values set above.
        stretch.Apply();

        Assert.Equal(expectedW, w.Width, 1);
        Assert.Equal(expectedH, w.Height, 1);
    }

    [Fact]
    public void A_run_once_anchor_places_once_and_switches_itself_off()
    {
        using var rig = new WidgetRig();
        var w = rig.Button("w");
        var anchor = w.SceneObject.AddComponent<WidgetAnchor>();
        anchor.RelativeOffset = new Vector2(0.5f, 0.5f);
        anchor.RunOnlyOnce = true;

        rig.Host.Step();
        // Moves the widget off its anchored place; if the anchor still ran, the second frame would
        // pull it back.
        w.Transform.LocalPosition = new Vector3(33, 0, 0);
        rig.Host.Step();

        Assert.False(anchor.Enabled);
        Assert.Equal(33, w.Transform.LocalPosition.X);
    }

    [Fact]
    public void An_anchor_moved_by_a_routine_after_the_frame_hooks_is_applied_in_the_same_frame()
    {
        using var rig = new WidgetRig();
        var w = rig.Button("w");
        var anchor = w.SceneObject.AddComponent<WidgetAnchor>();
        var mover = w.SceneObject.AddComponent<LateMover>();
        mover.Anchor = anchor;

        rig.Host.Step();

        // With the view 800 pixels wide, this goes from the centre to the left edge and then three
        // quarters across, 200 pixels right of the centre. Only one frame has run, so the anchor
        // must be applied after the late hook that moved it.
        AssertNear(rig.Screen(0, 0) + new Vector2(-400, 0) + new Vector2(800 * 0.75f, 0), rig.Camera.View.WorldToScreen(w.Transform.Position));
    }

    /// <summary>
    /// Allows a twentieth of a pixel for float rounding in the scale and the projection.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.05f, $"expected {expected}, got {actual}");

    /// <summary>Sets its anchor's offset in the late hook, as the fighters' plates do.</summary>
    public sealed class LateMover : Behaviour
    {
        /// <summary>
        /// Must be set before the first frame, because the late hook uses it without a null check.
        /// </summary>
        public WidgetAnchor? Anchor { get; set; }

        protected override void OnLateFrame() => Anchor!.RelativeOffset = new Vector2(0.75f, 0.5f);
    }
}
