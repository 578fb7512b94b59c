/*
 * Checks that taps, presses and drags on the mission's HUD and panels reach the right command,
 * screen or exit through the widget handler. Most tests start a mission, set shared context
 * values, act on a widget by name and read the effect from the fighter, the labels, the host calls
 * or the scene parameter left for the main scene. Victory tests first bring the panel to the point
 * where its buttons are on, because earlier taps would not count. Two time limits shape the waits:
 * a short debounce shared by clicks, and a two-second guard on leaving the mission.
 */
using System.Numerics;
using Kw.Excel;
using Kw.Velkor.Messages;
using Velkor.Engine;
using Velkor.Testing.@interface.tasks;
using static Velkor.Testing.data.database.FixtureRows;

namespace Velkor.Tests.@interface.screens;

/// <summary>A stand-in for the player's fighter that keeps the drags it was given.</summary>
public sealed class DragSpy : IInputController
{
    /// <summary>
    /// Deltas in order of arrival, so a test can add them up.
    /// </summary>
    public readonly List<Vector2> drags = new();

    /// <summary>
    /// True from the start, so the spy takes drags without further setup.
    /// </summary>
    public bool CanDrag { get; set; } = true;

    public bool Attacking { get; set; }

    public void OnComboTrigger()
    {
    }

    public void Handle(IMessageHandler? source, MessageType messageType, object?[]? messages)
    {
    }

    /// <summary>
    /// Answers the default of T, which is null for a reference type, so a caller that uses the
    /// answer gets nothing to work with.
    /// </summary>
    public T Handle<T>(IMessageHandler? source, MessageType messageType, object?[]? messages) => default!;

    public bool IsSkillAvailable(int skillIndex) => false;

    public Kw.Velkor.Skills.AbsSkill? GetSkill(int skillIndex) => null;

    public void AddSkill(Kw.Velkor.Skills.AbsSkill? skill)
    {
    }

    public void RemoveSkill(Kw.Velkor.Skills.AbsSkill? skill)
    {
    }

    public void OnDrag(SceneObject? dragged, Vector2 delta) => drags.Add(delta);
}

/// <summary>The mission's widget handler: every button and press of the HUD and its panels reaches its command, screen or exit.</summary>
public sealed class PlayingUIHandlerTests : HudFixture
{
    /// <summary>
    /// Looked up on each use, so it belongs to the scene that is loaded at that moment.
    /// </summary>
    private PlayingUIHandler Handler => Node("_UI").GetComponent<PlayingUIHandler>()!;

    [Fact]
    public void The_pause_button_does_nothing_while_the_mission_timer_shows_no_time()
    {
        PlayMission(0, 300f, [Mission(1, 1, false)]);
        AddGame();
        Wait(1f);
        Host.TapWidget("war_01_pause_01");
        Host.TapWidget("war_01_bgpuase01");
        Host.Step(2);
        Assert.Equal("STATE_PLAYING", Screen);
    }

    /// <summary>
    /// The first two rows test the ends: 1 plus a tenth stays at 1, and 0.05 less a tenth stops at
    /// 0. The other two take a plain step from 0.5 each way.
    /// </summary>
    [Theory]
    [InlineData(1f, "pause_01_add01", 1f)]
    [InlineData(0.05f, "pause_01_add02", 0f)]
    [InlineData(0.5f, "pause_01_add01", 0.6f)]
    [InlineData(0.5f, "pause_01_add02", 0.4f)]
    public void The_sensitivity_buttons_step_by_a_tenth_within_zero_and_one_and_move_the_slider(float before, string button, float after)
    {
        StartMission();
        Context.setting_controll = before;
        Host.TapWidget("war_01_pause_01");
        // Outlasts the debounce that began with the tap on the pause button; a tap too soon would
        // be dropped.
        Wait(0.3f);
        Host.TapWidget(button);
        Host.Step();
        Assert.Equal(after, Context.setting_controll, 4);
        Assert.Equal(after, Part<WidgetSlider>("pause_01_progress01").Value, 4);
        // The percentage is cut to a whole number, so 0.6 has to read "60".
        Assert.Equal(((int)(after * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture), Label("pause_01_nub101").Text);
    }

    /// <summary>
    /// A tenth has no exact binary form, so repeated steps drift slightly and a cut percentage
    /// could read 89 in place of 90. Comparing the whole ladder in both directions catches such a
    /// slip at any step.
    /// </summary>
    [Theory]
    [InlineData(1f, "pause_01_add02", new[] { "90", "80", "70", "60", "50", "40", "30", "20", "10", "0" })]
    [InlineData(0f, "pause_01_add01", new[] { "10", "20", "30", "40", "50", "60", "70", "80", "90", "100" })]
    public void Steps_of_the_sensitivity_show_every_tenth_from_end_to_end(float from, string button, string[] shown)
    {
        StartMission();
        Context.setting_controll = from;
        Host.TapWidget("war_01_pause_01");
        Wait(0.3f);
        var labels = new List<string>();
        foreach (var _ in shown)
        {
            Host.TapWidget(button);
            Wait(0.2f);
            labels.Add(Label("pause_01_nub101").Text);
        }
        Assert.Equal(shown, labels);
    }

    [Fact]
    public void The_fire_button_fires_on_press_and_stops_on_release()
    {
        StartMission();
        var soldier = (InputSoldierController)GameManager.Instance.inputController!;
        Host.PressWidget("war_01_fire_01");
        Assert.True(soldier.Attacking);
        Host.ReleaseWidget();
        Assert.False(soldier.Attacking);
    }

    [Fact]
    public void The_vehicle_shield_goes_up_on_the_press_alone()
    {
        PlayMission(MissionInfo.TYPE_CARRIER, 300f, [Mission(1, 1, false)]);
        AddGame();
        Wait(10.5f);
        var carrier = (InputCarrierController)GameManager.Instance.inputController!;
        // Press and release are sent straight to the handler. The shield must still be up after
        // the release, unlike the fire button, where releasing ends the attack.
        Handler.OnPressed(Node("war_01_shield_01"), true);
        Handler.OnPressed(Node("war_01_shield_01"), false);
        Assert.True(carrier.isShield);
    }

    [Fact]
    public void A_drag_of_the_aim_area_turns_the_fighter_and_is_ignored_before_there_is_one()
    {
        PlayMission(0, 300f, [Mission(1, 1, false)]);
        AddGame();
        Host.Step(2);
        // No fighter takes input yet; the drag only has to pass without an exception. The spy is
        // installed afterwards and so does not see it.
        Host.DragWidget("player_drag", new Vector2(40f, 0f));
        var spy = new DragSpy();
        GameManager.Instance.inputController = spy;
        Host.DragWidget("player_drag", new Vector2(40f, -20f), steps: 4);
        Assert.NotEmpty(spy.drags);
        // The drag arrives in several parts, so their sum is compared, for instance four times
        // (10, -5) for (40, -20).
        Assert.Equal(new Vector2(40f, -20f), spy.drags.Aggregate(Vector2.Zero, (a, b) => a + b));
    }

    /// <summary>The victory panel, once its results are counted and its buttons are on.</summary>
    private void WinPanel()
    {
        // A player of level 1 who stays there: no level-up popup covers the panel.
        if (Context.player_level < 1) Context.player_level = 1;
        VelkorUIManager.Instance.Next("STATE_WIN", []);
        Settle(10);
        Wait(2f);
        // The results come back from their worker threads one a frame, and a busy machine may start a
        // worker late: wait for the buttons, bounded, instead of counting frames.
        for (var i = 0; i < 120 && !On("win_01_btn01"); i++) Settle(1);
        // Fails here if the buttons never came on, instead of letting a caller tap a dead button
        // and fail further on.
        Assert.True(On("win_01_btn01"));
        // After a first win the rating prompt raises the touch shield for a moment as the buttons come on.
        for (var i = 0; i < 120 && SceneObjectPool.Instance.Find(GameManager.BLACK) is { ActiveSelf: true }; i++) Settle(1);
    }

    [Fact]
    public void Two_taps_on_the_victory_panel_within_two_seconds_start_one_exit()
    {
        StartMission();
        Context.tutorials_all = false;
        // Marked as already rated, so that no rating prompt comes over the panel during the taps.
        Context.st_rated = true;
        WinPanel();
        // Emptied so that only host calls made by the exit itself are counted.
        HostCalls.Clear();
        Host.TapWidget("win_01_btn01");
        // 0.15 s is past the click debounce of a tenth of a second but well inside the two-second
        // guard, so the second tap gets through as a click and is refused as an exit.
        Wait(0.15f);
        Host.TapWidget("win_01_btn03");
        Assert.Single(HostCalls, c => c == "hideFeatureview");
        Assert.False(VelkorUIManager.Instance.canBack);
        Assert.Equal("STATE_READY", MissionExitScreen());
    }

    /// <summary>
    /// The rows lie 0.1 s on either side of the two-second limit.
    /// </summary>
    [Theory]
    [InlineData(1.9f, false)]
    [InlineData(2.1f, true)]
    public void An_exit_is_refused_for_two_real_seconds_after_the_last_one_was_taken(float since, bool taken)
    {
        StartMission();
        Context.tutorials_all = false;
        Context.st_rated = true;
        WinPanel();
        // An exit was taken that long ago, by the real clock.
        Handler.lastTime = World.Clock.RealTimeSinceStartUp - since;
        HostCalls.Clear();
        Host.TapWidget("win_01_btn01");
        Assert.Equal(taken ? 1 : 0, HostCalls.Count(c => c == "hideFeatureview"));
        // An exit that is taken also switches off the back key; a refused one must leave it
        // working.
        Assert.Equal(!taken, VelkorUIManager.Instance.canBack);
    }

    [Fact]
    public void A_level_that_cannot_be_worked_out_still_leaves_the_victory_panel_usable()
    {
        StartMission();
        Context.tutorials_all = false;
        Context.st_rated = true;
        // Replaces the level calculation with one that throws while the victory counts its
        // experience. The hook is static, so the finally block clears it for the tests that
        // follow.
        LevelUp.computeLevel = (int _, out Kw.Excel.Levelup? _) => throw new InvalidOperationException("the ladder is unreadable");
        try
        {
            using var log = new Velkor.Testing.LogCapture();
            WinPanel();
            // The touch shield has to come down even though the calculation failed, or the tap
            // below would not reach the button.
            Assert.False(Node("black").ActiveSelf);
            Assert.True(log.Has("LevelUp: the new level could not be worked out: the ladder is unreadable"));
            Host.TapWidget("win_01_btn02");
            Assert.Equal("STATE_MAIN", MissionExitScreen());
        }
        finally
        {
            LevelUp.computeLevel = null;
        }
    }

    /// <summary>
    /// Waits for the exit to store its parameter and returns the interface state the main scene is
    /// to open in, or null if no parameter was left.
    /// </summary>
    private string? MissionExitScreen()
    {
        Wait(0.4f);
        return VelkorSceneParam.GetSceneParam<MainSceneParam>(VelkorSceneParam.SCENE_MAIN)?.uiStateName;
    }

    [Fact]
    public void Quitting_from_the_victory_opens_the_next_mission_of_the_chapter_even_with_the_tutorials_on()
    {
        PlayMission(MissionInfo.TYPE_NORMAL, 300f, [Mission(1, 1, false), Mission(2, 1, true), Mission(3, 2, true, 9)]);
        // With the tutorials on, the victory itself leaves mission 2 locked, so its opening after
        // the tap can only come from the button. Mission 3 belongs to another chapter.
        Context.tutorials_all = true;
        Context.st_rated = true;
        AddGame();
        Host.Step(2);
        WinPanel();
        Assert.True(Stored<MissionInfo>("MissionInfo_02").is_locked);
        Host.TapWidget("win_01_btn02");
        Assert.False(Stored<MissionInfo>("MissionInfo_02").is_locked);
        Assert.Equal("STATE_MAIN", MissionExitScreen());
    }

    [Fact]
    public void The_victory_buttons_open_no_mission_of_a_chapter_the_stars_do_not_reach()
    {
        // The next mission opens a chapter that asks for nine stars and none have been earned, so
        // the direct call must change nothing.
        PlayMission(MissionInfo.TYPE_NORMAL, 300f, [Mission(1, 1, false), Mission(2, 2, true, 9)]);
        AddGame();
        Host.Step(2);
        PlayingUIHandler.UnlockNextMission();
        Assert.True(Stored<MissionInfo>("MissionInfo_02").is_locked);
    }

    [Fact]
    public void The_level_up_button_goes_back_to_the_victory_and_asks_for_a_rating_after_the_first_mission()
    {
        var row = Mission(1, 1, false);
        PlayMission(MissionInfo.TYPE_NORMAL, 300f, [row]);
        AddGame();
        Host.Step(2);
        // Enough experience to leave level 1, so the level-up screen opens over the victory.
        Context.player_exp_tmp = 60;
        WinPanel();
        Wait(1.2f);
        Assert.Equal("STATE_LEVELUP", Screen);
        Wait(2f);
        Host.TapWidget("levelup_01_btn01");
        Host.Step(2);
        Assert.Equal("STATE_WIN", Screen);
        // The rated mark is set as soon as the victory returns, half a second before the prompt is
        // checked, so it does not wait for the player's answer.
        Assert.True(Context.st_rated);
        Wait(0.5f);
        Assert.Equal("STATE_RATE", Screen);
        Assert.Equal("Rate us 5 stars in GooglePlay", Label("rate_dialog_txt02").Text);
        // The prompt lies over the victory panel, which must stay active beneath it.
        Assert.True(Node("win_01panel").ActiveSelf);
    }
}
