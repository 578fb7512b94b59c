/*
 * Exercises the mission controller on a simulated host, from its start to the end events it posts.
 * A test describes the mission with Play, creates the controller with AddGame, and then moves the
 * clock with Wait or Host.Step. Play comes first because the controller takes its type, time limit
 * and conditions from that setup. Outcomes are read from the recorded Events, Overs and Sounds and
 * from the shared Context, whose setters themselves set off combo and condition checks.
 */
using Kw.Excel;
using Velkor.Engine;
using Velkor.Testing.mission;
using static Velkor.Testing.data.database.FixtureRows;

namespace Velkor.Tests.mission.controller;

/// <summary>The mission controller: its start, the timer and its label, combos, and the ends it posts.</summary>
public sealed class MissionControllerTests : MissionFixture
{
    [Fact]
    public void Without_a_briefing_the_mission_starts_itself_and_spawns_the_soldier()
    {
        Play(MissionInfo.TYPE_NORMAL, 90f);
        var game = AddGame();
        // The comparison covers the whole list, so a third event or a swapped order fails too.
        Assert.Equal([GameEvent.GameEventType.GameInit, GameEvent.GameEventType.GameStart], Events.Select(e => e.gameEventType));
        Assert.IsType<InputSoldierController>(game.inputController);
        Assert.True(game.gameTimer!.isRunning);
        Assert.IsType<IdleAction>(CameraAction.Instance.currentAction);
        Assert.True(VelkorGameTricker.Instance.update);
        Assert.Contains("music m_startmenu2", Sounds);
    }

    [Fact]
    public void With_the_briefing_present_the_controller_waits_for_its_tap()
    {
        Play(MissionInfo.TYPE_NORMAL, 90f);
        // The object has to exist before AddGame, as the controller would otherwise start by
        // itself, as in the test above.
        World.CreateObject("MissionDialog");
        var game = AddGame();
        // Thirty frames give a wrong self-start time to show before the event list is checked.
        Host.Step(30);
        Assert.Empty(Events);
        Assert.Null(game.inputController);
        Assert.False(game.gameTimer!.isRunning);
    }

    /// <summary>
    /// The second row runs on a low tier: 90 seconds become 180, and one second later 179 are left,
    /// shown as 02:59. The third has 65 - 2 = 63 left, shown as 01:03.
    /// </summary>
    [Theory]
    [InlineData(true, 90f, 1f, "01:29")]
    [InlineData(false, 90f, 1f, "02:59")]
    [InlineData(true, 65f, 2f, "01:03")]
    public void The_time_label_counts_down_from_the_timer_which_runs_twice_as_long_on_a_low_tier_device(bool high, float time, float after, string shown)
    {
        if (!high) LowTier();
        Play(MissionInfo.TYPE_NORMAL, time);
        var game = AddGame();
        Assert.Equal(high ? time : time * 2f, game.gameTimer!.targetTime);
        Wait(after);
        // One more frame lets the label catch up with the clock before it is read.
        Host.Step();
        Assert.Equal(shown, TimeLeft);
    }

    [Fact]
    public void The_label_turns_red_with_thirty_seconds_left_and_the_timer_ends_the_mission_lost()
    {
        Play(MissionInfo.TYPE_NORMAL, 90f);
        AddGame();
        // The waits add up around the limits: 59.5 seconds leave 30.5 and the label is not yet
        // red, 60.5 leave 29.5 and it is, and 90.5 are past the end.
        Wait(59.5f);
        Assert.NotEqual(new Color(1f, 0f, 0f, 1f), Label("war_01_time01").Color);
        Wait(1f);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), Label("war_01_time01").Color);
        Assert.Empty(Overs);
        Wait(30f);
        Assert.Equal(["STATE_LOSE"], Overs);
    }

    [Theory]
    [InlineData(MissionInfo.TYPE_NORMAL, "STATE_LOSE")]
    [InlineData(MissionInfo.TYPE_PVP, "STATE_PVP_LOSE")]
    public void Time_up_loses_with_the_key_of_the_mission_type(int type, string key)
    {
        Play(type, 5f);
        AddGame();
        Wait(5.2f);
        Assert.Equal([key], Overs);
    }

    [Fact]
    public void Kills_close_together_form_a_combo_that_counts_and_sounds()
    {
        Play(MissionInfo.TYPE_NORMAL, 300f);
        var game = AddGame();
        var counts = new List<(int combo, int total)>();
        for (var kill = 1; kill <= 3; kill++)
        {
            // The running total is remembered so that the list holds what a single kill adds to
            // it.
            var before = Context.st_combo_count;
            // Setting the kill count is what drives the combo, and the result is read on the next
            // statement with no frame between.
            Context.og_enemy_killed = kill;
            counts.Add((Context.og_combo_count, Context.st_combo_count - before));
            // Two seconds stay inside the combo window, which stands at six seconds after a kill.
            Wait(2f);
        }
        // A lone kill adds nothing to the total, the second adds 2 because the first now belongs
        // to the combo, and the third adds 1.
        Assert.Equal([(1, 0), (2, 2), (3, 1)], counts);
        Assert.Equal(["play fx_double", "play fx_triple"], Sounds.Where(s => s.StartsWith("play fx_", StringComparison.Ordinal)));
        Assert.Equal(3, Context.og_combo_count_max);
        Assert.Equal(3, Context.st_enemy_killed_total);
        // The third kill's burst lights three of the six kill icons on the player's plate.
        Assert.True(SceneObjectPool.Instance.Find("combo_03")!.GetComponent<WidgetSprite>()!.Enabled);
        Assert.False(SceneObjectPool.Instance.Find("combo_04")!.GetComponent<WidgetSprite>()!.Enabled);
        // With the two seconds waited after the third kill this makes nine, beyond the window, so
        // the combo falls back to zero.
        Wait(7f);
        Assert.Equal(0, Context.og_combo_count);
        // A kill after the lapse starts again at 1 and leaves the best combo of 3 standing.
        Context.og_enemy_killed = 4;
        Assert.Equal(1, Context.og_combo_count);
        Assert.Equal(3, Context.og_combo_count_max);
    }

    [Fact]
    public void A_paused_timer_holds_the_combo_window()
    {
        Play(MissionInfo.TYPE_NORMAL, 300f);
        AddGame();
        Context.og_enemy_killed = 1;
        GameManager.Post(GameEvent.GameEventType.GamePause);
        Host.Step();
        Assert.Equal(0f, World.Clock.TimeScale);
        // Ten seconds would outlast the six-second window if it went on running during the pause.
        Wait(10f);
        Assert.Equal(6f, Context.tmp_combo_time_current, 3);
        GameManager.Post(GameEvent.GameEventType.GameContinue);
        Host.Step();
        Assert.Equal(1f, World.Clock.TimeScale);
        Assert.Equal(1, Context.og_combo_count);
    }

    /// <summary>
    /// The first two rows sit on either side of the two-second delay. The duel row waits not at
    /// all, so its end must be posted within the kill itself.
    /// </summary>
    [Theory]
    [InlineData(MissionInfo.TYPE_NORMAL, 1.9f, 0)]
    [InlineData(MissionInfo.TYPE_NORMAL, 2.1f, 1)]
    [InlineData(MissionInfo.TYPE_PVP, 0f, 1)]
    public void The_win_condition_stops_the_timer_and_wins_two_seconds_later_or_at_once_in_a_duel(int type, float after, int wins)
    {
        Play(type, 300f, Mission(1, 1, false, win: "og_enemy_killed>=2"));
        var game = AddGame();
        // One kill leaves the condition of two unmet; the second meets it and stops the timer
        // before a frame has passed.
        Context.og_enemy_killed = 1;
        Context.og_enemy_killed = 2;
        Assert.False(game.gameTimer!.isRunning);
        Wait(after);
        Assert.Equal(wins, Overs.Count(k => k is "STATE_WIN" or "STATE_PVP_WIN"));
    }

    [Fact]
    public void A_lose_condition_carries_its_payload_behind_the_key_and_toasts_its_reason()
    {
        Play(MissionInfo.TYPE_HOSTAGE, 300f, Mission(1, 1, false, lose: "tmp_event_trigger==Hostage"));
        AddGame();
        var hostage = new object();
        // The value meets the lose condition, and the arguments after it travel on as the payload.
        // The end is posted inside this call, so it can be looked up at once.
        Context.SetKv("tmp_event_trigger", "Hostage", "Hostage", hostage);
        var over = Events.Single(e => e.gameEventType == GameEvent.GameEventType.GameOver);
        // A plain object equals nothing but itself, so this also shows that the very same hostage
        // instance arrives.
        Assert.Equal(["STATE_LOSE", "Hostage", hostage], over.messages);
        Assert.Equal("Hostage has been killed", UIToaster.Instance.toastLabel!.Text);
    }

    /// <summary>
    /// An unlisted reason and a null one both give null, meaning there is no toast to show.
    /// </summary>
    [Theory]
    [InlineData("Disappear_failed", "Target has been escaped")]
    [InlineData("TNT", "Bomb was detonated")]
    [InlineData("Other", null)]
    [InlineData(null, null)]
    public void Lose_reasons_have_their_toasts(string? reason, string? toast) => Assert.Equal(toast, GameManager.LoseToast(reason));

    [Fact]
    public void The_soldiers_death_loses_half_a_second_later()
    {
        Play(MissionInfo.TYPE_NORMAL, 300f);
        var game = AddGame();
        var soldier = (InputSoldierController)game.inputController!;
        // Raising the soldier's event by hand reports the death without a fight. The checks at 0.4
        // and 0.6 seconds enclose the half-second delay.
        soldier.onItemEvent!(soldier, CombatantStateType.Die);
        Wait(0.4f);
        Assert.Empty(Overs);
        Wait(0.2f);
        Assert.Equal(["STATE_LOSE"], Overs);
    }

    /// <summary>
    /// The rows lie on one line, scale = 0.602 + 1.99 × value: 0.2 gives 0.602 + 0.398 = 1. The
    /// label is the value as a percentage, and the setting keeps the raw value.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1f, "20")]
    [InlineData(1f, 2.592f, "100")]
    [InlineData(0f, 0.602f, "0")]
    public void The_sensitivity_slider_sets_the_rotate_scale_its_label_and_the_setting(float value, float scale, string label)
    {
        Play(MissionInfo.TYPE_NORMAL, 300f);
        AddGame();
        // Assigning the widget's value runs the change handler directly, so no frame is needed
        // before the checks.
        SceneObjectPool.Instance.Find("pause_01_progress01")!.GetComponent<WidgetSlider>()!.Value = value;
        Assert.Equal(scale, VelkorGameTricker.Instance.allRotateScale, 3);
        Assert.Equal(label, Label("pause_01_nub101").Text);
        Assert.Equal(value, Context.setting_controll);
    }

    [Fact]
    public void A_mission_type_outside_the_known_ones_spawns_no_player_and_runs_no_timer()
    {
        // Type 0 is the unknown one here; the tests of mission ends use it too when they want no
        // fighter or running timer to interfere.
        Play(0, 300f);
        var game = AddGame();
        Assert.Null(game.inputController);
        Assert.False(game.gameTimer!.isRunning);
    }

    [Fact]
    public void A_duel_counts_its_play_and_sends_its_start_with_the_furthest_mission()
    {
        Play(MissionInfo.TYPE_PVP, 300f);
        // The player has come as far as the seventh mission.
        Context.st_mission_max = 7;
        // The furthest mission must be set before this call, because the start event sent from
        // here carries the number.
        AddGame();
        Assert.Equal(1, Context.st_pvp_play);
        Assert.Contains("PVP_Start 7", Recorder.Analytics);
    }
}
