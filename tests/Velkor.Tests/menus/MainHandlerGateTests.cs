using Velkor.Testing.menus;

namespace Velkor.Tests.menus;

/// <summary>
/// What the main scene's widget handler does around its action table, on the shipped main scene with
/// widgets tapped by name: the half-second debounce that every click restarts, the ends of the sensitivity
/// steps, and the mission button's advert check.
/// </summary>
public sealed class MainHandlerGateTests : ShippedSceneFixture
{
    private const string Close = "setting_01_close01";

    /// <summary>Frames from one click to the next, a tap being two frames (the press and the release) and then these.</summary>
    private void TapThenWait(string name, int framesToNextClick) => Tap(name, framesToNextClick - 2);

    private static int Seconds(double seconds) => (int)Math.Round(seconds * 60);

    /// <summary>
    /// A tap on the settings' close made 0.4 s after the last click that counted is dropped (the settings stay
    /// up, and the drop does not restart the half second); the next, a half second after that click, closes
    /// them. No error logged.
    /// </summary>
    private void CloseIsDroppedThenActs()
    {
        TapThenWait(Close, Seconds(0.15));
        Assert.Equal(VelkorUIManager.STATE_SETTING, Current);

        Tap(Close);
        Assert.Equal(VelkorUIManager.STATE_MAIN, Current);
        NoErrors();
    }

    [Fact]
    public void A_click_within_half_a_second_of_the_last_one_does_nothing_and_one_after_it_acts()
    {
        TapThenWait("mainmenu_01_btn01", Seconds(0.4));
        Assert.Equal(VelkorUIManager.STATE_SETTING, Current);

        // 0.4 s after the click that opened the dialog: dropped, and it does not restart the half second.
        CloseIsDroppedThenActs();
    }

    [Fact]
    public void A_click_on_a_widget_the_handler_has_no_action_for_also_starts_the_half_second()
    {
        Tap("mainmenu_01_btn01");
        var music = Context.setting_music;
        var toggle = Shown("setting_01_music_on") ? "setting_01_music_on" : "setting_01_music_off";

        TapThenWait(toggle, Seconds(0.4));
        Assert.NotEqual(music, Context.setting_music);
        CloseIsDroppedThenActs();
    }

    [Fact]
    public void While_a_mission_start_runs_no_click_acts_nor_starts_the_half_second()
    {
        var handler = Node("_UI").GetComponent<MainUIHandler>()!;
        handler.canClick = false;
        TapThenWait("mainmenu_01_btn01", Seconds(0.1) + 2);
        Assert.Equal(VelkorUIManager.STATE_MAIN, Current);

        // The start was refused: the next click acts at once.
        handler.canClick = true;
        Tap("mainmenu_01_btn01");
        Assert.Equal(VelkorUIManager.STATE_SETTING, Current);
        NoErrors();
    }

    [Theory]
    [InlineData("setting_01_add01", 0.95f, 1f, "100")]
    [InlineData("setting_01_add01", 1f, 1f, "100")]
    [InlineData("setting_01_add02", 0.05f, 0f, "0")]
    [InlineData("setting_01_add02", 0f, 0f, "0")]
    public void A_sensitivity_step_past_an_end_stops_at_the_end(string button, float from, float to, string shown)
    {
        Context.setting_controll = from;
        Tap("mainmenu_01_btn01");

        Tap(button);
        Assert.Equal(to, Context.setting_controll);
        Assert.Equal(shown, Text("setting_01_controll"));
        Tap(button);
        Assert.Equal(to, Context.setting_controll);
        NoErrors();
    }

    [Fact]
    public void Five_steps_down_from_the_top_show_half_the_sensitivity()
    {
        Context.setting_controll = 1f;
        Tap("mainmenu_01_btn01");
        for (var i = 0; i < 5; i++) Tap("setting_01_add02");
        Assert.Equal("50", Text("setting_01_controll"));
        NoErrors();
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_mission_button_opens_nothing_while_an_advert_shows(bool full, bool small)
    {
        var host = HostBridge.Override!;
        HostBridge.Override = (method, args) => method switch
        {
            "isFullScreenShowing" => full,
            "isFullScreenSmallIsShowing" => small,
            _ => host(method, args),
        };

        Tap("mainmenu_01_mission01");
        Assert.Equal(VelkorUIManager.STATE_MAIN, Current);
        Assert.True(log.Has($"ClickBtn : mainmenu_01_mission01 {full} {small}"));

        HostBridge.Override = host;
        Tap("mainmenu_01_mission01");
        Assert.Equal(VelkorUIManager.STATE_LEVEL, Current);
        NoErrors();
    }
}
