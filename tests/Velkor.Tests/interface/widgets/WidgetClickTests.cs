/*
 * Taps stage buttons through the host and checks which clicks get through, then covers the
 * WidgetRes setters and the toggle groups. The constructor hooks the shared UIActionHandler, so an
 * accepted tap is noted twice: in actions by the handler and in clicks by the button's own
 * listener. Button and Toggle build the widgets that are tapped, and Shown turns a row of toggles
 * into text such as 100. Accepted clicks share one time limit, so the toggle tests advance the
 * clock between taps.
 */
using Velkor.Engine;
using Velkor.Testing.@interface;

namespace Velkor.Tests.@interface.widgets;

/// <summary>Button clicks under the one debounce, the setters by reference and by name, and the switch groups.</summary>
public sealed class WidgetClickTests : InterfaceFixture
{
    private readonly List<string> clicks = new();
    private readonly List<string> actions = new();

    public WidgetClickTests()
    {
        UIActionHandler.Instance.onHandleAction += (action, value, e) =>
        {
            actions.Add(e.Name);
            return true;
        };
    }

    /// <summary>
    /// The x position keeps buttons apart: at -200 and 200 with a width of 80 they do not overlap,
    /// so a tap reaches just the one named.
    /// </summary>
    private WidgetClick Button(string name, float x)
    {
        var node = Stage.Add(name);
        node.Transform.LocalPosition = new System.Numerics.Vector3(x, 0, 0);
        node.AddComponent<WidgetSprite>().Width = 80;
        node.AddComponent<WidgetCollider>();
        var click = node.AddComponent<WidgetClick>();
        click.obj = name + " item";
        click.onClick += (clicked, payload) => clicks.Add($"{clicked.Name} {payload}");
        return click;
    }

    /// <summary>
    /// The gap must be longer than 0.1 seconds; exactly 0.1 is still dropped.
    /// </summary>
    [Theory]
    [InlineData(0.05, false)]
    [InlineData(0.1, false)]
    [InlineData(0.11, true)]
    public void A_click_on_any_button_soon_after_the_last_accepted_one_is_dropped(double gap, bool accepted)
    {
        Button("a_01_btn01", -200);
        Button("a_01_btn02", 200);
        Host.TapWidget("a_01_btn01");
        // A tap clicks in its second frame; the gap is counted from click to click.
        Host.Clock.Advance(gap - 2.0 / 60.0);
        // The frames of this tap make up the 2/60 taken off above: for a gap of 0.11, about 0.077
        // is advanced and 0.033 passes in the tap.
        Host.TapWidget("a_01_btn02");
        // The taps hit two different buttons, so a dropped second one shows that the limit is
        // shared and not kept per button.
        Assert.Equal(accepted ? ["a_01_btn01", "a_01_btn02"] : ["a_01_btn01"], actions);
        Assert.Equal(accepted ? ["a_01_btn01 a_01_btn01 item", "a_01_btn02 a_01_btn02 item"] : ["a_01_btn01 a_01_btn01 item"], clicks);
    }

    [Fact]
    public void Clicks_count_real_time_so_a_paused_game_takes_them_and_presses_pass_even_when_a_click_is_dropped()
    {
        Button("a_01_btn01", 0);
        var presses = new List<bool>();
        UIActionHandler.Instance.onPressed += (node, pressed) => presses.Add(pressed);
        // With game time stopped, a limit measured in game time would not see the gap grow.
        World.Clock.TimeScale = 0f;
        Host.TapWidget("a_01_btn01");
        Host.TapWidget("a_01_btn01");
        // The second tap follows within a few frames, well under 0.1 seconds, so its click is
        // dropped.
        Assert.Single(clicks);
        // Press and release are reported for both taps, the dropped one included.
        Assert.Equal([true, false, true, false], presses);
    }

    [Fact]
    public void Rebinding_clears_the_listeners_so_they_never_stack()
    {
        var button = Button("a_01_btn01", 0);
        // Removes the listener that Button added; left in place, it would add a second entry for
        // the same tap.
        button.ClearListener();
        button.obj = 7;
        button.onClick += (clicked, payload) => clicks.Add("bound " + payload);
        Host.TapWidget("a_01_btn01");
        Assert.Equal(["bound 7"], clicks);
    }

    [Fact]
    public void Icons_set_the_atlas_and_sprite_from_the_path_and_an_empty_path_clears_them()
    {
        var sprite = Stage.Add("icon").AddComponent<WidgetSprite>();
        // The path splits at the dot into the atlas UI/All0 and the sprite lvstyle_01; the last
        // argument becomes Enabled.
        WidgetRes.SetIcon(sprite, "UI/All0.lvstyle_01", false);
        Assert.Equal(("lvstyle_01", false), (sprite.SpriteName, sprite.Enabled));
        Assert.StartsWith("UI/All0", sprite.Atlas!.Path);
        // An empty path clears the atlas and the name but still applies the enabled flag.
        WidgetRes.SetIcon(sprite, "", true);
        Assert.Equal(("", "", true), (sprite.AtlasPath, sprite.SpriteName, sprite.Enabled));
        Assert.Null(sprite.Atlas);
    }

    /// <summary>
    /// Pieces after the second are ignored, and an empty or null path gives null instead of an
    /// error.
    /// </summary>
    [Theory]
    [InlineData("UI/All0.star_01", "star_01")]
    [InlineData("UI/All0.star_01.extra", "star_01")]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void The_sprite_name_is_the_piece_after_the_first_dot(string? path, string? name) => Assert.Equal(name, WidgetRes.GetSpriteName(path));

    [Fact]
    public void A_sprite_path_without_a_dot_is_an_error_and_a_missing_atlas_leaves_none()
    {
        // Without a dot there is no second piece to take, and the index error reaches the caller.
        Assert.ThrowsAny<IndexOutOfRangeException>(() => WidgetRes.GetSpriteName("UI/All0"));
        Assert.Null(WidgetRes.GetAtlas("UI/Nothing.star_01"));
    }

    [Fact]
    public void Setters_by_name_skip_an_empty_name_and_fail_on_an_unknown_one()
    {
        var label = Stage.Add("a_01_txt01").AddComponent<WidgetLabel>();
        WidgetRes.SetText("a_01_txt01", "Hello");
        WidgetRes.SetText("", "ignored");
        // The cast picks the overload that takes a label; a null label is skipped just like an
        // empty name.
        WidgetRes.SetText((WidgetLabel?)null, "ignored");
        Assert.Equal("Hello", label.Text);
        // A name that is given but not found is not skipped: the failed lookup surfaces as a null
        // reference.
        Assert.Throws<NullReferenceException>(() => WidgetRes.SetText("a_01_none", "x"));
        var bar = Stage.Add("a_01_bar01").AddComponent<WidgetSprite>();
        WidgetRes.SetProgress("a_01_bar01", 0.25f);
        WidgetRes.SetColor("a_01_bar01", Color.red);
        WidgetRes.SetColorLabel("a_01_txt01", Color.green);
        WidgetRes.SetEnabled("a_01_bar01", false);
        Assert.Equal((0.25f, Color.red, false, Color.green), (bar.FillAmount, bar.Color, bar.Enabled, label.Color));
    }

    /// <summary>
    /// Both buttons are made before WidgetToggle is added, because the test never assigns the
    /// toggle's on object and leaves it to find its children. The y position keeps the toggles of a
    /// group apart.
    /// </summary>
    private WidgetToggle Toggle(SceneObject group, string name, float y)
    {
        var toggle = Stage.Add(name, group);
        toggle.Transform.LocalPosition = new System.Numerics.Vector3(0, y, 0);
        foreach (var side in new[] { "on", "off" })
        {
            var button = Stage.Add($"{name}_{side}", toggle);
            button.AddComponent<WidgetSprite>().Width = 60;
            button.AddComponent<WidgetCollider>();
            button.AddComponent<WidgetButton>();
        }
        return toggle.AddComponent<WidgetToggle>();
    }

    /// <summary>
    /// One digit per toggle in the given order, 1 when its on button is active.
    /// </summary>
    private static string Shown(params WidgetToggle[] toggles) => string.Concat(toggles.Select(t => t.on!.ActiveSelf ? "1" : "0"));

    [Fact]
    public void A_group_shows_only_its_first_switch_on_and_choosing_one_turns_the_others_off()
    {
        var group = Stage.Add("a_01_group");
        var toggles = new[] { Toggle(group, "a_01_x", 100), Toggle(group, "a_01_y", 0), Toggle(group, "a_01_z", -100) };
        group.AddComponent<WidgetToggleGroup>();
        Host.Step();
        Assert.Equal("100", Shown(toggles));
        // A switch that is off shows its off button, so tapping that button turns it on.
        Host.TapWidget("a_01_z_off");
        Assert.Equal("001", Shown(toggles));
        // Moves past the click limit, or the next tap would be dropped.
        Host.Clock.Advance(1);
        Host.TapWidget("a_01_z_on");
        // Turning off the last switch is allowed; the group does not force one to stay on.
        Assert.Equal("000", Shown(toggles));
    }

    [Fact]
    public void A_group_that_allows_several_leaves_the_others_as_they_were()
    {
        var group = Stage.Add("a_01_group");
        var toggles = new[] { Toggle(group, "a_01_x", 100), Toggle(group, "a_01_y", 0), Toggle(group, "a_01_z", -100) };
        group.AddComponent<WidgetToggleGroup>().isMultipleChoose = true;
        Host.Step();
        // The switches start out on, and this group does not reduce them to the first.
        Assert.Equal("111", Shown(toggles));
        Host.TapWidget("a_01_y_on");
        Assert.Equal("101", Shown(toggles));
        Host.Clock.Advance(1);
        Host.TapWidget("a_01_y_off");
        Assert.Equal("111", Shown(toggles));
    }
}
