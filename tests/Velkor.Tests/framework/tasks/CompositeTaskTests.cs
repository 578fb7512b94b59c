/*
 * Checks the tasks that combine or delay other tasks (SequenceTask, ParallelTask, RepeatTask and
 * WaitTask) and those that work on another thread through AbsThreadTask. A test starts a task with
 * TaskManager.Instance.Submit or directly with Proccess, whose second argument is called at the
 * finish, and then advances time with Host.Step. Tasks note their runs in log, while gate.Asked
 * shows which ones went through the handlers. The timed expectations depend on the frame length
 * set in the constructor.
 */
using Kw.Tasks;
using Velkor.Testing;
using Velkor.Testing.framework.tasks;
using Velkor.Testing.framework.threads;

namespace Velkor.Tests.framework.tasks;

[Collection(GameStateCollection.Name)]
public sealed class CompositeTaskTests : TaskFixture
{
    public CompositeTaskTests()
    {
        // Each Host.Step advances 0.05 seconds, so 20 steps make one second. Changing this shifts
        // the step counts and finish times below.
        Host.Clock.Step = 0.05;
    }

    [Fact]
    public void A_sequence_of_normal_tasks_and_what_follows_it_all_run_inside_the_submit()
    {
        var inner = new[] { new Step("a", log), new Step("b", log), new Step("c", log) };
        // No Host.Step follows: all four tasks must be done before Submit returns.
        TaskManager.Instance.Submit(new SequenceTask(inner), new Step("after", log));
        Assert.Equal("a b c after", string.Join(' ', log));
        Assert.All(inner, t => Assert.Contains(t, gate.Asked));
    }

    [Fact]
    public void An_empty_sequence_and_an_empty_group_finish_at_once()
    {
        var finished = new List<string>();
        // The finish callbacks run inside Proccess, so the list is complete without a single
        // frame.
        new SequenceTask().Proccess(null, _ => finished.Add("sequence"));
        new ParallelTask().Proccess(null, _ => finished.Add("group"));
        new ParallelTask(new Step("a", log), new Step("b", log)).Proccess(null, _ => finished.Add("normal group"));
        Assert.Equal(new[] { "sequence", "group", "normal group" }, finished);
    }

    [Fact]
    public void A_group_finishes_at_its_first_test_after_its_slowest_child_and_skips_the_handlers()
    {
        var quick = new Step("quick", log);
        var finishedAt = -1f;
        var slowEnd = -1f;
        var group = new ParallelTask(quick, new Waiting("slow", log, 2f, _ => slowEnd = Now));
        group.Proccess(null, _ => finishedAt = Now);
        // The slow child needs 2 / 0.05 = 40 steps, so after 39 the group is still open. It ends
        // at 2.00 on step 40, and the group notices this at its next test, on step 41, at 2.05.
        Host.Step(39);
        Assert.Equal(-1f, finishedAt);
        Host.Step(2);
        Assert.Equal(2f, slowEnd, 3);
        Assert.Equal(2.05f, finishedAt, 3);
        Assert.Empty(gate.Asked);
    }

    [Fact]
    public void Children_read_what_the_composite_sees_through_the_first_child()
    {
        var outer = new Step("outer", log, t => t.Set("k", 5));
        var reads = new List<int>();
        // The second step follows x rather than outer, yet it must read the same 5.
        var sequence = new SequenceTask(new Step("x", log, t => reads.Add(t.Get<int>("k"))), new Step("y", log, t => reads.Add(t.Get<int>("k"))));
        TaskManager.Instance.Submit(outer, sequence);
        Assert.Equal(new[] { 5, 5 }, reads);
    }

    /// <summary>
    /// The first run comes after the start interval plus one interval, and the finish one interval
    /// after the last run. In the first row that is 0.6 + 0.4 = 1.0, then 1.4 and 1.8, and the
    /// finish at 2.2. With a count of 0 nothing runs, but both waits still pass, giving 1.0.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.4f, 3, new[] { 1.0f, 1.4f, 1.8f }, 2.2f)]
    [InlineData(0.6f, 0.4f, 0, new float[0], 1.0f)]
    [InlineData(0.1f, 0.5f, 2, new[] { 0.6f, 1.1f }, 1.6f)]
    public void A_repeat_runs_its_task_after_each_interval_and_finishes_one_interval_after_the_last(
        float startInterval, float interval, int count, float[] runs, float finish)
    {
        var runTimes = new List<float>();
        var finishedAt = -1f;
        var explosion = new SequenceTask(new Step("boom", log, _ => runTimes.Add(Now)));
        // Mind the order: task, interval, count, start interval.
        TaskManager.Instance.Submit(new RepeatTask(explosion, interval, count, startInterval), new Step("end", log, _ => finishedAt = Now));
        // 80 steps cover 4 seconds, beyond the latest finish of 2.2.
        Host.Step(80);
        Assert.Equal(runs.Length, runTimes.Count);
        for (var i = 0; i < runs.Length; i++) Assert.Equal(runs[i], runTimes[i], 3);
        Assert.Equal(finish, finishedAt, 3);
    }

    [Fact]
    public void A_repeat_runs_the_next_time_an_interval_after_the_run_before_finished()
    {
        var starts = new List<float>();
        var finishedAt = -1f;
        var slow = new Waiting("slow", log, 0.5f);
        var record = new SequenceTask(new Step("mark", log, _ => starts.Add(Now)), slow);
        new RepeatTask(record, 0.25f, 2, 0.1f).Proccess(null, _ => finishedAt = Now);
        Host.Step(60);
        // The first run starts at 0.1 + 0.25 = 0.35 and takes 0.5, ending at 0.85. The next starts
        // at 0.85 + 0.25 = 1.1 and ends at 1.6, and one more interval gives the finish at 1.85.
        Assert.Equal(new[] { 0.35f, 1.1f }, starts.Select(s => MathF.Round(s, 2)));
        Assert.Equal(1.85f, finishedAt, 3);
    }

    [Fact]
    public void A_repeat_run_again_waits_but_runs_nothing()
    {
        var runs = 0;
        var repeat = new RepeatTask(new Step("x", log, _ => runs++), 0.1f, 2, 0f);
        var finished = 0;
        repeat.Proccess(null, _ => finished++);
        Host.Step(20);
        // The first pass has used up the count, and starting again does not restore it. The finish
        // callback is still called, so finished reaches 2 while runs stays at 2.
        repeat.Proccess(null, _ => finished++);
        Host.Step(20);
        Assert.Equal(2, runs);
        Assert.Equal(2, finished);
    }

    [Fact]
    public void A_wait_stands_still_while_the_game_is_paused()
    {
        var finished = false;
        World.Clock.TimeScale = 0f;
        new WaitTask(2f).Proccess(null, _ => finished = true);
        // 100 steps would be 5 seconds of normal time, but at a time scale of 0 none of it counts
        // towards the wait. The full 2 seconds, 40 steps, are still due afterwards.
        Host.Step(100);
        Assert.False(finished);
        World.Clock.TimeScale = 1f;
        Host.Step(40);
        Assert.True(finished);
    }

    private sealed class Sum : AbsThreadTask<int>
    {
        public int WorkerThread;
        /// <summary>
        /// Replaceable, so that a test can supply work that throws.
        /// </summary>
        public Func<int> Work = () => 6 * 7;

        protected override int OnProccess()
        {
            WorkerThread = Environment.CurrentManagedThreadId;
            return Work();
        }
    }

    [Fact]
    public void A_worker_task_finishes_on_the_main_thread_after_its_work()
    {
        using var workers = new WorkerThreads();
        var task = new Sum();
        var started = false;
        var finishedOn = 0;
        task.Proccess(_ => started = true, _ => finishedOn = Environment.CurrentManagedThreadId);
        Assert.True(started);
        // The start callback has already run inside Proccess, while the finish waits for a frame
        // on the main thread.
        Assert.Equal(0, finishedOn);
        // Joining before the step makes sure the work is over, so that one frame is enough to
        // deliver the finish.
        workers.Join();
        Host.Step();
        Assert.Equal(World.MainThreadId, finishedOn);
        Assert.NotEqual(World.MainThreadId, task.WorkerThread);
    }

    [Fact]
    public void A_worker_task_whose_work_fails_never_finishes()
    {
        using var workers = new WorkerThreads();
        using var capture = new Velkor.Testing.LogCapture();
        var finished = false;
        new Sum { Work = () => throw new InvalidOperationException("sum-3319") }.Proccess(null, _ => finished = true);
        // After the join the work has already failed, so the three frames give a finish every
        // chance to arrive. The exception goes to the log instead of to the caller.
        workers.Join();
        Host.Step(3);
        Assert.False(finished);
        Assert.True(capture.Has("ThreadHandler:System.InvalidOperationException: sum-3319"));
    }
}
