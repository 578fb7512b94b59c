/*
 * Drives TaskManager with small chains of tasks and checks which ones run, in what order, and what
 * each can read from the others. Most tests submit Step tasks, which write their name to the
 * shared log and then run an optional callback, or Waiting tasks, which need Host.Step to move the
 * clock before they end. Submit links the tasks through Last and Next, and a Get that finds no
 * value in its own task follows those links back and then goes to Parent. The fixture's gate
 * records each task the manager offers to a handler, so gate.Asked shows how many tasks reached
 * that point. TaskManager.Instance is shared state, so the class sits in the game state
 * collection, which xUnit does not run in parallel with itself.
 */
using Kw.Tasks;
using Velkor.Testing;
using Velkor.Testing.framework.tasks;

namespace Velkor.Tests.framework.tasks;

[Collection(GameStateCollection.Name)]
public sealed class TaskChainTests : TaskFixture
{
    [Fact]
    public void Nothing_happens_for_no_tasks()
    {
        // The casts choose how null arrives: first as the whole array, later as a single task. In
        // each case no handler may be asked.
        TaskManager.Instance.Submit((ITask?[]?)null);
        TaskManager.Instance.Submit(Array.Empty<ITask>());
        TaskManager.Instance.Submit((ITask?)null);
        Assert.Empty(gate.Asked);
    }

    [Fact]
    public void Normal_tasks_run_in_order_inside_the_submit()
    {
        // No Host.Step follows, so the full log right after the call shows that tasks which finish
        // at once run inside Submit itself.
        TaskManager.Instance.Submit(new Step("a", log), new Step("b", log), new Step("c", log));
        Assert.Equal("a b c", string.Join(' ', log));
        Assert.Equal(3, gate.Asked.Count);
    }

    [Fact]
    public void A_routine_task_first_returns_at_its_first_wait_and_the_next_starts_in_the_frame_it_ends()
    {
        // With 0.1 s per frame, a 0.5 s wait is still open after 4 frames (0.4 s) and ends in the
        // 5th. The next task records frame 5 as well, so the handover costs no extra frame.
        Host.Clock.Step = 0.1;
        long secondFrame = 0;
        TaskManager.Instance.Submit(new Waiting("w", log, 0.5f), new Step("after", log, _ => secondFrame = World.Clock.FrameCount));
        // Submit has already returned here with the task parked at its first wait, so control goes
        // back to the caller before the chain is done.
        Assert.Equal("w start", string.Join(' ', log));
        Host.Step(4);
        Assert.Single(log);
        Host.Step();
        Assert.Equal("w start|w end|after", string.Join('|', log));
        Assert.Equal(5, secondFrame);
    }

    [Fact]
    public void Reads_look_in_the_task_then_back_along_the_chain_then_in_the_parent()
    {
        var first = new Step("first", log, t =>
        {
            t.Set("n", 1);
            t.Set("shared", "from first");
        });
        // Both earlier tasks store "n". The reader walks back from itself and meets second before
        // first, so it gets 2 and not 1, while "shared" is found one link further back.
        var second = new Step("second", log, t => t.Set("n", 2));
        var reader = new Step("reader", log);
        TaskManager.Instance.Submit(first, second, reader);

        Assert.Equal(2, reader.Get<int>("n"));
        Assert.Equal("from first", reader.Get<string>("shared"));
        // A key that no task in the chain holds reads as the default of the requested type: 0 for
        // int, null for string.
        Assert.Equal(0, reader.Get<int>("absent"));
        Assert.Null(reader.Get<string>("absent"));
        // A second Set of the same key overwrites the first, and the task's own value now hides
        // the 2 stored by second.
        reader.Set("n", 3);
        reader.Set("n", 4);
        Assert.Equal(4, reader.Get<int>("n"));
        // Lookups go backwards, so a value stored in a later task stays invisible to an earlier
        // one, both before and after it is set.
        Assert.Equal(0, first.Get<int>("later"));
        reader.Set("later", 5);
        Assert.Equal(0, first.Get<int>("later"));
    }

    [Fact]
    public void Inside_a_sequence_the_nearest_earlier_child_wins_over_what_the_chain_before_the_sequence_stored()
    {
        var before = new Step("before", log, t =>
        {
            t.Set("k", "before");
            t.Set("only before", 7);
        });
        // "k" is stored both before the sequence and in its first child. The second child reaches
        // the first child through Last and stops there, so the nearer value wins.
        var firstChild = new Step("first child", log, t => t.Set("k", "first child"));
        var k = "";
        var onlyBefore = 0;
        var secondChild = new Step("second child", log, t =>
        {
            k = t.Get<string>("k");
            onlyBefore = t.Get<int>("only before");
        });
        TaskManager.Instance.Submit(before, new SequenceTask(firstChild, secondChild));

        // A child with a Last asks it before the sequence; only the first child asks the sequence itself.
        Assert.Equal("first child", k);
        // "only before" takes the long way: second child, first child, then the sequence as its
        // parent, then the task before the sequence, which holds 7.
        Assert.Equal(7, onlyBefore);
        // The links outlive the run, so a finished task can still be asked for values.
        Assert.Equal(7, firstChild.Get<int>("only before"));
    }

    [Fact]
    public void A_value_is_read_only_as_the_type_it_was_stored_as()
    {
        var t = new Step("t", log);
        t.Set("count", 3);
        t.Set("list", new List<int>());
        t.Set<object?>("none", null);
        // A boxed int unboxes as int and not as long, so even a widening read throws instead of
        // converting.
        Assert.Throws<InvalidCastException>(() => t.Get<long>("count"));
        Assert.Throws<InvalidCastException>(() => t.Get<string>("count"));
        // For reference types an assignable type is enough: the List<int> comes back through an
        // interface it implements. A stored null reads back as null.
        Assert.NotNull(t.Get<IEnumerable<int>>("list"));
        Assert.Null(t.Get<string>("none"));
    }

    // The exercise chain: A, B, a parallel group of A and D, C, D.
    [Fact]
    public void The_exercise_chain_passes_values_along_and_takes_seven_seconds()
    {
        // The expected length is 2 s for the group, 3 s for C and 2 s for the last D, which makes
        // 7 s. A and B finish at once and add nothing.
        Host.Clock.Step = 0.1;
        var reads = new List<string>();
        Step A() => new("A", log, t => t.Set("1", 111));
        ITask B() => new Step("B", log, t =>
        {
            reads.Add("B:" + t.Get<int>("1"));
            t.Set("2", 222);
        });
        ITask D(string name) => new Waiting(name, log, 2f, t =>
        {
            reads.Add(name + ":" + t.Get<int>("3"));
            t.Set("4", 444);
        });
        var c = new CThrice(log, reads);
        var lastD = D("D");
        var done = -1f;
        // C reads "2" past the group from B. The D inside the group runs before C has stored "3"
        // and reads 0, while the last D follows C and reads 333. The starting value of -1 for done
        // fails the range check if the chain does not reach its end.
        TaskManager.Instance.Submit(A(), B(), new ParallelTask(A(), D("group D")), c, lastD, new Step("done", log, _ => done = Now));

        // 100 frames of 0.1 s give 10 s of game time, enough to finish a 7 s chain.
        Host.Step(100);
        Assert.Equal(new[] { "B:111", "group D:0", "C:222", "C:222", "C:222", "D:333" }, reads);
        // About seven seconds: the group notices its slow child one frame after it ended.
        Assert.InRange(done, 7f, 7.15f);
    }

    /// <summary>
    /// A routine task that reads "2" and waits one second, three times over. It must have a task
    /// storing "2" earlier in its chain, or it would record 0.
    /// </summary>
    private sealed class CThrice : AbsRoutineTask
    {
        private readonly List<string> log;
        private readonly List<string> reads;

        public CThrice(List<string> log, List<string> reads)
        {
            this.log = log;
            this.reads = reads;
        }

        protected override System.Collections.IEnumerator OnProccess()
        {
            log.Add("C");
            for (var i = 0; i < 3; i++)
            {
                reads.Add("C:" + Get<int>("2"));
                yield return new Velkor.Engine.WaitForSeconds(1f);
            }
            // Stored after the last wait, so "3" exists from three seconds after the start, just
            // in time for the task that follows.
            Set("3", 333);
        }
    }

    [Fact]
    public void A_handler_is_kept_once_and_one_that_takes_a_task_ends_the_chain()
    {
        // The gate already receives tasks from the fixture, as the other tests rely on. Were it
        // kept twice, the three tasks below would give six entries in Asked.
        TaskManager.Instance.Register(gate);
        var b = new Step("b", log);
        TaskManager.Instance.Submit(new Step("a", log), b, new Step("c", log));
        Assert.Equal("a b c", string.Join(' ', log));
        Assert.Equal(3, gate.Asked.Count);

        log.Clear();
        var second = new Gate();
        TaskManager.Instance.Register(second);
        // Once a handler takes b, b does not run itself and c does not start, which leaves "a"
        // alone in the log. The second handler has still been asked about b.
        gate.Takes = t => t == b;
        TaskManager.Instance.Submit(new Step("a", log), b, new Step("c", log));
        // Unregistered ahead of the asserts, so a failing assert cannot skip this step.
        TaskManager.Instance.Unregister(second);
        Assert.Equal("a", string.Join(' ', log));
        Assert.Contains(b, second.Asked);
    }

    [Fact]
    public void A_failing_task_reaches_the_submitter_and_stops_its_chain()
    {
        // Step logs its name before it runs its callback, so "b" is in the log although b throws.
        // The exception comes out of Submit because these tasks run inside the call.
        var e = Assert.Throws<InvalidOperationException>(() =>
            TaskManager.Instance.Submit(new Step("a", log), new Step("b", log, _ => throw new InvalidOperationException("b failed")), new Step("c", log)));
        Assert.Equal("b failed", e.Message);
        Assert.Equal("a b", string.Join(' ', log));
    }

    [Fact]
    public void A_null_in_the_array_ends_the_chain_before_it()
    {
        var a = new Step("a", log);
        var c = new Step("c", log);
        // The null cuts the chain: a gets no Next, and c is not linked back to a. The tasks behind
        // the null do not run.
        TaskManager.Instance.Submit(a, null, c, new Step("d", log));
        Assert.Equal("a", string.Join(' ', log));
        Assert.Null(a.Next);
        Assert.Null(c.Last);
    }

    /// <summary>A task that implements the contract itself and keeps no blackboard.</summary>
    private sealed class Bare : ITask
    {
        /// <summary>
        /// Calls both callbacks at once. The chain needs onFinish to move on, so a task that left
        /// it out would hold up those behind it.
        /// </summary>
        public void Proccess(Action<ITask>? onStart, Action<ITask>? onFinish)
        {
            onStart?.Invoke(this);
            onFinish?.Invoke(this);
        }

        public ITask? Last { get; set; }

        public ITask? Next { get; set; }

        public ITask? Parent { get; set; }

        public T Get<T>(string key) => throw new NotImplementedException();

        public void Set<T>(string key, T value) => throw new NotImplementedException();
    }

    [Fact]
    public void A_task_without_a_blackboard_runs_in_a_chain_and_a_lookup_through_it_fails()
    {
        var after = new Step("after", log);
        TaskManager.Instance.Submit(new Step("before", log), new Bare(), after);
        Assert.Equal("before after", string.Join(' ', log));
        // The key is not in after itself, so the lookup goes to its Last, the bare task, whose Get
        // throws. The failure reaches the caller and is not turned into a default value.
        Assert.Throws<NotImplementedException>(() => after.Get<int>("x"));
    }
}
