/*
 * Checks a set of small, unrelated widgets, each built by hand on the test stage. Most tests
 * follow one pattern: add the component with the labels, sprites or tweens it works on, trigger it
 * by a call or an event, let frames pass with Host.Step or Wait, and read the result from the
 * widgets. Components that read their references on activation are set up on an inactive object
 * first.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing.@interface;

namespace Velkor.Tests.@interface.widgets;

/// <summary>The toast, the balloon, the progress and resize labels, the switch, the tap meter and the splash fitter.</summary>
public sealed class SmallWidgetTests : InterfaceFixture
{
    private UIToaster Toaster()
    {
        var node = Stage.Add("_UIToaster");
        var toaster = node.AddComponent<UIToaster>();
        toaster.toastLabel = node.AddComponent<WidgetLabel>();
        node.AddComponent<WidgetAnchor>();
        toaster.toastAlpha = node.AddComponent<TweenAlpha>();
        toaster.toastAnchor = node.AddComponent<TweenAnchor>();
        // Both animations start switched off, so finding them enabled later shows that a toast
        // started them.
        toaster.toastAlpha.Enabled = toaster.toastAnchor.Enabled = false;
        return toaster;
    }

    [Fact]
    public void A_new_toast_replaces_the_one_on_screen_and_restarts_its_animations()
    {
        var toaster = Toaster();
        toaster.Toast("Full Of Energy");
        toaster.Toast("Purchase Succeeded");
        Assert.Equal("Purchase Succeeded", toaster.toastLabel!.Text);
        Assert.True(toaster.toastAlpha!.Enabled && toaster.toastAnchor!.Enabled);
    }

    [Fact]
    public void A_change_that_could_not_be_saved_is_toasted_until_the_toaster_is_gone()
    {
        var toaster = Toaster();
        // Toast is not called here: the event reaches the toaster through the shared event
        // manager.
        Kw.Events.EventManager.Instance.Post(new VelkorData.SaveFailedEvent(VelkorData.TXT_SAVE_FAILED));
        Assert.Equal("Could not save! Nothing was changed.", toaster.toastLabel!.Text);
        Assert.True(toaster.toastAlpha!.Enabled);
        // The manager outlives the toaster, so the toaster must stop listening when destroyed. The
        // label still holds the first text after the second event, which shows that it did.
        toaster.SceneObject.DestroyImmediately();
        Kw.Events.EventManager.Instance.Post(new VelkorData.SaveFailedEvent("again"));
        Assert.Equal("Could not save! Nothing was changed.", toaster.toastLabel.Text);
    }

    [Fact]
    public void A_delayed_toast_waits_its_scaled_seconds()
    {
        var toaster = Toaster();
        // Even a delay of zero waits for the next frame, so the label is still empty right after
        // the call.
        toaster.ToastDelay("Check your network", 0f);
        Assert.Equal("", toaster.toastLabel!.Text);
        Host.Step();
        Assert.Equal("Check your network", toaster.toastLabel.Text);
        toaster.ToastDelay("Medal not enough", 0.5f);
        // The two waits straddle the delay: 0.45 seconds is short of 0.5, and the total of 0.55 is
        // past it.
        Wait(0.45f);
        Assert.Equal("Check your network", toaster.toastLabel.Text);
        Wait(0.1f);
        Assert.Equal("Medal not enough", toaster.toastLabel.Text);
    }

    [Fact]
    public void The_balloon_rises_from_its_source_by_the_move_offset_and_then_disappears()
    {
        var balloon = Stage.Add("_UIBallon").AddComponent<UIBallon>();
        var node = Stage.Add("ballon", balloon.SceneObject);
        balloon.node = node;
        balloon.iconSprite = Stage.Add("ballon_icon", node).AddComponent<WidgetSprite>();
        balloon.contentLabel = Stage.Add("ballon_txt", node).AddComponent<WidgetLabel>();
        balloon.anchor = node.AddComponent<WidgetAnchor>();
        balloon.tweenAnchor = node.AddComponent<TweenAnchor>();
        balloon.tweenAnchor.Enabled = false;
        // Hidden beforehand, so that Show has to switch it on.
        node.SetActive(false);
        var source = Stage.Add("a_01_money").AddComponent<WidgetAnchor>();
        source.RelativeOffset = new Vector2(0.2f, 0.9f);
        // The balloon starts at the source's own offset, (0.2, 0.9), and is to rise by 0.1 during
        // its 0.75 seconds.
        balloon.Show(source, "UI/All0.money_02", "+300", new Vector2(0, 0.1f), Vector2.Zero, 0.75f);
        Assert.True(node.ActiveSelf);
        Assert.Equal(("+300", "money_02"), (balloon.contentLabel.Text, balloon.iconSprite.SpriteName));
        Assert.Equal(new Vector2(0.2f, 0.9f), balloon.anchor.RelativeOffset);
        Wait(0.7f);
        Assert.True(node.ActiveSelf);
        // By 0.7 seconds the height is 0.9 + 0.1 = 1 to two decimals, yet the node is still shown;
        // it goes only once 0.75 seconds have passed.
        Assert.Equal(1f, balloon.anchor.RelativeOffset.Y, 2);
        Wait(0.1f);
        Assert.False(node.ActiveSelf);
        Assert.False(balloon.tweenAnchor.Enabled);
    }

    /// <summary>
    /// The percentage is cut, not rounded: 0.999 gives 99%, so 100% appears only for a full fill.
    /// </summary>
    [Theory]
    [InlineData(0.999f, "99%")]
    [InlineData(1f, "100%")]
    [InlineData(0f, "0%")]
    public void The_progress_label_shows_the_whole_percentage_of_the_fill(float fill, string text)
    {
        var node = Stage.Add("loading_01_progress02");
        var label = node.AddComponent<WidgetLabel>();
        var progress = node.AddComponent<UILabelProgress>();
        progress.uiSprite = Stage.Add("fill").AddComponent<WidgetSprite>();
        progress.uiSprite.FillAmount = fill;
        Host.Step();
        Assert.Equal(text, label.Text);
    }

    /// <summary>
    /// The limit of 25 characters is inclusive: 25 gives 0.3 and 26 gives 0.5. An empty text is the
    /// exception and keeps 0.5 although it is short.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(25, 0.3f)]
    [InlineData(26, 0.5f)]
    public void The_label_background_is_smaller_for_texts_up_to_its_length(int characters, float height)
    {
        var node = Stage.Add("a_01_tip");
        var label = node.AddComponent<WidgetLabel>();
        node.AddComponent<WidgetStretch>().RelativeSize = new Vector2(0.4f, 0.5f);
        node.AddComponent<UILabelResize>();
        label.Text = new string('x', characters);
        // The size is adjusted during a frame, not at the moment the text is set.
        Host.Step();
        Assert.Equal(height, node.GetComponent<WidgetStretch>()!.RelativeSize.Y, 4);
    }

    [Fact]
    public void The_switch_turns_off_from_its_on_button_and_on_from_its_off_button_telling_its_listeners()
    {
        var node = Stage.Add("setting_01_sound");
        var toggle = node.AddComponent<kWUIToggle>();
        toggle.onSprite = Stage.Add("on", node).AddComponent<WidgetSprite>();
        toggle.offSprite = Stage.Add("off", node).AddComponent<WidgetSprite>();
        toggle.stateLabel = Stage.Add("state", node).AddComponent<WidgetLabel>();
        var heard = new List<string>();
        toggle.On += () => heard.Add("on");
        toggle.Off += () => heard.Add("off");
        // Each handler belongs to the button of that state and switches to the other one, so
        // OnClick turns the switch off and raises Off.
        toggle.OnClick(null, null);
        Assert.Equal((false, true, "OFF"), (toggle.onSprite.Enabled, toggle.offSprite.Enabled, toggle.stateLabel.Text));
        toggle.OffClick(null, null);
        Assert.Equal((true, false, "ON"), (toggle.onSprite.Enabled, toggle.offSprite.Enabled, toggle.stateLabel.Text));
        Assert.Equal(["off", "on"], heard);
    }

    [Fact]
    public void An_untapped_meter_sinks_from_its_start_and_reports_empty_in_every_frame_at_the_bottom()
    {
        var meter = Stage.Add("meter").AddComponent<QuickTap>();
        var empties = 0;
        meter.onEmptyScore += () => empties++;
        meter.StartTap();
        Host.Step(60);
        // Sixty steps are one second; targetScore sinks by itself as long as no tap comes.
        Assert.Equal(45f, meter.targetScore, 1);
        Host.Step(60 * 12);
        Assert.True(meter.currentScore <= 1f);
        var before = empties;
        Host.Step(10);
        // Ten frames bring ten reports, so the event repeats while the meter is empty, and
        // listeners must cope with repeated calls.
        Assert.Equal(before + 10, empties);
        meter.OnTap();
        // The target had sunk to zero, so one tap brings it to exactly 10, with no frame needed in
        // between.
        Assert.Equal(10f, meter.targetScore);
        meter.Increase(500);
        // 10 + 500 would be 510, but the target is capped at 100.
        Assert.Equal(100f, meter.targetScore);
    }

    [Fact]
    public void The_splash_logo_fits_a_tall_narrow_screen()
    {
        World.Screen.Width = 480;
        World.Screen.Height = 1440;
        var node = Stage.Add("splash");
        var logo = Stage.Add("logo", node);
        // Kept inactive until the logo is assigned, because the fitting happens on activation and
        // needs both the logo and the screen size set above.
        node.SetActive(false);
        node.AddComponent<FitSplashLogo>().logo = logo.Transform;
        node.SetActive(true);
        Assert.Equal(0.46875f, logo.Transform.LocalScale.X, 5);
    }

    [Fact]
    public void The_ring_turns_a_step_every_step_time_while_its_object_is_active()
    {
        var ring = Stage.Add("ring");
        ring.AddComponent<UILoadRing>();
        // Only time passes here: the ring's component turns it without a call from the test.
        Wait(0.31f);
        Assert.Equal(300f, ring.Transform.LocalEulerAngles.Z, 2);
    }
}
