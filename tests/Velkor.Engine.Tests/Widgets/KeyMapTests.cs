/*
 * Checks that a key mapped to a widget acts as a finger placed on it. Map puts a WidgetKeyMap on
 * the rig's root and fills its key-to-widget-name table; a pressed key then touches the place
 * where the named widget lies, and releasing the key lifts that finger. Because the touch goes by
 * place, whatever is on top there receives it, as with a real tap. Recorder and DragSum show who
 * was reached.
 */
using System.Numerics;

namespace Velkor.Engine.Tests.Widgets;

public class KeyMapTests
{
    /// <summary>
    /// Keys are set through the indexer, so a key given twice keeps its last widget. The map is
    /// returned for tests that switch it off later.
    /// </summary>
    private static WidgetKeyMap Map(WidgetRig rig, params (string Key, string Widget)[] keys)
    {
        var map = rig.Root.AddComponent<WidgetKeyMap>();
        foreach (var (key, widget) in keys) map.Keys[key] = widget;
        return map;
    }

    // Down in one frame, up in the next.
    private static void Tap(WidgetRig rig, string key)
    {
        rig.Host.TapKey(key);
        rig.Host.Step();
    }

    /// <summary>
    /// Press and release both come before the one Step, so the map must remember a key that is
    /// already up again when the frame runs.
    /// </summary>
    [Fact]
    public void A_key_tapped_inside_one_frame_presses_releases_and_clicks_its_widget()
    {
        using var rig = new WidgetRig();
        var events = Recorder.On(rig.Button("reload", x: 200, y: -100));
        Map(rig, ("R", "reload"));

        rig.Host.PressKey("R");
        rig.Host.ReleaseKey("R");
        rig.Host.Step();

        Assert.Equal(["press+", "press-", "click"], events.Events);
    }

    [Fact]
    public void A_held_key_holds_the_press_until_it_is_let_go()
    {
        using var rig = new WidgetRig();
        var events = Recorder.On(rig.Button("fire"));
        Map(rig, ("Space", "fire"));

        rig.Host.PressKey("Space");
        rig.Host.Step(10);
        // Ten frames with the key down give a single press; holding it does not repeat the event.
        Assert.Equal(["press+"], events.Events);
        Assert.True(rig.World.Widgets().IsPressed(events.SceneObject));

        rig.Host.ReleaseKey("Space");
        rig.Host.Step();
        Assert.Equal(["press+", "press-", "click"], events.Events);
    }

    /// <summary>
    /// The aim area spans x -350 to -50 and the fire button 260 to 340, so the two touches cannot
    /// meet. The finger's drag must leave the key's press alone, and the other way round.
    /// </summary>
    [Fact]
    public void A_key_and_a_finger_press_at_once_like_two_thumbs()
    {
        using var rig = new WidgetRig();
        var area = rig.Button("aim", w: 300, h: 300, x: -200);
        var drags = area.SceneObject.AddComponent<DragSum>();
        var fire = Recorder.On(rig.Button("fire", x: 300, y: -150, w: 80, h: 80));
        Map(rig, ("RightMouse", "fire"));
        var start = rig.World.WidgetScreenPoint("aim");

        rig.Host.TouchDown(start.X, start.Y);
        rig.Host.PressKey("RightMouse");
        rig.Host.Step();
        for (var i = 1; i <= 4; i++)
        {
            // Positions are absolute, each 10 beyond the last, so four frames add up to the 40
            // checked below.
            rig.Host.TouchDrag(start.X + 10 * i, start.Y);
            rig.Host.Step();
        }

        Assert.Equal(["press+"], fire.Events);
        Assert.Equal(new Vector2(40, 0), drags.Total);
    }

    /// <summary>
    /// Both buttons lie at the same spot. The key names "fire", but "fire_guide" is above it at
    /// depth 5 against 1 and takes the whole touch.
    /// </summary>
    [Fact]
    public void The_keys_finger_lands_on_what_covers_the_widget()
    {
        using var rig = new WidgetRig();
        var under = Recorder.On(rig.Button("fire", depth: 1));
        var cover = Recorder.On(rig.Button("fire_guide", depth: 5));
        Map(rig, ("Space", "fire"));

        Tap(rig, "Space");

        Assert.Empty(under.Events);
        Assert.Equal(["press+", "press-", "click"], cover.Events);
    }

    /// <summary>
    /// Two ways of hiding are tried: first the widget component is disabled, then its whole object
    /// is made inactive. The name still gives a place in both cases, and the area beneath at depth
    /// -1 gets a full tap each time, hence six events.
    /// </summary>
    [Fact]
    public void A_key_whose_widget_is_hidden_touches_what_lies_at_its_place_as_a_tap_there_would()
    {
        using var rig = new WidgetRig();
        var button = rig.Button("crouch", x: 200, y: 100);
        var events = Recorder.On(button);
        var beneath = Recorder.On(rig.Button("area", w: 800, h: 480, depth: -1));
        Map(rig, ("C", "crouch"));

        button.Enabled = false;
        Tap(rig, "C");
        button.Enabled = true;
        button.SceneObject.SetActive(false);
        Tap(rig, "C");

        Assert.Empty(events.Events);
        Assert.Equal(["press+", "press-", "click", "press+", "press-", "click"], beneath.Events);
    }

    [Fact]
    public void A_key_whose_widget_is_nowhere_does_nothing()
    {
        using var rig = new WidgetRig();
        // The area fills the view, so a touch placed anywhere by mistake would be recorded.
        var area = Recorder.On(rig.Button("area", w: 800, h: 480));
        Map(rig, ("C", "crouch"));

        Tap(rig, "C");

        Assert.Empty(area.Events);
    }

    /// <summary>
    /// The map is disabled while its finger is down. Letting go of the key must still end the
    /// touch, or the button would stay pressed; here it even completes the click.
    /// </summary>
    [Fact]
    public void A_key_held_when_its_map_goes_away_still_lifts_its_finger()
    {
        using var rig = new WidgetRig();
        var events = Recorder.On(rig.Button("fire"));
        var map = Map(rig, ("F", "fire"));

        rig.Host.PressKey("F");
        rig.Host.Step();
        map.Enabled = false;
        rig.Host.ReleaseKey("F");
        rig.Host.Step();

        Assert.Equal(["press+", "press-", "click"], events.Events);
    }
}
