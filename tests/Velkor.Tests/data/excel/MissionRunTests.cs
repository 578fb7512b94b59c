/*
 * Covers a mission row over its runs: the win and lose callbacks, the task flags and the item
 * drops. OpenMission lays down the fixture rows and calls Init, without which listening does
 * nothing. The tests then write to Context, which is what the conditions are evaluated against,
 * and call Reset to begin a new run of drops. Since a row outlives its runs, stopping must also
 * release the callbacks it was given.
 */
using Kw.Events;
using Kw.Excel;
using Velkor.Testing.data;
using Velkor.Testing.data.database;
using static Velkor.Testing.data.database.FixtureRows;

namespace Velkor.Tests.data.excel;

public sealed class MissionRunTests : VelkorDataFixture
{
    /// <summary>
    /// The mission has drop level 5 and three slots with a chance of 0.5 each; the drop tests work
    /// out their rates from these numbers.
    /// </summary>
    private MissionInfo OpenMission(string win = "og_time_used>=10", string lose = "og_hp_left<=0.0&&og_time_used>=0")
    {
        var data = Open(Fixture()
            .Rows<ItemInfo>(Currencies(Item("part_frag1", 0, 999), Item("part_frag2", 0, 999), Item("part_frag3", 0, 999)))
            .Rows<MissionInfo>(Drops(Mission(1, 1, false, 0, "TaskInfo_01,TaskInfo_02,TaskInfo_03", win, lose), 5, "part_frag1", 0.5f, "part_frag2", 0.5f, "part_frag3", 0.5f))
            .Rows<TaskInfo>(Task("TaskInfo_01", "og_win==true"), Task("TaskInfo_02", "og_head_shot>=5"), Task("TaskInfo_03", "og_time_used<=90")));
        var mission = data.GetDataItem<MissionInfo>("MissionInfo_01")!;
        mission.Init();
        return mission;
    }

    [Fact]
    public void The_win_callback_runs_once_with_the_messages_of_the_change_that_made_it_true()
    {
        var mission = OpenMission();
        var calls = new List<object[]>();
        mission.StartListeningWin(calls.Add);
        mission.StartListeningWin(calls.Add); // a second start keeps one registration
        Context.og_time_used = 5;
        Assert.Empty(calls);
        Context.SetKv("og_time_used", 10, "tick");
        Context.og_time_used = 11;
        // One call, holding the one message of the write that reached 10. The write of 11 leaves
        // the condition true and brings no second call.
        Assert.Equal("tick", Assert.Single(Assert.Single(calls)));
    }

    [Fact]
    public void No_callback_after_stopping_and_none_for_an_empty_condition()
    {
        var mission = OpenMission(win: "");
        var won = 0;
        var lost = 0;
        mission.StartListeningWin(_ => won++);
        mission.StartListeningLose(_ => lost++);
        mission.StopListeningLose();
        Context.og_time_used = 99;
        Context.og_hp_left = 0;
        // After both writes the lose condition holds (no hp left, time 99), so lost stays 0 only
        // because of the stop; the win side has no condition that could come true.
        Assert.Equal((0, 0), (won, lost));
    }

    [Fact]
    public void A_stopped_run_lets_go_of_the_callback_that_never_ran()
    {
        // The row lives as long as the database cache; a callback it kept would hold its run's whole scene.
        var mission = OpenMission();
        var run = Listen(mission);
        mission.StopListeningWin();
        mission.StopListeningLose();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(run.IsAlive);
        mission.OnLose([]); // a stray call after the stop runs nothing
    }

    /// <summary>
    /// Keeps the scene's local out of the test's own frame, so that after the return only the
    /// mission's callbacks can hold it.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference Listen(MissionInfo mission)
    {
        var scene = new object();
        // Both callbacks capture scene, so holding on to either one, win or lose, would keep the
        // weak reference alive.
        mission.StartListeningWin(_ => GC.KeepAlive(scene));
        mission.StartListeningLose(_ => throw new InvalidOperationException($"a stopped run's callback ran ({scene})"));
        return new WeakReference(scene);
    }

    [Fact]
    public void Listening_before_Init_does_nothing()
    {
        var row = new MissionInfo { win_trigger = "og_time_used>=1" };
        var won = false;
        row.StartListeningWin(_ => won = true);
        row.StopListeningWin();
        Context.og_time_used = 5;
        Assert.False(won);
    }

    [Fact]
    public void Task_flags_stay_set_and_the_count_is_the_tasks_of_this_run()
    {
        var mission = OpenMission();
        Context.og_win = true;
        Context.og_time_used = 60;
        // The win and a time of 60 (at most 90) meet tasks 1 and 3; task 2 lacks its five head
        // shots.
        Assert.Equal(2, mission.CalcFinishedTaskCount());
        Assert.True(mission.isTask1Complete && !mission.isTask2Complete && mission.isTask3Complete);
        // A later run that fails the same tasks takes no star away.
        Context.og_win = false;
        Context.og_time_used = 200;
        Context.og_head_shot = 5;
        // This run meets the head shots alone, so it counts 1. The flag of task 2 joins the two
        // set earlier, which makes GetFinishedTaskCount 3.
        Assert.Equal(1, mission.CalcFinishedTaskCount());
        Assert.Equal(3, mission.GetFinishedTaskCount());
        Context.og_head_shot = 0;
        Assert.Equal(0, mission.CalcFinishedTaskCount());
        // The row is the result's to save.
        Assert.Equal(0, Stored<MissionInfo>("MissionInfo_01").GetFinishedTaskCount());
    }

    [Fact]
    public void A_mission_without_task_rows_counts_none()
    {
        Assert.Equal(0, new MissionInfo().CalcFinishedTaskCount());
    }

    /// <summary>
    /// Resets before each call, because a slot that has dropped gives nothing more in that run and
    /// would pull the measured rate down.
    /// </summary>
    private static double DropRate(MissionInfo mission, int runs)
    {
        var drops = 0;
        for (var i = 0; i < runs; i++)
        {
            mission.Reset();
            if (mission.Drop() != null) drops++;
        }
        return drops / (double)runs;
    }

    /// <summary>
    /// The rate is 0.5 × min(1, 5 / level) × booster: level 10 with booster 2 gives 0.5 × 0.5 × 2 =
    /// 0.5. One call tries one slot; trying all three would give 1 - 0.5³ = 0.875 at level 5.
    /// </summary>
    [Theory]
    [InlineData(5, 1f, 0.5)]   // at the drop level: the slot's own chance
    [InlineData(3, 1f, 0.5)]   // below it: never raised
    [InlineData(10, 1f, 0.25)] // twice the drop level: halved
    [InlineData(10, 2f, 0.5)]  // a drop booster of 2 doubles it again
    public void The_drop_chance_scales_with_the_player_level_and_the_booster(int level, float booster, double rate)
    {
        var mission = OpenMission();
        World.Random.Seed(21);
        Context.player_level = level;
        Context.tmp_game_drop = booster;
        // Over 20000 runs the standard deviation is at most about 0.0035, so the band of 0.015 is
        // over four times that; the fixed seed makes the result repeatable.
        Assert.InRange(DropRate(mission, 20000), rate - 0.015, rate + 0.015);
    }

    [Fact]
    public void A_slot_drops_once_a_run_and_the_run_names_what_dropped()
    {
        var mission = OpenMission();
        World.Random.Seed(4);
        Context.player_level = 5;
        mission.Reset();
        var dropped = new List<string>();
        for (var i = 0; i < 200; i++)
            if (mission.Drop() is { } id) dropped.Add(id);
        // 200 calls leave ample room for each slot to drop, and a slot that gave twice would show
        // up as a duplicate in this list.
        Assert.Equal(new[] { "part_frag1", "part_frag2", "part_frag3" }, dropped.OrderBy(x => x));
        Assert.Equal(new[] { "part_frag1", "part_frag2", "part_frag3" }, mission.DroppedItems().Order());
        // After the reset of a new run that dropped nothing, nothing is named.
        mission.Reset();
        Assert.Empty(mission.DroppedItems());
    }
}
