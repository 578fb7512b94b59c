/*
 * Sends touches and pointer moves through the rig's host and checks which handlers hear them and
 * in what order. Recorder turns what a widget hears into short strings such as "press+" and
 * "press-", so a test can compare a whole sequence at once; DragSum and ClickCounter keep totals
 * instead. Touches given directly with TouchDown and TouchUp need a Step before their events are
 * read.
 */
using System.Numerics;
using Velkor.Testing;

namespace Velkor.Engine.Tests.Widgets;

public class EventTests
{
    [Fact]
    public void A_tap_presses_releases_and_then_clicks()
    {
        using var rig = new WidgetRig();
        var button = rig.Button("ok");
        var events = Recorder.On(button);

        rig.Host.TapWidget("ok");

        Assert.Equal(["press+", "press-", "click"], events.Events);
    }

    /// <summary>
    /// Both touches arrive before a single Step, so a system that looked only at the finger's state
    /// at the frame would see nothing. The press must still come out, before the release and the
    /// click.
    /// </summary>
    [Fact]
    public void A_finger_down_and_up_between_two_frames_still_presses_and_clicks()
    {
        using var rig = new WidgetRig();
        var events = Recorder.On(rig.Button("ok"));
        var at = rig.World.WidgetScreenPoint("ok");

        rig.Host.TouchDown(at.X, at.Y);
        rig.Host.TouchUp(at.X, at.Y);
        rig.Host.Step();

        Assert.Equal(["press+", "press-", "click"], events.Events);
    }

    /// <summary>
    /// The first movement of 10 already passes the threshold, and it is reported as a drag too, not
    /// swallowed: three steps give three drags of 10. The release comes before the end of the drag,
    /// and a click does not follow.
    /// </summary>
    [Fact]
    public void A_drag_past_the_threshold_drags_with_its_movements_and_does_not_click()
    {
        using var rig = new WidgetRig();
        var events = Recorder.On(rig.Button("knob", w: 300, h: 300));

        rig.Host.DragWidget("knob", new Vector2(30, 0), steps: 3);

        Assert.Equal(["press+", "drag start", "drag 10,0", "drag 10,0", "drag 10,0", "press-", "drag end"], events.Events);
    }

    [Fact]
    public void A_small_wobble_is_still_a_click()
    {
        using var rig = new WidgetRig();
        var events = Recorder.On(rig.Button("ok"));

        // The whole movement is 3 across and 2 up, about 3.6 long, which stays under the drag
        // threshold.
        rig.Host.DragWidget("ok", new Vector2(3, 2), steps: 2);

        Assert.Equal(["press+", "press-", "click"], events.Events);
    }

    [Fact]
    public void Lifting_the_finger_off_the_widget_releases_without_a_click()
    {
        using var rig = new WidgetRig();
        // With the threshold this high the move of 200 is not a drag, so the missing click can
        // only come from lifting the finger away from the widget.
        rig.World.Widgets().DragThreshold = 1000;
        var events = Recorder.On(rig.Button("ok"));
        var at = rig.World.WidgetScreenPoint("ok");

        rig.Host.TouchDown(at.X, at.Y);
        rig.Host.Step();
        rig.Host.TouchUp(at.X + 2, at.Y + 200);
        rig.Host.Step();

        Assert.Equal(["press+", "press-"], events.Events);
    }

    /// <summary>
    /// Handlers are looked up separately for each kind of event, so one finger can press the row
    /// and drag its parent. The first gesture is a drag of four steps of -10 and gives a press and
    /// a release without a click; the tap after it gives the second pair and the only click.
    /// </summary>
    [Fact]
    public void Each_kind_goes_up_to_the_nearest_parent_that_takes_it()
    {
        using var rig = new WidgetRig();
        var list = rig.Make("list", rig.Root.Transform);
        var drags = list.AddComponent<DragSum>();
        var row = rig.Button("row", list.Transform, w: 300, h: 100);
        var presses = new List<bool>();
        var clicks = 0;
        var listener = WidgetEvents.Get(row.SceneObject);
        listener.Pressed += (_, down) => presses.Add(down);
        listener.Clicked += _ => clicks++;

        rig.Host.DragWidget("row", new Vector2(0, -40), steps: 4);
        rig.Host.TapWidget("row");

        // The row's listener takes presses and clicks; with no drag listener of its own the drag reaches the list.
        Assert.Equal(new Vector2(0, -40), drags.Total);
        Assert.Equal(1, drags.Ends);
        Assert.Equal([true, false, true, false], presses);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The failing listener and the counter sit on the same object. Tapping twice shows that the
    /// exception neither stops the counter within one event nor takes it out of the next.
    /// </summary>
    [Fact]
    public void A_handler_that_fails_is_logged_and_the_others_still_hear_the_event()
    {
        using var rig = new WidgetRig();
        using var log = new LogCapture();
        var button = rig.Button("bad button");
        WidgetEvents.Get(button.SceneObject).Clicked += _ => throw new InvalidOperationException("listener broke");
        var counter = button.SceneObject.AddComponent<ClickCounter>();

        rig.Host.TapWidget("bad button");
        rig.Host.TapWidget("bad button");

        Assert.Equal(2, counter.Clicks);
        Assert.True(log.Has("listener broke"));
    }

    [Fact]
    public void A_disabled_handler_hears_nothing_and_the_event_goes_to_the_parent()
    {
        using var rig = new WidgetRig();
        var holder = rig.Make("holder", rig.Root.Transform);
        var outer = holder.AddComponent<ClickCounter>();
        var button = rig.Button("inner", holder.Transform);
        var inner = button.SceneObject.AddComponent<ClickCounter>();
        // Only the component is switched off, not its object: the button can still be touched, but
        // its handler is passed over as if it were not there.
        inner.Enabled = false;

        rig.Host.TapWidget("inner");

        Assert.Equal(0, inner.Clicks);
        Assert.Equal(1, outer.Clicks);
    }

    [Fact]
    public void The_pointer_hovers_in_and_out()
    {
        using var rig = new WidgetRig();
        var events = Recorder.On(rig.Button("ok"));

        rig.Host.HoverWidget("ok");
        // This point lies away from the button, so the pointer leaves it and nothing is left
        // hovered.
        rig.Host.Input.MovePointer(rig.Screen(300, 200));
        rig.Host.Step();

        Assert.Equal(["hover+", "hover-"], events.Events);
        Assert.Null(rig.World.Widgets().Hovered);
    }

    /// <summary>
    /// The object is destroyed between press and release. The later release must not throw, and the
    /// recorder hears neither a release nor a click for the widget that is gone.
    /// </summary>
    [Fact]
    public void A_widget_destroyed_while_pressed_is_simply_let_go()
    {
        using var rig = new WidgetRig();
        var button = rig.Button("doomed");
        var events = Recorder.On(button);
        rig.Host.PressWidget("doomed");
        button.SceneObject.Destroy();
        rig.Host.Step();

        rig.Host.ReleaseWidget();

        Assert.Equal(["press+"], events.Events);
    }

    [Fact]
    public void Touching_a_name_that_is_not_there_is_a_clear_error()
    {
        using var rig = new WidgetRig();
        var e = Assert.Throws<InvalidOperationException>(() => rig.Host.TapWidget("nothing_01"));
        Assert.Contains("nothing_01", e.Message);
    }
}
