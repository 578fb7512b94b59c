/*
 * Tests the tips and choice dialogs by themselves and then through the screens that open them.
 * Tips and Choice build a popup with just the parts the tests need, and callbacks made by Note
 * write their names to calls, so the order and number of runs can be compared. The first tests
 * call the click handlers directly with null arguments. The later ones enter a screen through
 * Screens.Next with a record as its argument and look at the popup's text, tweens and anchors,
 * using Wait where time must pass.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing.@interface;

namespace Velkor.Tests.@interface.screens;

/// <summary>The one- and two-button dialogs with their records, and the four dialog screens.</summary>
public sealed class DialogTests : InterfaceFixture
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the list starts empty every time.
    /// </summary>
    private readonly List<string> calls = new();

    private Action Note(string what) => () => calls.Add(what);

    private WidgetClick Button(SceneObject parent, string name)
    {
        var node = Stage.Add(name, parent);
        return node.AddComponent<WidgetClick>();
    }

    /// <summary>
    /// The popup name has to match the one the screen under test opens, since the screen tests
    /// reach this dialog only through it. The labels for the body and button text are left out, and
    /// Show works without them.
    /// </summary>
    private TipsDialog Tips(string holder, string popup)
    {
        var panel = Stage.Panel(popup);
        var node = Stage.Add(holder, panel);
        node.SetActive(false);
        var dialog = node.AddComponent<TipsDialog>();
        dialog.titleLabel = Stage.Add(holder + "_title", node).AddComponent<WidgetLabel>();
        dialog.positiveSprite = Stage.Add(holder + "_btnicon", node).AddComponent<WidgetSprite>();
        dialog.positiveBtn = Button(node, holder + "_btn");
        dialog.closeBtn = Button(node, holder + "_close");
        node.SetActive(true);
        return dialog;
    }

    private ChoiceDialog Choice()
    {
        var node = Stage.Add("ChoiceDialog", Stage.Panel("choice_dialogpanel"));
        // The node stays off until the buttons are assigned, because the dialog hooks its
        // listeners on activation; the listener count test below relies on this.
        node.SetActive(false);
        var dialog = node.AddComponent<ChoiceDialog>();
        dialog.positiveBtn = Button(node, "yes");
        dialog.negativeBtn = Button(node, "no");
        dialog.closeBtn = Button(node, "close");
        node.SetActive(true);
        return dialog;
    }

    /// <summary>
    /// Each handler is called twice. Without looping, the second call of each finds its callback
    /// spent; with looping, all four calls are noted.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "ok", "close" })]
    [InlineData(true, new[] { "ok", "ok", "close", "close" })]
    public void A_tips_callback_is_spent_after_one_click_unless_the_record_loops(bool loop, string[] expected)
    {
        var dialog = Tips("TipsDialog", "tips_dialogpanel");
        dialog.Show(new TipsDialog.Message("UI/All0.star_01", "Title", "Body", "OK", "UI/All0.button_01", Note("ok"), Note("close"), loop));
        dialog.OnPositive(null, null);
        dialog.OnPositive(null, null);
        dialog.OnClose(null, null);
        dialog.OnClose(null, null);
        Assert.Equal(expected, calls);
        // The sprite name is the part of the icon path after the dot: "UI/All0.button_01" gives
        // "button_01".
        Assert.Equal(("Title", "button_01"), (dialog.titleLabel!.Text, dialog.positiveSprite!.SpriteName));
    }

    /// <summary>
    /// The close callback is null here, so OnClose notes nothing and must not throw. Showing the
    /// same record twice gives two "ok" entries, so a click spends the dialog's callback and not
    /// the record's.
    /// </summary>
    [Fact]
    public void The_short_tips_record_leaves_the_button_without_an_icon_and_a_new_show_rearms_the_callbacks()
    {
        var dialog = Tips("TipsDialog", "tips_dialogpanel");
        var record = new TipsDialog.Message(null, "Title", "Body", "OK", Note("ok"), null, false);
        Assert.Null(record.positiveIcon);
        dialog.Show(record);
        dialog.OnPositive(null, null);
        dialog.OnClose(null, null);
        dialog.Show(record);
        dialog.OnPositive(null, null);
        Assert.Equal(["ok", "ok"], calls);
        // A null icon clears the sprite's name but leaves the widget enabled.
        Assert.Equal("", dialog.positiveSprite!.SpriteName);
        Assert.True(dialog.positiveSprite.Enabled);
    }

    [Fact]
    public void Each_choice_callback_runs_at_most_once_per_show_and_the_buttons_are_wired_at_creation()
    {
        var dialog = Choice();
        // Switching on the dialog's own node in Choice has wired nothing yet; the listener appears
        // once the whole popup is activated.
        Assert.Equal(0, dialog.positiveBtn!.ListenerCount);
        ScreenObjects.SetActiveRecursively("choice_dialogpanel", true);
        Assert.Equal(1, dialog.positiveBtn.ListenerCount);
        dialog.Show(new ChoiceDialog.Message("T", "C", "Yes", "No", Note("yes"), Note("no"), Note("close")));
        dialog.OnPositive(null, null);
        dialog.OnPositive(null, null);
        dialog.OnNegative(null, null);
        dialog.OnNegative(null, null);
        dialog.OnClose(null, null);
        dialog.OnClose(null, null);
        // The callbacks are spent one by one: using up "yes" leaves "no" and "close" armed.
        Assert.Equal(["yes", "no", "close"], calls);
    }

    /// <summary>
    /// The callback calls Show on the dialog that is still running it. If the dialog cleared its
    /// callback only after the call returned, it would wipe the one the second record had just set,
    /// and "second" and "yes again" would be missing.
    /// </summary>
    [Fact]
    public void A_callback_that_shows_its_own_dialog_again_leaves_the_new_records_callbacks_armed()
    {
        var tips = Tips("TipsDialog", "tips_dialogpanel");
        tips.Show(new TipsDialog.Message(null, "First", "", "OK", () =>
        {
            calls.Add("first");
            tips.Show(new TipsDialog.Message(null, "Second", "", "OK", Note("second"), Note("second close"), false));
        }, null, false));
        tips.OnPositive(null, null);
        tips.OnPositive(null, null);
        tips.OnClose(null, null);

        var choice = Choice();
        choice.Show(new ChoiceDialog.Message("T", "C", "Yes", "No", () =>
        {
            calls.Add("yes");
            choice.Show(new ChoiceDialog.Message("T", "C", "Yes", "No", Note("yes again"), null, null));
        }, null, null));
        choice.OnPositive(null, null);
        choice.OnPositive(null, null);
        // The first click runs "yes" and shows the new record, the second runs "yes again", and
        // this third one finds nothing left.
        choice.OnPositive(null, null);
        Assert.Equal(["first", "second", "second close", "yes", "yes again"], calls);
        Assert.Equal("Second", tips.titleLabel!.Text);
    }

    [Fact]
    public void Entering_the_tips_screen_with_its_record_shows_the_record_and_slides_the_popup_in()
    {
        var dialog = Tips("TipsDialog", "tips_dialogpanel");
        Screens.Next("STATE_TIPS", [new TipsDialog.Message(null, "Hello", "", "", null, null, false)]);
        Assert.Equal("Hello", dialog.titleLabel!.Text);
        Assert.True(World.Find("tips_dialogpanel")!.GetComponent<TweenAnchor>()!.Enabled);
        Screens.currentState!.IsAvailable = true;
        Screens.Last([]);
        // An argument of another type is passed over: the screen opens without an exception and
        // the dialog keeps its earlier text.
        Screens.Next("STATE_TIPS", ["not a record"]);
        Assert.Equal("Hello", dialog.titleLabel.Text);
    }

    [Fact]
    public void Entering_the_skill_tip_screen_grows_the_popup_and_the_choice_screen_shows_its_record()
    {
        var skill = Tips("SkillTipsDialog", "skilltips_dialogpanel");
        Screens.Next("STATE_SKILLTIPS", [new TipsDialog.Message(null, "Grenade", "", "", null, null, false)]);
        Assert.Equal("Grenade", skill.titleLabel!.Text);
        Assert.True(World.Find("skilltips_dialogpanel")!.GetComponent<TweenScale>()!.Enabled);
        Wait(0.1f);
        var choice = Choice();
        // Choice leaves the title label unset and the other choice tests show records without it.
        // Assigned after activation it still works, so the dialog reads the field when it shows a
        // record.
        choice.titleLabel = Stage.Add("choice_title", choice.SceneObject).AddComponent<WidgetLabel>();
        Screens.Next("STATE_CHOICE", [new ChoiceDialog.Message("Sure?", "", "Yes", "No", null, null, null)]);
        Assert.Equal("Sure?", choice.titleLabel.Text);
    }

    [Fact]
    public void The_reward_screen_grows_in_over_its_own_time_asks_for_the_banner_and_starts_the_halo()
    {
        var dialog = Tips("RewardDialog", "reward_dialogpanel");
        var image = Stage.Add("reward_dialog_image01", World.Find("reward_dialogpanel"));
        image.AddComponent<WidgetAnchor>();
        var halo = Stage.Add("UIHalo103Loader");
        halo.AddComponent<WidgetAnchor>();
        Stage.Panel("level_01panel");
        Screens.Next("STATE_LEVEL", []);
        Wait(0.35f);
        // Time for the checks below counts from here. The banner is not yet asked for after 0.25 s
        // but is after 0.31 s, when the popup has also reached full scale.
        Screens.Next("STATE_REWARD", [new TipsDialog.Message(null, "x300", "", "", null, null, false)]);
        Assert.Equal("x300", dialog.titleLabel!.Text);
        var popup = World.Find("reward_dialogpanel")!;
        Assert.Equal(new Vector2(0.5f, 0.5f), popup.GetComponent<WidgetAnchor>()!.RelativeOffset);
        Wait(0.25f);
        Assert.DoesNotContain("showFeatureviewRect", HostCalls);
        Wait(0.06f);
        Assert.Contains("showFeatureviewRect", HostCalls);
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);
        // The loader itself counts as one, so two means one halo is running. The match is by
        // prefix because the second object's name need only begin like the loader's.
        Assert.Equal(2, World.Components.All<WidgetAnchor>().Count(a => a.SceneObject.Name.StartsWith("UIHalo103Loader", StringComparison.Ordinal)));
        Wait(1f);
        // A second later the extra halo is gone and only the loader is left.
        Assert.Equal(1, World.Components.All<WidgetAnchor>().Count(a => a.SceneObject.Name.StartsWith("UIHalo103Loader", StringComparison.Ordinal)));
    }
}
