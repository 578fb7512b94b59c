/*
 * Checks which widget a touch at a screen point reaches. Each test builds a small scene in a
 * WidgetRig, turns a point in widget units into screen pixels with rig.Screen or by hand, and asks
 * Pick for the hit. Together they cover the order of panels, widgets and cameras, clipping, and
 * the mapping from screen to widget units under zoom and other window shapes.
 */
namespace Velkor.Engine.Tests.Widgets;

public class PickingTests
{
    /// <summary>
    /// Each value names one way two overlapping buttons are arranged. The first three leave the top
    /// one able to take the touch, and the other four disable it in a different place.
    /// </summary>
    public enum Overlap
    {
        HigherWidgetDepth,
        HigherPanelDepthBeatsWidgetDepth,
        LaterMadeOnEqualDepth,
        TopOneDisabled,
        TopOnesColliderOff,
        TopOnesPanelOff,
        TopOnesObjectInactive,
    }

    [Theory]
    [InlineData(Overlap.HigherWidgetDepth, "top")]
    [InlineData(Overlap.HigherPanelDepthBeatsWidgetDepth, "top")]
    [InlineData(Overlap.LaterMadeOnEqualDepth, "top")]
    [InlineData(Overlap.TopOneDisabled, "bottom")]
    [InlineData(Overlap.TopOnesColliderOff, "bottom")]
    [InlineData(Overlap.TopOnesPanelOff, "bottom")]
    [InlineData(Overlap.TopOnesObjectInactive, "bottom")]
    public void The_touch_goes_to_the_widget_drawn_on_top_that_can_take_it(Overlap overlap, string expected)
    {
        using var rig = new WidgetRig();
        var low = rig.Panel("low", depth: 0);
        var high = rig.Panel("high", depth: 1);
        WidgetSprite bottom, top;
        if (overlap == Overlap.HigherPanelDepthBeatsWidgetDepth)
        {
            // The depths oppose each other: 50 inside the panel of depth 0 must still lose to 0
            // inside the panel of depth 1.
            bottom = rig.Button("bottom", low.Transform, depth: 50);
            top = rig.Button("top", high.Transform, depth: 0);
        }
        else
        {
            // On equal depth, 3 against 3, the only thing left to decide is that the top button is
            // made second.
            bottom = rig.Button("bottom", low.Transform, depth: overlap == Overlap.LaterMadeOnEqualDepth ? 3 : 1);
            top = rig.Button("top", low.Transform, depth: 3);
        }
        switch (overlap)
        {
            case Overlap.TopOneDisabled: top.Enabled = false; break;
            case Overlap.TopOnesColliderOff: top.GetComponent<WidgetCollider>()!.Enabled = false; break;
            case Overlap.TopOnesPanelOff:
                // Both buttons start in the low panel, so the top one moves to the high panel
                // first. Switching off the low panel would take the bottom button away as well.
                top.Transform.SetParent(high.Transform, false);
                high.Enabled = false;
                break;
            case Overlap.TopOnesObjectInactive: top.SceneObject.SetActive(false); break;
        }

        var hit = rig.World.Widgets().Pick(rig.Screen(10, 5));

        // A miss gives a null name, so it fails as a comparison and not as an exception.
        Assert.Equal(expected, hit?.Object.Name);
    }

    [Fact]
    public void A_clipping_panel_takes_no_touches_outside_its_rectangle_and_lets_them_through_to_what_is_below()
    {
        using var rig = new WidgetRig();
        var under = rig.Button("under", w: 400, h: 400);
        var list = rig.Panel("list", depth: 5);
        list.Clipping = PanelClipping.Clip;
        list.ClipSize = new System.Numerics.Vector2(100, 100);
        // The row spans y 30 to 130 but the panel clips at 50, so just the strip from 30 to 50 can
        // be touched. The points below try that strip, the clipped part, a spot beyond everything,
        // and the panel's empty area.
        rig.Button("row", list.Transform, x: 0, y: 80, w: 100, h: 100);

        Assert.Equal("row", rig.World.Widgets().Pick(rig.Screen(0, 45))?.Object.Name);
        Assert.Equal("under", rig.World.Widgets().Pick(rig.Screen(0, 100))?.Object.Name);
        Assert.Null(rig.World.Widgets().Pick(rig.Screen(300, 0)));
        // At y -20 the point is inside the clip rectangle but below the row. The panel itself does
        // not stop the touch, so it reaches the button underneath.
        Assert.Same(under.SceneObject, rig.World.Widgets().Pick(rig.Screen(0, -20))?.Object);
    }

    [Fact]
    public void A_camera_of_higher_depth_takes_the_touch_before_one_below_it()
    {
        using var rig = new WidgetRig();
        rig.Button("scene button", w: 300, h: 300);
        var overlayLayer = Layers.NameToLayer("UIGuider");
        var overlay = rig.World.CreateObject("_UIGuider");
        overlay.AddComponent<WidgetRoot>();
        var camera = rig.World.CreateObject("GuideCamera", overlay.Transform).AddComponent<WidgetCamera>();
        camera.Depth = 10;
        // The overlay camera both draws and takes touches for its own layer alone, so the copy has
        // to be put on that layer to be found.
        camera.CullingMask = camera.EventMask = Layers.MaskOf(overlayLayer);
        var copy = rig.World.CreateObject("copy", overlay.Transform);
        copy.Layer = overlayLayer;
        // The copy is given no sprite name, so being picked rests on its size and collider and not
        // on anything visible.
        copy.AddComponent<WidgetSprite>();
        copy.AddComponent<WidgetCollider>();

        Assert.Equal("copy", rig.World.Widgets().Pick(rig.Screen(0, 0))?.Object.Name);
        // At x 120 the point lies beyond the copy but within the scene button's half width of 150,
        // so the upper camera finds nothing and the touch passes on to the lower one.
        Assert.Equal("scene button", rig.World.Widgets().Pick(rig.Screen(120, 0))?.Object.Name);
    }

    [Fact]
    public void Moving_and_zooming_the_camera_moves_where_widgets_show_and_where_they_are_touched()
    {
        using var rig = new WidgetRig();
        var sprite = rig.Button("target", x: 100, y: 0, w: 20, h: 20);
        // Moving the camera to the widget's own position brings the widget to the middle of the
        // 800 x 480 screen.
        rig.Camera.Transform.LocalPosition = new System.Numerics.Vector3(100, 0, 0);
        rig.Camera.OrthographicSize = 0.5f;

        var rect = Bounds2D.Around(WidgetDrawList.Build(rig.World).Single().Vertices.Select(v => v.Position).ToArray());

        Assert.Equal(new System.Numerics.Vector2(400, 240), rect.Center);
        Assert.Equal(40f, rect.Width, 3);
        // Half the orthographic size doubles the scale, so the widget is 40 pixels wide and spans
        // x 380 to 420. The points 418 and 422 lie just either side of its right edge.
        Assert.Same(sprite.SceneObject, rig.World.Widgets().Pick(new System.Numerics.Vector2(418, 240))?.Object);
        Assert.Null(rig.World.Widgets().Pick(new System.Numerics.Vector2(422, 240)));
    }

    [Fact]
    public void Picking_follows_the_fitted_screen_on_a_window_of_another_shape()
    {
        using var rig = new WidgetRig(1280, 720);
        rig.Button("corner", x: -300, y: 200, w: 40, h: 40);

        // 1280 x 720 fits 800 x 480 at 1.5 pixels per unit; the point (-300, 200) lies 300 x 1.5 pixels left of the
        // centre and 200 x 1.5 above it.
        Assert.Equal("corner", rig.World.Widgets().Pick(new System.Numerics.Vector2(640 - 450, 360 + 300))?.Object.Name);
        // This is where the button would be at one pixel per unit. It really spans 30 pixels each
        // way around (190, 660), so this point must miss.
        Assert.Null(rig.World.Widgets().Pick(new System.Numerics.Vector2(640 - 300, 360 + 200)));
    }
}
