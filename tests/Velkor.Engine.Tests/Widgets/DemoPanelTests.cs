/*
 * Loads the demo panel from its resource and works its button, slider and list by name in a single
 * run. Frames are stepped before the list's starting height is read, and 120 more after the drag
 * so the list can come to rest. The results are checked together at the end.
 */
using System.Numerics;

namespace Velkor.Engine.Tests.Widgets;

/// <summary>The desktop demo's widget panel, from the shipped layout: every part is there and answers touches.</summary>
public class DemoPanelTests
{
    [Fact]
    public void The_demo_panel_layout_loads_and_its_button_slider_and_list_work()
    {
        using var host = Support.Host.Make();
        var ui = host.World.Resources.Instantiate("UI/DemoPanel");
        var clicks = 0;
        ui.FindChild("demo_01panel/demo_01_btn01")!.GetComponent<WidgetButton>()!.Clicked += () => clicks++;
        var slider = ui.FindChild("demo_01panel/demo_01_slider")!.GetComponent<WidgetSlider>()!;
        var list = ui.FindChild("demo_01panel/demo_01_list")!.GetComponent<WidgetScrollView>()!;
        host.Step(30);
        var top = list.ResolvedContent!.LocalPosition.Y;

        host.TapWidget("demo_01_btn01");
        host.Step(10);
        host.TapWidget("demo_01_btn01_txt");
        host.TapWidget("demo_01_slider_fill");
        host.DragWidget("demo_01_row002", new Vector2(0, 90), steps: 3);
        host.Step(120);

        // The second click comes from the tap on the button's text: a touch on the child counts
        // for the button.
        Assert.Equal(2, clicks);
        Assert.Equal(0.5f, slider.Value, 2);
        Assert.True(list.ResolvedContent.LocalPosition.Y > top + 30f);
        // A zero offset means the list rests within its bounds and is not still pulled past an
        // edge.
        Assert.Equal(Vector2.Zero, list.ConstrainOffset());
        Assert.DoesNotContain(host.World.Components.All<WidgetSprite>(), s => s.SpriteInfo == null);
    }
}
