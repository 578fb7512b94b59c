/*
 * Checks how an AIInfo row turns its ai_event and ai_action lists into triggers, and how its
 * gen_condition leads to a spawn. The trigger tests build a row through Row, set its clocks and
 * fired marks by hand and ask NextTrigger what is due. The spawn tests call CalcGen before
 * StartListeningGen and then move the condition by writing keys into Context.
 */
using Kw.Excel;
using Velkor.Testing.data.database;

namespace Velkor.Tests.data.excel;

public sealed class AIInfoTriggerTests
{
    /// <summary>
    /// CalcAI pairs the two lists by position: "5,2" with "C5,B4" gives C5 at 5 and B4 at 2.
    /// </summary>
    private static AIInfo Row(string events, string actions)
    {
        var row = new AIInfo { ai_event = events, ai_action = actions };
        row.CalcAI();
        return row;
    }

    [Fact]
    public void A_lone_decimal_is_one_time_trigger_due_at_the_first_frame()
    {
        var row = Row("0.0", "Patrol");
        var trigger = Assert.IsType<AIInfo.TimeAITrigger>(Assert.Single(row.aiTriggers));
        Assert.Equal(0, trigger.eventTime);
        Assert.Equal("Patrol", trigger.actionName);
        Assert.Same(trigger, row.NextTrigger());
    }

    [Fact]
    public void Time_triggers_come_due_in_their_own_time_and_a_due_one_is_not_held_back()
    {
        var row = Row("5,2", "C5,B4");
        // True though neither trigger has fired: at generateTime 0 nothing is due yet, and a
        // trigger still to come does not count against it.
        Assert.True(row.IsAllTriggered());
        row.generateTime = 2;
        Assert.Equal("B4", row.NextTrigger()!.actionName);
        row.NextTrigger()!.triggered = true;
        Assert.True(row.IsAllTriggered());
        row.generateTime = 5;
        Assert.Equal("C5", row.NextTrigger()!.actionName);
    }

    [Theory]
    [InlineData(false, 9f, false)]
    [InlineData(true, 5f, false)] // exactly 5 seconds is not enough
    [InlineData(true, 5.01f, true)]
    public void A_warning_trigger_needs_the_alert_and_strictly_more_time_since(bool warned, float since, bool due)
    {
        var row = Row("0,A_5", "Patrol,E3");
        Assert.IsType<AIInfo.WarningAITrigger>(row.aiTriggers[1]);
        // The trigger at 0 is due at once and would be returned ahead of the warning one, so it is
        // marked as fired first.
        row.aiTriggers[0].triggered = true;
        row.isWarned = warned;
        row.warningTime = since;
        Assert.Equal(due ? "E3" : null, row.NextTrigger()?.actionName);
    }

    [Fact]
    public void Lists_of_unequal_length_leave_the_triggers_as_they_were()
    {
        var row = Row("0,5", "C5,B4");
        var before = row.aiTriggers;
        row.ai_event = "0,5,9";
        row.CalcAI();
        // Three events against two actions: the events are parsed anew, but the trigger list stays
        // the same instance. A fresh row with unequal lists has none to keep, so its list is null.
        Assert.Same(before, row.aiTriggers);
        Assert.Equal(3, row.aiEvents.Count);
        Assert.Null(Row("0,5", "C5").aiTriggers);
        Assert.Null(Row("0", "").aiTriggers);
    }

    [Fact]
    public void Rebuilding_resets_the_clocks_and_the_fired_marks()
    {
        var row = Row("0", "Idle");
        row.aiTriggers[0].triggered = true;
        row.generateTime = 4;
        row.isWarned = true;
        row.warningTime = 3;
        row.CalcAI();
        Assert.Equal((0f, false, 0f), (row.generateTime, row.isWarned, row.warningTime));
        Assert.False(row.aiTriggers[0].triggered);
    }

    /// <summary>
    /// A decimal is refused here, while a row whose whole ai_event is "0.0" gets a trigger at 0
    /// through CalcAI.
    /// </summary>
    [Theory]
    [InlineData("7", typeof(AIInfo.TimeAITrigger))]
    [InlineData("A_3", typeof(AIInfo.WarningAITrigger))]
    [InlineData("1.5", null)]
    [InlineData("", null)]
    [InlineData("-", null)]
    [InlineData("A_x", null)]
    public void Events_of_no_known_form_make_no_trigger(string aiEvent, Type? kind)
    {
        Assert.Equal(kind, new AIInfo().NewTrigger(aiEvent, "Idle")?.GetType());
    }

    [Theory]
    [InlineData("Gen", true)]
    [InlineData("Disappear_failed", true)]
    [InlineData("gen", false)]
    [InlineData("C5", false)]
    [InlineData(null, false)]
    public void Action_names_are_exact(string? text, bool action) => Assert.Equal(action, AIInfo.IsAction(text));
}

/// <summary>The spawn condition of a row: watched through the shared condition, calling back once.</summary>
public sealed class AIInfoSpawnTests : VelkorDataFixture
{
    [Fact]
    public void The_spawn_callback_runs_once_the_first_time_the_condition_holds()
    {
        var row = new AIInfo { gen_condition = "group_1_killed>=3" };
        Context.SetKv("group_1_killed", 0);
        row.CalcGen();
        var spawned = new List<AIInfo>();
        row.StartListeningGen(spawned.Add);
        Context.SetKv("group_1_killed", 2);
        Assert.Empty(spawned);
        // The step from 2 to 3 makes the condition true and spawns; at 4 it still holds, which
        // must not spawn again.
        Context.SetKv("group_1_killed", 3);
        Context.SetKv("group_1_killed", 4);
        Assert.Same(row, Assert.Single(spawned));
        // A new run clears the flag and the row can spawn again.
        row.CalcGen();
        row.StartListeningGen(spawned.Add);
        Context.SetKv("group_1_killed", 5);
        Assert.Equal(2, spawned.Count);
        row.StopListeningGen();
        // CalcGen readies the condition but does not listen, so without a new StartListeningGen
        // the 6 reaches no callback.
        row.CalcGen();
        Context.SetKv("group_1_killed", 6);
        Assert.Equal(2, spawned.Count);
    }

    [Fact]
    public void A_row_without_a_condition_never_spawns_this_way()
    {
        var row = new AIInfo { gen_condition = "" };
        row.CalcGen();
        Assert.Null(row.genConditionExp);
        row.StartListeningGen(_ => Assert.Fail("no spawn"));
        row.StopListeningGen();
    }

    [Fact]
    public void A_row_that_stopped_listening_lets_go_of_the_spawn_callback_of_its_mission()
    {
        // The row lives as long as the database cache; a callback it kept would hold its mission's whole scene.
        var row = new AIInfo { gen_condition = "group_1_killed>=3" };
        Context.SetKv("group_1_killed", 0);
        row.CalcGen();
        var commander = Listen(row);
        row.StopListeningGen();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(commander.IsAlive);
        // The callback given in Listen throws when run, so this call passes only if the row has
        // dropped it.
        row.OnGen([]);
    }

    /// <summary>
    /// The scene is created in a frame of its own. Inlined into the test, its local could stay
    /// reachable there, and the object would survive the collection whatever the row does.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference Listen(AIInfo row)
    {
        var scene = new object();
        // The lambda captures scene, so as long as the row holds the callback it holds the scene
        // too.
        row.StartListeningGen(_ => throw new InvalidOperationException($"a stopped row's spawn ran ({scene})"));
        return new WeakReference(scene);
    }
}
