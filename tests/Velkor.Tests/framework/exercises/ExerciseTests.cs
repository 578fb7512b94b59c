/*
 * Runs the exercise components inside a simulated game world and checks what they record about
 * themselves. A test adds the component to a new scene object, moves time on with Host.Step, where
 * 60 steps make one second, and then reads the component's public lists and times. Times are
 * compared as differences from a start value read from World.Clock, with a small tolerance because
 * work ends on frame boundaries. Noting is a small task that shows when a task chain has reached
 * it.
 */
using Kw.Commands;
using Kw.Tasks;
using Velkor.Engine;
using Velkor.Testing;

namespace Velkor.Tests.framework.exercises;

[Collection(GameStateCollection.Name)]
public sealed class ExerciseTests : GameWorldFixture
{
    [Fact]
    public void The_task_exercise_passes_values_along_its_chain_in_about_seven_seconds()
    {
        var exercise = World.CreateObject("tasks").AddComponent<TaskChainTest>();
        Assert.Equal(1, exercise.number);
        var start = World.Clock.TimeSinceStart;
        Host.Step();
        Assert.Equal(new[] { "B:111" }, exercise.reads);
        // Eight seconds of frames leave one second to spare after the expected seven, so a slow
        // chain fails on its times and not on a missing entry.
        Host.Step(60 * 8);
        Assert.Equal(new[] { "B:111", "group D:0", "C:222", "C:222", "C:222", "D:333" }, exercise.reads);
        Assert.InRange(exercise.groupFinishedAt - start, 2f, 2.1f);
        Assert.InRange(exercise.chainFinishedAt - start, 7f, 7.2f);
    }

    [Fact]
    public void The_task_sketches_behave_as_their_contracts_say()
    {
        var log = new List<string>();
        var test = new TaskChainTest.TestTask();
        // No Host.Step follows, so the entry in the log shows that the three tasks ran through, in
        // sequence, within Submit itself.
        TaskManager.Instance.Submit(new TaskChainTest.EmptyTask(), test, new Noting(log));
        Assert.Equal(new[] { "after the contract task" }, log);
        Assert.Throws<NotImplementedException>(() => new Noting(log) { Last = test }.Get<int>("x"));
        Commander.Instance.Execute(new TaskChainTest.EmptyCommand());

        var store = new TaskChainTest.ValueStore();
        var holder = new TaskChainTest.IntValue();
        store.Register("held", holder);
        Assert.Equal(1, store.Get<int>("held"));
        store.Set("held", 5);
        Assert.Equal(5, holder.Value);
        store.Set("plain", 2.5f);
        Assert.Equal(2.5f, store.Get<float>("plain"));
        // The value was stored as a float, so asking for an int under the same name fails just
        // like an unknown name: type and name must both fit.
        Assert.Throws<KeyNotFoundException>(() => store.Get<int>("plain"));
        Assert.Throws<KeyNotFoundException>(() => store.Get<string>("never"));
    }

    [Fact]
    public void A_routine_that_passes_on_the_waits_of_two_others_lasts_about_twelve_seconds()
    {
        var exercise = World.CreateObject("tasks").AddComponent<TaskChainTest>();
        var start = World.Clock.TimeSinceStart;
        // Stays at -1 if the routine does not finish, which makes the difference below negative
        // and fails the range check.
        var ended = -1f;
        // Passes on the waits of OuterC by hand, so that the time can be taken in the same step in
        // which its last MoveNext returns false.
        IEnumerator<object?> Timed()
        {
            var outer = exercise.OuterC();
            while (outer.MoveNext()) yield return outer.Current;
            ended = World.Clock.TimeSinceStart;
        }
        Commander.Instance.Execute(new RoutineCommand(Timed()));
        Host.Step(60 * 13);
        Assert.InRange(ended - start, 12f, 12.1f);
    }

    [Fact]
    public void The_timer_exercise_hears_its_timer_once_and_a_restart_keeps_the_first_due_time()
    {
        var first = World.CreateObject("timers").AddComponent<BgTimerTest>();
        Host.Step();
        var due = BgTimer.Instance.GetItem(BgTimerTest.Session)!.time;
        Host.Step(60 * 5);
        ChangeScene();
        var second = World.CreateObject("timers").AddComponent<BgTimerTest>();
        Host.Step();
        // The store keeps whole milliseconds.
        Assert.InRange(BgTimer.Instance.GetItem(BgTimerTest.Session)!.time, due.AddMilliseconds(-1), due.AddMilliseconds(1));
        // About 9 seconds have now passed since the first start. The timer fires before second 11,
        // so a restart at second 5 that began a new wait would end at second 14 or later, and the
        // check for one firing would fail.
        Host.Step(60 * 4);
        Assert.Equal(0, second.fired);
        Host.Step(60 * 2);
        Assert.Equal(1, second.fired);
        Assert.Equal(0, first.fired);
        Assert.Null(BgTimer.Instance.GetItem(BgTimerTest.Session));
        Host.Step(60 * 20);
        Assert.Equal(1, second.fired);
    }

    [Fact]
    public void The_reflection_exercise_times_six_phases_and_the_map_phase_writes_the_marker_value()
    {
        var exercise = World.CreateObject("reflection").AddComponent<ReflectionTest>();
        exercise.count = 100;
        Host.Step();
        Assert.Equal(6, exercise.traces.Count);
        for (var i = 0; i < 6; i++) Assert.StartsWith(ReflectionTest.Tags[i] + " StopTrace", exercise.traces[i], StringComparison.Ordinal);
        Assert.All(exercise.traces, t => Assert.Contains("Total Use:", t, StringComparison.Ordinal));
        Assert.Equal(2, exercise.mapValue);
        Assert.Equal(1, exercise.target.testInt);
    }

    private sealed class Noting(List<string> log) : AbsNormalTask
    {
        protected override void OnProccess() => log.Add("after the contract task");
    }
}
