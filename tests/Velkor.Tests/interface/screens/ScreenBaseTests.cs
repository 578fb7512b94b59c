/*
 * Moves between screens on a bare stage of named panel objects and checks, at chosen moments,
 * which objects are active, whether the cover is up and whether the current screen reads as
 * available. The constructor adds the objects and registers a plain panel with the screen manager;
 * tests that need a counting or failing panel register their own before entering it. Open lets a
 * move run to its end, while tests that look inside a move call Next and wait in shorter steps.
 * Banner behaviour is read from the recorded host calls.
 */
using System.Numerics;
using Kw.UI;
using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.@interface;

namespace Velkor.Tests.@interface.screens;

/// <summary>How panels and popups show and hide under the cover, and what they do with the banner.</summary>
public sealed class ScreenBaseTests : InterfaceFixture
{
    private readonly SceneObject level;
    private readonly SceneObject shop;
    private readonly SceneObject setting;
    private readonly SceneObject card;
    private readonly SceneObject daily;

    public ScreenBaseTests()
    {
        // Objects whose active flag is asserted are kept in fields; those added by Panels below
        // only need to exist under their names.
        level = Stage.Panel("level_01panel");
        shop = Stage.Panel("special_01panel");
        setting = Stage.Panel("setting_01panel");
        card = Stage.Panel("card_01panel");
        daily = Stage.Panel("dailyreward_01panel");
        Stage.Panels("mainmenu_01panel", "hard_dialogpanel", "energy_01panel");
        Screens.uiStates[PlainPanel.KEY] = new PlainPanel();
    }

    /// <summary>A main-menu panel with nothing of its own to fill or show, on the level screen's panel object.</summary>
    private sealed class PlainPanel : AbsVelkorMainRoutineUIState
    {
        public const string KEY = "STATE_PLAIN";

        public override string Key() => KEY;

        /// <summary>
        /// Names the same object as the level field, so asserts on that field show whether this
        /// panel is visible.
        /// </summary>
        public override string NodeName => "level_01panel";

        public override void Reset(AbsUIState? fromState, object?[] messages)
        {
        }
    }

    /// <summary>A panel that counts how often it is filled.</summary>
    private sealed class CountingPanel : AbsVelkorPanelRoutineUIState
    {
        /// <summary>
        /// Goes up by one at each Reset, so an unchanged value proves that the panel was not filled
        /// again.
        /// </summary>
        public int resets;

        public override string Key() => "STATE_COUNTING";

        public override string NodeName => "level_01panel";

        public override void Reset(AbsUIState? fromState, object?[] messages) => resets++;
    }

    private void Open(string key)
    {
        Screens.Next(key, []);
        // Longer than a whole panel change, which the first test finds finished after 0.15 + 0.16
        // = 0.31 s.
        Wait(0.35f);
    }

    /// <summary>
    /// Counts over the whole test, since the calls are not cleared between moves; an unchanged
    /// count means that no new call was made.
    /// </summary>
    private int Banners(string call) => HostCalls.Count(c => c == call);

    [Fact]
    public void Panel_to_panel_fades_the_cover_over_the_change_and_hides_the_old_panel_while_it_is_opaque()
    {
        Open("STATE_SHOP");
        Screens.Next(PlainPanel.KEY, []);
        // Next raises the cover and makes the screen unavailable at once, before any frame has
        // run.
        Assert.True(Stage.Black.ActiveSelf);
        Assert.False(Screens.currentState!.IsAvailable);
        // About the middle of the move: the objects have already been swapped, and the cover is
        // still more than half opaque, which hides the swap.
        Wait(0.15f);
        Assert.False(shop.ActiveSelf);
        Assert.True(level.ActiveSelf);
        Assert.True(Stage.Cover.Alpha > 0.5f);
        Wait(0.16f);
        Assert.False(Stage.Black.ActiveSelf);
        Assert.True(Screens.currentState!.IsAvailable);
        // The panel must end at the centre, whatever offset it had during the move.
        Assert.Equal(new Vector2(0.5f, 0.5f), level.GetComponent<WidgetAnchor>()!.RelativeOffset);
    }

    [Fact]
    public void A_popup_over_a_panel_never_hides_or_refills_it_and_going_back_runs_no_fade()
    {
        var panel = new CountingPanel();
        Screens.uiStates[panel.Key()] = panel;
        Open(panel.Key());
        Assert.Equal(1, panel.resets);
        Open("STATE_SETTING");
        Assert.True(level.ActiveSelf);
        Assert.True(setting.ActiveSelf);
        // Going back follows this link, so the popup must hold the very panel instance it was
        // opened over.
        Assert.Same(panel, Screens.currentState!.LastState);
        Screens.Last([]);
        // Checked before any wait: a panel change raises the cover inside Next, so a fade would
        // already show here.
        Assert.False(Stage.Black.ActiveSelf);
        Wait(0.35f);
        Assert.False(setting.ActiveSelf);
        Assert.True(level.ActiveSelf);
        // Still the single fill from the first entry, although the panel has become the current
        // screen again.
        Assert.Equal(1, panel.resets);
        Assert.Same(panel, Screens.currentState);
    }

    [Fact]
    public void The_banner_shows_from_a_panel_stays_from_popup_to_popup_and_hides_back_on_the_panel()
    {
        Open(PlainPanel.KEY);
        Open("STATE_SETTING");
        Assert.Equal(1, Banners("showFeatureviewRect"));
        Open("STATE_CARD");
        // The count stays at one and no hide is recorded, so the banner is neither shown again nor
        // dropped between two popups.
        Assert.Equal(1, Banners("showFeatureviewRect"));
        Assert.Equal(0, Banners("hideFeatureview"));
        Assert.False(setting.ActiveSelf);
        Screens.Last([]);
        Wait(0.35f);
        Assert.Equal("STATE_SETTING", Screens.currentStateName);
        Assert.Equal(0, Banners("hideFeatureview"));
        Screens.Last([]);
        Wait(0.35f);
        Assert.Equal(PlainPanel.KEY, Screens.currentStateName);
        // The hide comes only with the last step, from the first popup back to the panel; the step
        // from popup to popup left the count at zero.
        Assert.Equal(1, Banners("hideFeatureview"));
        Assert.False(card.ActiveSelf);
    }

    [Fact]
    public void A_popup_without_banner_hides_the_banner_when_it_opens()
    {
        Open(PlainPanel.KEY);
        Open("STATE_SETTING");
        Open("STATE_DAILYREWARD");
        Assert.Equal(1, Banners("hideFeatureview"));
        Assert.True(daily.ActiveSelf);
    }

    /// <summary>
    /// Each row gives the popup, the length of its entry and the tween that runs it; zero with an
    /// empty name marks a popup that appears without a tween.
    /// </summary>
    [Theory]
    [InlineData("STATE_SETTING", 0.3f, "TweenAnchor")]
    [InlineData("STATE_HARD", 0.1f, "TweenScale")]
    [InlineData("STATE_ENERGY", 0f, "")]
    public void Popups_enter_by_their_show_type_with_the_pop_in_sound(string key, float time, string tween)
    {
        Open(PlainPanel.KEY);
        // Drops the sounds requested while the plain panel opened, so that the list below holds
        // only the popup's own.
        VelkorSoundManager.Instance.requests.Clear();
        Screens.Next(key, []);
        var popup = (AbsVelkorDialogRoutineUIState)Screens.currentState!;
        var node = World.Find(popup.NodeName)!;
        Assert.Equal(["play fx_menu_popin"], VelkorSoundManager.Instance.requests);
        // A popup without a tween is available at once; the others only after their time has
        // passed.
        Assert.Equal(time == 0f, popup.IsAvailable);
        if (tween == "TweenAnchor") Assert.True(node.GetComponent<TweenAnchor>()!.Enabled);
        if (tween == "TweenScale") Assert.True(node.GetComponent<TweenScale>()!.Enabled);
        Wait(time);
        Assert.True(popup.IsAvailable);
        Assert.Equal(new Vector2(0.5f, 0.5f), node.GetComponent<WidgetAnchor>()!.RelativeOffset);
        // The scale must finish at exactly one, or the popup would stay drawn at a wrong size.
        if (tween == "TweenScale") Assert.Equal(Vector3.One, node.Transform.LocalScale);
    }

    [Fact]
    public void A_panel_entered_from_a_popup_takes_the_popups_back_link_and_runs_no_move_of_its_own()
    {
        Open(PlainPanel.KEY);
        Open("STATE_SETTING");
        Open("STATE_SHOP");
        // The link skips the popup: from plain panel to setting to shop, back from the shop leads
        // to the plain panel.
        Assert.Equal(PlainPanel.KEY, Screens.currentState!.LastState!.Key());
        Assert.False(setting.ActiveSelf);
        // The shop is the current screen here, yet no object was switched by this entry: its own
        // stays hidden and the plain panel's stays shown.
        Assert.False(shop.ActiveSelf);
        Assert.True(level.ActiveSelf);
    }

    [Fact]
    public void A_main_menu_panel_entered_first_goes_back_to_the_main_menu_and_the_main_menu_to_the_quit_popup()
    {
        Open(PlainPanel.KEY);
        // Nothing was open before the plain panel, so its link falls back to the main menu, and
        // the main menu's own link leads on to the quit popup.
        Assert.Equal("STATE_MAIN", Screens.currentState!.LastState!.Key());
        Screens.Last([]);
        Wait(0.35f);
        Assert.Equal("STATE_MAIN", Screens.currentStateName);
        Assert.Equal("STATE_QUIT", Screens.currentState!.LastState!.Key());
    }

    [Fact]
    public void A_panel_without_its_scene_object_leaves_after_one_frame_without_hiding_anything()
    {
        Open("STATE_PVP_WIN");
        Assert.Equal("STATE_PVP_WIN", Screens.currentStateName);
        // Raised by hand so that the drop to false seen below can only come from leaving the
        // screen.
        Screens.currentState!.IsAvailable = true;
        Screens.Next("STATE_SHOP", []);
        var left = Screens.Get("STATE_PVP_WIN")!;
        Assert.False(left.IsAvailable);
        Host.Step();
        Assert.True(left.IsAvailable);
    }

    /// <summary>A full panel that raises the cover and then cannot be shown: its object is missing, or its fill fails.</summary>
    private sealed class BrokenPanel(string key, string node, bool fillFails) : AbsVelkorPanelRoutineUIState
    {
        public override string Key() => key;

        public override string NodeName => node;

        public override void Reset(AbsUIState? fromState, object?[] messages)
        {
            // Fails after the object was found; the other row never gets that far, because its
            // object does not exist on the stage.
            if (fillFails) throw new InvalidOperationException("the fill failed");
        }
    }

    [Theory]
    [InlineData("STATE_NO_OBJECT", "missing_01panel", false)]
    [InlineData("STATE_FILL_FAILS", "card_01panel", true)]
    public void A_panel_that_cannot_be_shown_lowers_the_cover_it_raised_logs_one_line_and_can_be_left(string key, string node, bool fillFails)
    {
        Screens.uiStates[key] = new BrokenPanel(key, node, fillFails);
        using var lines = new LogCapture();
        Open(PlainPanel.KEY);
        Screens.Next(key, []);
        Host.Step();
        // Confirms that the cover really went up first; without this, the check after the wait
        // would also pass for a move that never raised it.
        Assert.True(Stage.Black.ActiveSelf);
        Wait(0.35f);

        Assert.False(Stage.Black.ActiveSelf);
        Assert.Single(lines.Errors);
        Assert.Contains("The screen " + key + " failed in a move", lines.Errors[0], StringComparison.Ordinal);
        // A screen left unavailable would trap the player, so the test goes on to leave it for the
        // plain panel.
        Assert.True(Screens.currentState!.IsAvailable);
        Screens.Next(PlainPanel.KEY, []);
        Wait(0.35f);
        Assert.Equal(PlainPanel.KEY, Screens.currentStateName);
        Assert.True(level.ActiveSelf);
    }
}
