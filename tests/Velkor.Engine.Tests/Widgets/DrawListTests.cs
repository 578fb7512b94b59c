/*
 * Builds small widget trees and checks the batches WidgetDrawList makes of them: order, scissor,
 * colour and vertex positions. Build gives a fresh result from the world as it stands, while
 * Refill on a kept list uses its batches again. A batch carries one scissor and one texture, so
 * widgets under different clips end up in different batches.
 */
using System.Numerics;

namespace Velkor.Engine.Tests.Widgets;

public class DrawListTests
{
    /// <summary>
    /// Panel depth outranks widget depth: "b" at 9 in the panel of depth 1 still comes before "c"
    /// at 0 in the panel of depth 2. The widget moved to the Default layer has to be missing from
    /// the result.
    /// </summary>
    [Fact]
    public void Widgets_draw_by_panel_depth_then_widget_depth_and_only_where_a_camera_shows_their_layer()
    {
        using var rig = new WidgetRig();
        var front = rig.Panel("front", depth: 2);
        var back = rig.Panel("back", depth: 1);
        rig.Button("c", front.Transform, depth: 0);
        rig.Button("b", back.Transform, depth: 9);
        rig.Button("a", back.Transform, depth: 3);
        var hidden = rig.Button("in the 3D world", back.Transform);
        hidden.SceneObject.Layer = Layers.NameToLayer("Default");

        var order = WidgetDrawList.Build(rig.World).SelectMany(b => b.Widgets).Select(w => w.Name);

        Assert.Equal(["a", "b", "c"], order);
    }

    [Fact]
    public void A_clipping_panel_gives_its_widgets_a_scissor_and_nested_clips_intersect()
    {
        using var rig = new WidgetRig();
        var outer = rig.Panel("outer");
        outer.Clipping = PanelClipping.Clip;
        outer.ClipSize = new Vector2(200, 100);
        var inner = rig.Panel("inner", outer.Transform, x: 80);
        inner.Clipping = PanelClipping.Clip;
        inner.ClipSize = new Vector2(100, 300);
        rig.Button("row", inner.Transform);

        var batch = Assert.Single(WidgetDrawList.Build(rig.World));

        // The outer clip spans x -100 to 100 and y -50 to 50; the inner, centred at x 80, spans 30
        // to 130 and -150 to 150. What they share is 30 to 100 by -50 to 50.
        Assert.Equal(new Bounds2D(rig.Screen(30, -50), rig.Screen(100, 50)), batch.Scissor);
    }

    [Fact]
    public void Alpha_multiplies_down_through_the_panels_and_a_panel_switched_off_hides_everything_under_it()
    {
        using var rig = new WidgetRig();
        var outer = rig.Panel("outer");
        outer.Alpha = 0.5f;
        var inner = rig.Panel("inner", outer.Transform);
        inner.Alpha = 0.5f;
        var sprite = rig.Button("s", inner.Transform);
        sprite.Alpha = 0.8f;

        var vertices = WidgetDrawList.Build(rig.World).Single().Vertices;
        // Both panels and the sprite multiply: 0.5 x 0.5 x 0.8 = 0.2.
        Assert.All(vertices, v => Assert.Equal(0.2f, v.Color.a, 4));

        outer.Enabled = false;
        Assert.Empty(WidgetDrawList.Build(rig.World));
        // The sprite itself is still enabled; it is the outer panel, two levels up, that makes it
        // invisible.
        Assert.False(sprite.IsVisible);
    }

    [Fact]
    public void A_widget_is_drawn_where_its_camera_puts_it_with_its_turn_and_scale()
    {
        using var rig = new WidgetRig(1600, 960);
        var sprite = rig.Button("s", x: 100, y: 0, w: 20, h: 10);
        sprite.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        sprite.Transform.LocalScale = new Vector3(2, 2, 1);

        var vertices = WidgetDrawList.Build(rig.World).Single().Vertices;
        // The bounds of the vertices are compared, so the check does not depend on which corner
        // comes first after the turn.
        var rect = Bounds2D.Around(vertices.Select(v => v.Position).ToArray());

        // Turned a quarter, scaled twice: 20 x 40 units around (100, 0), at 2 pixels a unit.
        Assert.Equal(new Vector2(800 + 200, 480), rect.Center);
        Assert.Equal(40f, rect.Width, 3);
        Assert.Equal(80f, rect.Height, 3);
    }

    [Fact]
    public void A_list_refilled_every_frame_uses_its_batches_again_and_keeps_nothing_of_the_frame_before()
    {
        using var rig = new WidgetRig();
        var outer = rig.Panel("outer");
        outer.Clipping = PanelClipping.Clip;
        outer.ClipSize = new Vector2(200, 100);
        rig.Button("clipped", outer.Transform);
        var free = rig.Button("free");
        var list = new WidgetDrawList();

        // ToList keeps hold of this call's batch objects, so that later refills can be checked for
        // handing out the same ones.
        var first = list.Refill(rig.World).ToList();
        Assert.Equal(["free", "clipped"], first.SelectMany(b => b.Widgets).Select(w => w.Name));
        var fresh = WidgetDrawList.Build(rig.World);
        var again = list.Refill(rig.World);
        // A refilled list must match a newly built one in clip, texture, widget count and
        // vertices; anything left from the first fill would make the counts differ.
        Assert.Equal(fresh.Select(b => (b.Scissor, b.Texture, b.Widgets.Count)), again.Select(b => (b.Scissor, b.Texture, b.Widgets.Count)));
        Assert.Equal(fresh.SelectMany(b => b.Vertices), again.SelectMany(b => b.Vertices));
        Assert.All(again, b => Assert.Contains(b, first));

        // One batch fewer: what is left is only this frame's widget, with its own six vertices.
        outer.Enabled = false;
        var after = Assert.Single(list.Refill(rig.World));
        Assert.Same(free, Assert.Single(after.Widgets));
        // The clipped batch is gone, and its scissor must not cling to the batch that is used
        // again for the free widget.
        Assert.Null(after.Scissor);
        Assert.Equal(6, after.Vertices.Count);
    }
}
