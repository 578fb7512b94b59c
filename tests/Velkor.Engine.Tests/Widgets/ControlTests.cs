/*
 * Drives buttons, sliders and switches through simulated touches and checks the values, looks and
 * events that result. Each test builds its widgets on a WidgetRig, adds the control to a button
 * sprite, and then presses by widget name or by a screen point from rig.Screen, whose origin is
 * the centre of the view. Raw touches take effect when the host steps a frame. Handlers add to a
 * count or a list, so a missing or repeated event shows as well as a wrong value.
 */
using System.Numerics;

namespace Velkor.Engine.Tests.Widgets;

public class ControlTests
{
    [Fact]
    public void A_button_tints_its_target_by_state_and_a_disabled_one_neither_clicks_nor_takes_touches()
    {
        using var rig = new WidgetRig();
        var sprite = rig.Button("buy");
        sprite.Color = new Color(1, 0.5f, 0, 1);
        var button = sprite.SceneObject.AddComponent<WidgetButton>();
        var clicks = 0;
        button.Clicked += () => clicks++;

        rig.Host.PressWidget("buy");
        Assert.Equal(ButtonState.Pressed, button.State);
        // The pressed tint multiplies the sprite's own colour by 0.72, so 0.5 green becomes 0.36;
        // releasing brings the own colour back.
        Assert.Equal(new Color(0.72f, 0.36f, 0, 1), sprite.Color);
        rig.Host.ReleaseWidget();
        Assert.Equal(1, clicks);
        Assert.Equal(new Color(1, 0.5f, 0, 1), sprite.Color);

        button.IsEnabled = false;
        rig.Host.TapWidget("buy");
        Assert.Equal(1, clicks);
        Assert.Equal(ButtonState.Disabled, button.State);
        Assert.False(sprite.GetComponent<WidgetCollider>()!.Enabled);
        // Disabling the button switches its collider off, so the point where it is drawn no longer
        // hits any widget.
        Assert.Null(rig.World.Widgets().Pick(rig.World.WidgetScreenPoint("buy")));
    }

    [Fact]
    public void An_image_button_shows_the_sprite_of_its_state_and_falls_back_to_the_normal_one()
    {
        using var rig = new WidgetRig();
        var sprite = rig.Button("fire");
        var button = sprite.SceneObject.AddComponent<ImageButton>();
        button.NormalSprite = "fire_01";
        button.PressedSprite = "fire_02";
        // With no disabled sprite named, the disabled state has to show the normal one.
        button.DisabledSprite = "";

        rig.Host.HoverWidget("fire");
        Assert.Equal("fire_01", sprite.SpriteName);
        rig.Host.PressWidget("fire");
        Assert.Equal("fire_02", sprite.SpriteName);
        rig.Host.ReleaseWidget();
        Assert.Equal("fire_01", sprite.SpriteName);
        button.IsEnabled = false;
        Assert.Equal("fire_01", sprite.SpriteName);
        // This button changes sprites only and must leave the colour untouched.
        Assert.Equal(Color.white, sprite.Color);
    }

    /// <summary>
    /// The slider is 200 wide around x = 0, so x = -50 is (-50 + 100) / 200 = 0.25. Five steps put
    /// the stops at 0, 0.25, 0.5, 0.75 and 1, and the nearest wins: x = 20 gives 0.6, which snaps
    /// to 0.5.
    /// </summary>
    [Theory]
    [InlineData(0, -50f, 0.25f)]
    [InlineData(0, 90f, 0.95f)]
    [InlineData(5, -45f, 0.25f)]
    [InlineData(5, 20f, 0.5f)]
    public void Pressing_a_slider_sets_its_value_from_where_along_it_the_finger_is(int steps, float x, float expected)
    {
        using var rig = new WidgetRig();
        var background = rig.Button("slider", w: 200, h: 20);
        var slider = background.SceneObject.AddComponent<WidgetSlider>();
        // Set before the handler is added, so the list holds only the change made by the touch.
        slider.Value = 0.6f;
        slider.NumberOfSteps = steps;
        var changes = new List<float>();
        slider.Changed += changes.Add;
        var at = rig.Screen(x, 0);

        rig.Host.TouchDown(at.X, at.Y);
        rig.Host.Step();

        Assert.Equal(expected, slider.Value, 3);
        Assert.Equal([expected], changes);
    }

    [Fact]
    public void Dragging_a_slider_moves_its_value_its_fill_and_its_thumb()
    {
        using var rig = new WidgetRig();
        var background = rig.Button("slider", w: 200, h: 20);
        var fill = rig.Button("fill", background.Transform, w: 200, h: 20);
        fill.Type = SpriteType.Filled;
        var thumb = rig.Button("thumb", background.Transform, w: 20, h: 20);
        var slider = background.SceneObject.AddComponent<WidgetSlider>();
        slider.Foreground = fill;
        slider.Thumb = thumb.Transform;
        var start = rig.Screen(-100, 0);
        rig.Host.TouchDown(start.X, start.Y);
        rig.Host.Step();

        // Three drags of 50 from the left end come to 150 of 200, hence 0.75. The thumb's position
        // counts from the slider's centre: -100 + 150 = 50.
        for (var i = 1; i <= 3; i++)
        {
            rig.Host.TouchDrag(start.X + 50 * i, start.Y);
            rig.Host.Step();
        }

        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal(0.75f, fill.FillAmount, 3);
        Assert.Equal(50f, thumb.Transform.LocalPosition.X, 2);
        rig.Host.TouchDrag(start.X - 300, start.Y);
        rig.Host.Step();
        // The finger is now far past the left end, and the value stops at 0.
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void Setting_a_slider_to_the_value_it_has_tells_nobody()
    {
        using var rig = new WidgetRig();
        var slider = rig.Button("slider").SceneObject.AddComponent<WidgetSlider>();
        var told = 0;
        slider.Changed += _ => told++;
        slider.Value = 0.5f;
        slider.Value = 0.5f;
        // NaN is taken as 0. That differs from 0.5, so it raises the second event, while the
        // repeated 0.5 raised none.
        slider.Value = float.NaN;
        Assert.Equal(2, told);
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void A_switch_turns_over_on_each_click_and_shows_its_on_or_off_widget()
    {
        using var rig = new WidgetRig();
        var sprite = rig.Button("music");
        var on = rig.Button("on", sprite.Transform);
        var off = rig.Button("off", sprite.Transform);
        var toggle = sprite.SceneObject.AddComponent<WidgetSwitch>();
        toggle.OnWidget = on;
        toggle.OffWidget = off;
        // Puts the switch in a known state without raising Changed, so the first tap must turn it
        // on.
        toggle.Set(false, notify: false);
        var changes = new List<bool>();
        toggle.Changed += changes.Add;

        rig.Host.TapWidget("music");
        Assert.True(toggle.Value);
        Assert.True(on.Enabled);
        Assert.False(off.Enabled);
        rig.Host.Step(10);
        // The tap goes to the child widget now showing, and must still turn over the switch on its
        // parent.
        rig.Host.TapWidget("on");
        Assert.False(toggle.Value);
        Assert.Equal([true, false], changes);
    }

    [Fact]
    public void Switches_of_one_group_act_as_radio_buttons()
    {
        using var rig = new WidgetRig();
        var group = rig.Make("tabs", rig.Root.Transform);
        // ToArray matters: without it each later pass over tabs would build three more widgets.
        var tabs = Enumerable.Range(0, 3).Select(i =>
        {
            var tab = rig.Button("tab" + i, group.Transform, x: i * 120).SceneObject.AddComponent<WidgetSwitch>();
            tab.Group = 1;
            return tab;
        }).ToArray();
        tabs[0].Value = true;

        rig.Host.TapWidget("tab2");
        // A second tap on the chosen tab must not clear it, or the group would be left with none
        // chosen.
        rig.Host.TapWidget("tab2");

        Assert.Equal([false, false, true], tabs.Select(t => t.Value));
        // This option lifts that rule for tab 1: choosing it turns tab 2 off, and tapping it again
        // turns it off too, leaving none on.
        tabs[1].OptionCanBeNone = true;
        tabs[1].Value = true;
        rig.Host.TapWidget("tab1");
        Assert.Equal([false, false, false], tabs.Select(t => t.Value));
    }
}
