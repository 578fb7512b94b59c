/*
 * Builds a button with an anchor, a label and a click listener, instantiates it under the same
 * root, then changes and taps only the copy. The step before copying lays out the source; the step
 * after it lets the copy's new anchor move it before the tap looks for it. The source tree stays
 * as the reference that the copy is compared with.
 */
using System.Numerics;

namespace Velkor.Engine.Tests.Widgets;

/// <summary>The guide overlay and the particle task copy live widget trees; a copy keeps its settings and none of the listeners.</summary>
public class CopyTests
{
    [Fact]
    public void A_copied_widget_keeps_its_looks_and_layout_and_takes_touches_of_its_own()
    {
        using var rig = new WidgetRig();
        var sprite = rig.Button("ready_01_start01", x: -200, w: 120, h: 40, depth: 4);
        sprite.Type = SpriteType.Filled;
        sprite.FillAmount = 0.4f;
        var anchor = sprite.SceneObject.AddComponent<WidgetAnchor>();
        anchor.RelativeOffset = new Vector2(0.25f, 0.5f);
        var label = rig.Make("txt", sprite.Transform).AddComponent<WidgetLabel>();
        label.Text = "[ffcc00]START[-]";
        var originalClicks = 0;
        WidgetEvents.Get(sprite.SceneObject).Clicked += _ => originalClicks++;
        rig.Host.Step();

        var copy = rig.World.Instantiate(sprite.SceneObject, rig.Root.Transform);
        // The tap finds its widget by name, so the copy needs a name of its own to be the one
        // touched.
        copy.Name = "ready_01_start01_guide";
        copy.GetComponent<WidgetAnchor>()!.RelativeOffset = new Vector2(0.75f, 0.5f);
        var copyClicks = 0;
        WidgetEvents.Get(copy).Clicked += _ => copyClicks++;
        rig.Host.Step();
        rig.Host.TapWidget("ready_01_start01_guide");

        var copied = copy.GetComponent<WidgetSprite>()!;
        Assert.Same(sprite.Atlas, copied.Atlas);
        Assert.Equal(("white", SpriteType.Filled, 0.4f, 4), (copied.SpriteName, copied.Type, copied.FillAmount, copied.Depth));
        Assert.Equal("[ffcc00]START[-]", copy.FindChild("txt")!.GetComponent<WidgetLabel>()!.Text);
        // An offset of 0.75 lies a quarter of the view to the right of the middle: 0.25 x 800
        // units = 200.
        Assert.Equal(200f, copy.Transform.Position.X, 2);
        Assert.Equal((0, 1), (originalClicks, copyClicks));
    }
}
