/*
 * Takes a mission through its pause, victory and defeat screens on the mission layout and checks
 * what is shown, saved and reported. Tests set up a mission, write the counters it is judged by,
 * such as kills, time and shots, straight into the shared context, and then switch the interface
 * state by name or tap a widget. The counters have to be in place before the state changes, since
 * the result screen evaluates them. Afterwards frames are stepped for background work and star
 * animations, and the outcome is read from widgets, recorded sounds and events, and stored rows.
 */
using Kw.Excel;
using Velkor.Engine;
using Velkor.Testing.@interface.tasks;
using static Velkor.Testing.data.database.FixtureRows;

namespace Velkor.Tests.@interface.screens;

/// <summary>The playing, pause, victory and defeat screens of a mission, on the mission layout.</summary>
public sealed class MissionScreenTests : HudFixture
{
    private static bool Active(string name) => Node(name).ActiveInHierarchy;

    /// <summary>
    /// Asserts that the pause was reached, so a caller's later checks cannot pass on a mission that
    /// is still running.
    /// </summary>
    private void Pause()
    {
        Host.TapWidget("war_01_pause_01");
        Host.Step(2);
        Assert.Equal("STATE_PAUSE", Screen);
    }

    /// <summary>
    /// The first two values are widgets to tap and the third is a key; the test body tells them
    /// apart by the name "Escape".
    /// </summary>
    [Theory]
    [InlineData("pause_01_btn01")]
    [InlineData("pause_01_close01")]
    [InlineData("Escape")]
    public void Pause_stops_the_game_clock_shows_the_tasks_and_every_way_back_resumes(string resume)
    {
        StartMission();
        // One kill meets the first task, "Kill one enemy", but not the second, which asks for
        // five, so one star is lit and the other is not.
        Context.og_enemy_killed = 1;
        Assert.Equal("STATE_PLAYING", Screen);
        Assert.False(Active("pause_01panel"));
        Pause();
        Assert.True(Active("pause_01panel"));
        Assert.Equal("Kill one enemy", Label("pause_01_txt01").Text);
        Assert.Equal("Kill five enemies", Label("pause_01_txt02").Text);
        Assert.True(On("pause_01_star01"));
        Assert.False(On("pause_01_star02"));
        Assert.Contains("stop m_startmenu2", Sounds);
        Assert.Contains("showFeatureviewRect", HostCalls);
        var timer = GameManager.Instance.gameTimer!;
        var time = timer.CurrentTime;
        var delayed = false;
        // This delay is started inside the pause and must fire within the two seconds waited,
        // although the time scale is zero and the mission timer stands still. Delayed calls
        // therefore must not depend on game time.
        Handler.Instance.HandleDelay(_ => delayed = true, 1f);
        Wait(2f);
        Assert.Equal(time, timer.CurrentTime);
        Assert.Equal(0f, World.Clock.TimeScale);
        Assert.True(delayed);
        // Emptied here so that the music request found below can only come from the resume.
        Sounds.Clear();
        if (resume == "Escape") Host.TapKey("Escape");
        else Host.TapWidget(resume);
        Host.Step(2);
        Assert.Equal("STATE_PLAYING", Screen);
        Assert.False(Active("pause_01panel"));
        Assert.Contains("hideFeatureview", HostCalls);
        Assert.Contains("music m_startmenu2", Sounds);
        Wait(1f);
        // One second is waited and 0.9 s demanded, which leaves room for the frames the resume
        // takes.
        Assert.True(timer.CurrentTime > time + 0.9f);
    }

    [Fact]
    public void Leaving_the_pause_on_a_low_tier_device_lets_the_game_run_without_restarting_the_music()
    {
        // The tier is set before the mission starts, so the whole mission runs under it.
        LowTier();
        StartMission();
        Pause();
        Wait(0.2f);
        Sounds.Clear();
        Host.TapWidget("pause_01_btn01");
        Host.Step(2);
        Assert.Equal(1f, World.Clock.TimeScale);
        Assert.DoesNotContain("music m_startmenu2", Sounds);
    }

    [Fact]
    public void The_victory_shows_its_stars_and_drops_saves_the_mission_and_opens_the_next_one()
    {
        // Mission 1 has three tasks and three drops, each with chance 1; mission 2 starts locked,
        // so its unlocking can be seen.
        var mission = PlayMission(MissionInfo.TYPE_NORMAL, 300f,
            [Drops(Mission(1, 1, false, tasks: "TaskInfo_01,TaskInfo_02,TaskInfo_03"), 1, "item31", 1f, "item32", 1f, "item33", 1f), Mission(2, 1, true)],
            [.. Item("item31", 0, 99), "icon=UI/All0.star_01"], [.. Item("item32", 0, 99), "icon=UI/All0.money_01"], [.. Item("item33", 0, 99), "icon=UI/All0.gold_02"]);
        Context.tutorials_all = false;
        AddGame();
        Host.Step(2);
        // One kill within 30 seconds meets the first and third tasks and misses the second, five
        // kills. This gap shows that stars belong to their tasks and are not filled from the left.
        Context.og_enemy_killed = 1;
        Context.og_time_used = 30;
        // Only the second drop is marked here, yet it appears on the first card: cards fill from
        // the front with what dropped, so card 1 shows item32's icon and card 2 stays off.
        mission.item2droped = true;
        VelkorUIManager.Instance.Next("STATE_WIN", []);
        Assert.True(Context.og_win);
        Assert.True(Active("win_01panel"));
        Assert.Equal("Finish within a minute", Label("win_01_txt03").Text);
        Assert.Equal("money_01", Part<WidgetSprite>("win_01_card01").SpriteName);
        Assert.True(On("win_01_card01"));
        Assert.False(On("win_01_card02"));
        // The first star lights at once; each later finished task's star 0.4 s after the turn before it,
        // which begins 0.4 s after the first: the third, the next finished, at 0.8 s.
        var first = 0;
        for (; first < 120 && !On("win_01_star01"); first++) Host.Step();
        Assert.True(On("win_01_star01"));
        Assert.False(On("win_01_star03"));
        // Counts frames from the lighting of the first star. 0.8 s is 48 frames, and the range
        // allows one fewer or two more.
        var third = 0;
        for (; third < 120 && !On("win_01_star03"); third++) Host.Step();
        Assert.InRange(third, 47, 50);
        Settle();
        Wait(0.4f);
        Assert.True(On("win_01_star01"));
        Assert.False(On("win_01_star02"));
        Assert.True(On("win_01_star03"));
        Assert.Equal(2, Context.st_star_count);
        Assert.True(mission.isTried);
        // The stored row is checked as well as the mission object in hand, since the result has to
        // be saved.
        var stored = Stored<MissionInfo>("MissionInfo_01");
        Assert.True(stored.isTried);
        Assert.True(stored.isTask1Complete);
        Assert.False(stored.isTask2Complete);
        Assert.True(stored.isTask3Complete);
        Assert.False(Stored<MissionInfo>("MissionInfo_02").is_locked);
        // Events of other kinds are filtered out; among the level events there must be exactly
        // this one.
        Assert.Equal(["Level_Complete_First"], Analytics.Where(a => a.StartsWith("Level_", StringComparison.Ordinal)));
        Assert.True(Context.GetKvPref<bool>("MissionInfo_01_win_first"));
    }

    /// <summary>
    /// Every combination of tasks met (a kill, a minute, a shot): the victory panel lights exactly the stars of
    /// the tasks met, each in its own slot over its frame, and the mission keeps exactly those tasks.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, "000")]
    [InlineData(1, 90, 0, "100")]
    [InlineData(0, 30, 0, "010")]
    [InlineData(0, 90, 1, "001")]
    [InlineData(1, 30, 0, "110")]
    [InlineData(1, 90, 1, "101")]
    [InlineData(0, 30, 1, "011")]
    [InlineData(1, 30, 1, "111")]
    public void The_victory_lights_the_stars_of_the_tasks_met_in_their_own_slots(int killed, int seconds, int shots, string met)
    {
        var mission = PlayMission(MissionInfo.TYPE_NORMAL, 300f, [Mission(1, 1, false, tasks: "TaskInfo_01,TaskInfo_03,TaskInfo_04"), Mission(2, 1, true)]);
        Context.tutorials_all = false;
        AddGame();
        Host.Step(2);
        Context.og_enemy_killed = killed;
        Context.og_time_used = seconds;
        Context.og_shot_count = shots;
        VelkorUIManager.Instance.Next("STATE_WIN", []);
        Settle();
        Wait(1.5f);

        // Builds one digit per slot from left to right: a kill and a shot in 90 seconds light
        // slots 1 and 3 and give "101", which is compared with the expected pattern.
        var lit = "";
        for (var i = 1; i <= 3; i++)
        {
            var star = "win_01_star0" + i;
            lit += On(star) ? '1' : '0';
            var at = WidgetHostExtensions.WidgetScreenPoint(Node(star));
            var slot = WidgetHostExtensions.WidgetScreenPoint(Node("win_01_starbg0" + i));
            Assert.True(System.Numerics.Vector2.Distance(at, slot) < 1f, $"{star} stands at {at}, not over its slot at {slot}");
        }
        Assert.Equal(met, lit);
        // Each star chimes as it lights.
        Assert.Equal(met.Count(c => c == '1'), Sounds.Count(s => s == "play fx_levelup1"));
        Assert.Equal((met[0] == '1', met[1] == '1', met[2] == '1'), (mission.isTask1Complete, mission.isTask2Complete, mission.isTask3Complete));
        Assert.Equal(met.Count(c => c == '1'), mission.GetFinishedTaskCount());
    }

    /// <summary>
    /// The victory opens the next mission unless the tutorials are on with the mission tutorial not
    /// done, or the next chapter asks for more stars than were earned. Both tasks are met here,
    /// which earns two stars: a limit of 3 keeps the mission locked and a limit of 1 opens it.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1, 0, false)]
    [InlineData(true, false, 1, 0, true)]
    [InlineData(true, true, 1, 0, false)]
    [InlineData(false, false, 2, 3, true)]
    [InlineData(false, false, 2, 1, false)]
    public void The_victory_opens_the_next_mission_only_when_the_tutorials_and_its_chapter_allow(bool tutorials, bool tutorialDone, int nextGroup, int starLimit, bool staysLocked)
    {
        PlayMission(MissionInfo.TYPE_NORMAL, 300f, [Mission(1, 1, false, tasks: "TaskInfo_01,TaskInfo_03"), Mission(2, nextGroup, true, starLimit)]);
        Context.tutorials_all = tutorials;
        Context.tutorials_mission = tutorialDone;
        AddGame();
        Host.Step(2);
        Context.og_enemy_killed = 1;
        Context.og_time_used = 30;
        VelkorUIManager.Instance.Next("STATE_WIN", []);
        Settle();
        Assert.Equal(staysLocked, Stored<MissionInfo>("MissionInfo_02").is_locked);
    }

    [Fact]
    public void Winning_the_last_mission_unlocks_nothing_and_a_second_win_sends_no_first_win_event()
    {
        // The only mission in the table, so there is no next one to unlock.
        var mission = PlayMission(MissionInfo.TYPE_NORMAL, 300f, [Mission(1, 1, false)]);
        // Presets the mark that a first win leaves behind, so this win counts as a repeat.
        Context.SetKvPref("MissionInfo_01_win_first", true);
        AddGame();
        Host.Step(2);
        VelkorUIManager.Instance.Next("STATE_WIN", []);
        Settle();
        Assert.False(mission.is_locked);
        Assert.DoesNotContain("Level_Complete_First", Analytics);
    }

    [Fact]
    public void Every_defeat_counts_and_is_reported_and_shows_the_task_names_but_never_a_star()
    {
        StartMission();
        // These values would earn stars in a victory, so the dark stars below show that a defeat
        // withholds them.
        Context.og_enemy_killed = 1;
        Context.og_time_used = 30;
        GameManager.Instance.gameTimer!.Stop();
        VelkorUIManager.Instance.Next("STATE_LOSE", []);
        Assert.False(Context.og_win);
        Assert.Equal(1, Context.tmp_failed);
        Assert.True(Active("lose_01panel"));
        Assert.Equal("Kill one enemy", Label("lose_01_txt01").Text);
        Assert.All(LoseState.Stars, s => Assert.False(On(s)));
        Assert.True(Part<TweenAnchor>("lose_01panel").Enabled);
        Assert.True(Part<TweenAlpha>("lose_01panel").Enabled);
        Settle();
        // Looks again after three seconds, longer than the victory takes to light its stars, to
        // rule out a late one.
        Wait(3f);
        Assert.All(LoseState.Stars, s => Assert.False(On(s)));
        // Goes back to playing so that the lose state is entered anew and the failure count rises
        // to two.
        VelkorUIManager.Instance.Next("STATE_PLAYING", []);
        Host.Step(2);
        VelkorUIManager.Instance.Next("STATE_LOSE", []);
        Assert.Equal(2, Context.tmp_failed);
        Assert.Equal(2, Analytics.Count(a => a == "Level_Failed"));
    }

    /// <summary>
    /// A victory credits the experience in full and a defeat half of it: 60 won and 120 lost both
    /// bring 60 and reach level 2, while 5 won and 40 lost bring 5 and 20 and stay at level 1.
    /// </summary>
    [Theory]
    [InlineData("STATE_WIN", "win_01_lv01", 60, "lv.2")]
    [InlineData("STATE_WIN", "win_01_lv01", 5, "lv.1")]
    [InlineData("STATE_LOSE", "lose_01_lv01", 120, "lv.2")]
    [InlineData("STATE_LOSE", "lose_01_lv01", 40, "lv.1")]
    public void A_result_panel_shows_the_level_the_missions_experience_brought(string result, string label, int exp, string shown)
    {
        StartMission();
        Context.st_rated = true;
        Context.player_level = 1;
        Context.player_exp = 0;
        // A defeat earns half the experience of the mission.
        Context.player_exp_tmp = exp;
        GameManager.Instance.gameTimer!.Stop();
        VelkorUIManager.Instance.Next(result, []);
        Assert.Equal("lv.1", Label(label).Text);
        // Waits for the label to change or the level-up screen to open, at most 600 turns. Where
        // the level stays the same the loop runs to its end, which gives a wrong rise time to
        // appear.
        for (var i = 0; i < 10 * 60 && Label(label).Text == "lv.1" && Screen != "STATE_LEVELUP"; i++) Settle(1);
        Wait(1f);
        Assert.Equal(shown, Label(label).Text);
    }

    [Fact]
    public void The_back_key_does_nothing_on_a_result_panel()
    {
        StartMission();
        VelkorUIManager.Instance.Next("STATE_WIN", []);
        // The panel gets time to finish its entrance, so an ignored key cannot be put down to
        // pressing too early.
        Settle();
        Wait(1.5f);
        Host.TapKey("Escape");
        Host.Step(2);
        Assert.Equal("STATE_WIN", Screen);
    }

    [Fact]
    public void A_result_panel_left_once_the_loading_scene_is_there_sets_the_engine_clock_alone()
    {
        ChangeScene("VelkorLoading");
        // A value other than 1 makes the reset visible. Leave must restore it without bringing
        // _VelkorGameTricker into the loading scene, where the mission is gone.
        World.Clock.TimeScale = 0.5f;
        MissionScreens.Leave(WinState.PANEL);
        Assert.Equal(1f, World.Clock.TimeScale);
        Assert.Null(World.Find("_VelkorGameTricker"));
    }
}
