/*
 * Pins down in which frame a routine resumes for each kind of wait tested here, and how routines
 * end. The tests start iterators on a runner behaviour, step the host by hand and compare logged
 * frame numbers or the state of the returned handle. A start call runs the first step at once, so
 * lines stamped with frame 0 come from before the first host step. Small local iterators and the
 * helpers at the end provide waits whose resumption can be seen.
 */
using System.Collections;
using Velkor.Engine.Tests.Support;
using Velkor.Testing;

namespace Velkor.Engine.Tests.Routines;

public class RoutineTests
{
    /// <summary>
    /// Host, log and runner are made anew for each test case, so frame counts start from 0 and logs
    /// start empty.
    /// </summary>
    private readonly HeadlessHost host = Host.Make();
    private readonly List<string> log = new();
    private readonly Runner runner;

    public RoutineTests()
    {
        runner = host.World.CreateObject("runner").AddComponent<Runner>();
    }

    /// <summary>
    /// Reads 0 until the first step of the host and then the number of the latest frame, so a line
    /// logged between frames carries the frame just finished.
    /// </summary>
    private long Frame => host.World.Clock.FrameCount;

    /// <summary>
    /// Logs on both sides of the yield, so the difference between the two frame numbers is the
    /// length of the wait.
    /// </summary>
    private IEnumerator YieldThen(object? value, string label)
    {
        log.Add($"{label} first {Frame}");
        yield return value;
        log.Add($"{label} resumed {Frame}");
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call()
    {
        runner.StartRoutine(YieldThen(null, "r"));
        Assert.Equal(["r first 0"], log);
    }

    /// <summary>
    /// 0 and 7 stand side by side to show that an integer is not taken as a number of frames to
    /// wait.
    /// </summary>
    public static TheoryData<object?> OneFrameValues => new() { null, 0, 7, "anything else" };

    [Theory]
    [MemberData(nameof(OneFrameValues))]
    public void Nothing_an_integer_or_an_unknown_value_waits_exactly_one_frame(object? value)
    {
        // Starting from frame 2 instead of 0 shows that the wait counts from the start call, not
        // from the beginning of the run.
        host.Step(2);
        runner.StartRoutine(YieldThen(value, "r"));
        host.Step();
        Assert.Equal(["r first 2", "r resumed 3"], log);
    }

    [Fact]
    public void A_one_frame_wait_yielded_inside_a_frame_resumes_in_the_next_frame_not_the_same_one()
    {
        var probe = Probe.AddTo(host.World.CreateObject("p"), new List<string>());
        host.Step();
        probe.EachFrame = p =>
        {
            // The routine starts in the middle of frame 2; a scheduler that picked up new waits in
            // the same frame would log "r resumed 2".
            if (Frame == 2) p.StartRoutine(YieldThen(null, "r"));
        };
        host.Step(2);
        Assert.Equal(["r first 2", "r resumed 3"], log);
    }

    [Fact]
    public void Scaled_seconds_resume_in_the_first_frame_after_they_have_passed()
    {
        // Ten frames a second: 0.5 s after frame 0 is frame 5.
        using var tenth = Host.Make(step: 0.1);
        var r = tenth.World.CreateObject("r").AddComponent<Runner>();
        // -1 stands for not yet resumed, since 0 is itself a valid frame number.
        var resumedAt = -1L;
        r.StartRoutine(Wait(new WaitForSeconds(0.5f), () => resumedAt = tenth.World.Clock.FrameCount));
        tenth.Step(4);
        Assert.Equal(-1, resumedAt);
        // Runs on to frame 7, past the due time; the callback noted the frame it ran in, so the
        // check still tells 5 from 6 or 7.
        tenth.Step(3);
        Assert.Equal(5, resumedAt);
    }

    [Fact]
    public void Time_scale_zero_holds_scaled_waits_but_not_real_ones()
    {
        using var tenth = Host.Make(step: 0.1);
        var r = tenth.World.CreateObject("r").AddComponent<Runner>();
        tenth.World.Clock.TimeScale = 0;
        var scaled = r.StartRoutine(Wait(new WaitForSeconds(0.3f), () => { }));
        var real = r.StartRoutine(Wait(new WaitForRealSeconds(0.3f), () => { }));
        // Ten frames of 0.1 s give 1 s of real time but no scaled time, so only the real wait of
        // 0.3 s can end.
        tenth.Step(10);
        Assert.True(scaled.IsRunning);
        Assert.Equal(RoutineState.Finished, real.State);
        tenth.World.Clock.TimeScale = 1;
        // Three frames at normal scale supply the 0.3 s that the scaled wait still needs in full.
        tenth.Step(3);
        Assert.Equal(RoutineState.Finished, scaled.State);
    }

    [Fact]
    public void A_real_seconds_wait_counts_real_time_not_the_capped_frame_step()
    {
        using var slow = Host.Make(step: 1.0);
        slow.World.Clock.MaxFrameStep = 0.1f;
        var r = slow.World.CreateObject("r").AddComponent<Runner>();
        var real = r.StartRoutine(Wait(new WaitForRealSeconds(2f), () => { }));
        var scaled = r.StartRoutine(Wait(new WaitForSeconds(2f), () => { }));
        // Two frames of 1 s make 2 s of real time, but the cap lets scaled time grow by only 0.1 s
        // a frame, so the scaled wait has seen 0.2 s of its 2 s.
        slow.Step(2);
        Assert.False(real.IsRunning);
        Assert.True(scaled.IsRunning);
    }

    [Fact]
    public void End_of_frame_resumes_after_drawing_in_the_same_frame_when_yielded_during_it()
    {
        var order = new List<string>();
        // The marker writes to the same list as the routine, which makes the order of drawing and
        // resuming visible within a frame.
        host.World.AddSystem(new DrawMarker(order));
        var probe = Probe.AddTo(host.World.CreateObject("p"), new List<string>());
        host.Step();
        probe.EachFrame = p =>
        {
            // Limits the start to frame 2, as the probe's callback runs again in frame 3.
            if (Frame != 2) return;
            p.StartRoutine(Wait(WaitForEndOfFrame.Instance, () => order.Add("resumed " + Frame)));
        };
        host.Step(2);
        Assert.Equal(["draw 1", "draw 2", "resumed 2", "draw 3"], order);
    }

    [Fact]
    public void End_of_frame_yielded_between_frames_means_the_end_of_the_next_frame()
    {
        var order = new List<string>();
        host.World.AddSystem(new DrawMarker(order));
        // Yielded at frame 0, before a frame has run, so the wait must last through the drawing of
        // frame 1 instead of ending at once.
        runner.StartRoutine(Wait(WaitForEndOfFrame.Instance, () => order.Add("resumed " + Frame)));
        host.Step(2);
        Assert.Equal(["draw 1", "resumed 1", "draw 2"], order);
    }

    [Fact]
    public void A_nested_iterator_runs_its_first_step_at_once_and_the_parent_goes_on_in_the_step_it_ends()
    {
        IEnumerator Inner()
        {
            log.Add("inner first " + Frame);
            yield return null;
            log.Add("inner last " + Frame);
        }

        IEnumerator Outer()
        {
            log.Add("outer first " + Frame);
            // The first inner iterator ends in frame 1, and in that same step the parent goes on
            // and the second one takes its first step. Two inner iterators with one yield each
            // therefore cost two frames in all, with none lost on the way in or out.
            yield return Inner();
            log.Add("outer after inner " + Frame);
            yield return Inner();
            log.Add("outer end " + Frame);
        }

        runner.StartRoutine(Outer());
        Assert.Equal(["outer first 0", "inner first 0"], log);
        host.Step(2);
        Assert.Equal(
            ["outer first 0", "inner first 0", "inner last 1", "outer after inner 1", "inner first 1", "inner last 2", "outer end 2"],
            log);
    }

    [Fact]
    public void A_routine_waiting_on_another_goes_on_in_the_frame_that_one_ends()
    {
        // The child's first count falls in the start call, so its three counts take frames 0 to 2
        // and it ends in frame 3, where the parent must go on.
        var child = runner.StartRoutine(runner.Count(3));
        IEnumerator Parent()
        {
            yield return child;
            log.Add("parent resumed " + Frame);
        }

        // Started after the child, the parent sits behind it in the routine list; it must not lose a frame.
        runner.StartRoutine(Parent());
        host.Step(5);
        Assert.Equal(["count 0", "count 1", "count 2"], runner.Log);
        Assert.Equal(["parent resumed 3"], log);
    }

    [Fact]
    public void A_routine_waiting_on_another_goes_on_when_that_one_is_stopped()
    {
        var child = runner.StartRoutine(runner.Loop());
        var parent = runner.StartRoutine(Wait(child, () => log.Add("parent resumed " + Frame)));
        host.Step(2);
        // Stopping happens between frames 2 and 3; the parent is not resumed inside this call but
        // in the next frame, and it then finishes normally.
        child.Stop();
        host.Step();
        Assert.Equal(["parent resumed 3"], log);
        Assert.Equal(RoutineState.Finished, parent.State);
    }

    [Fact]
    public void A_pending_operation_resumes_the_frame_after_it_is_done()
    {
        var operation = new FakeOperation();
        runner.StartRoutine(Wait(operation, () => log.Add("resumed " + Frame)));
        host.Step(3);
        // Set after frame 3 has run, so frame 4 is the first in which the scheduler can see it.
        operation.IsDone = true;
        host.Step(2);
        Assert.Equal(["resumed 4"], log);
    }

    [Fact]
    public void Stop_by_name_ends_routines_started_by_name_and_by_iterator()
    {
        var byName = runner.StartRoutine("Loop");
        var byIterator = runner.StartRoutine(runner.Loop());
        var other = runner.StartRoutine(runner.Count(100));
        host.Step();
        runner.StopRoutine("Loop");
        host.Step(3);
        Assert.Equal(RoutineState.Stopped, byName.State);
        Assert.Equal(RoutineState.Stopped, byIterator.State);
        Assert.True(other.IsRunning);
        // Two loops each logged once in the start call and once in the single step before the
        // stop, which makes 4; the three later steps must add nothing.
        Assert.Equal(4, runner.Log.Count(l => l.StartsWith("loop")));
        Assert.Equal("Loop", byName.Name);
    }

    [Fact]
    public void Start_by_name_passes_an_argument()
    {
        runner.StartRoutine("Count", 2);
        host.Step(3);
        Assert.Equal(["count 0", "count 1"], runner.Log);
    }

    [Fact]
    public void Start_by_a_name_that_is_not_a_routine_method_fails_loudly()
    {
        // The error comes out of the start call itself, so a wrong name shows at the caller and
        // not in a later frame.
        Assert.Throws<MissingMethodException>(() => runner.StartRoutine("NoSuchRoutine"));
    }

    [Fact]
    public void Routines_end_with_their_behaviour_when_it_is_destroyed()
    {
        var handle = runner.StartRoutine(runner.Loop());
        host.Step();
        runner.Destroy();
        host.Step(3);
        Assert.Equal(RoutineState.Stopped, handle.State);
        // The destroy lands at the end of frame 2, after that frame's routine step.
        Assert.Equal(["loop 0", "loop 1", "loop 2"], runner.Log);
    }

    [Fact]
    public void Routines_end_when_their_object_is_deactivated_but_not_when_the_behaviour_is_disabled()
    {
        var handle = runner.StartRoutine(runner.Loop());
        // Disabling alone must not hold the routine back: "loop 1" and "loop 2" are logged while
        // the behaviour is disabled.
        runner.Enabled = false;
        host.Step(2);
        Assert.True(handle.IsRunning);
        // The object is switched off and on with no frame between, so the routine has to end at
        // the deactivation itself; becoming active again does not revive it.
        runner.SceneObject.SetActive(false);
        runner.SceneObject.SetActive(true);
        host.Step(2);
        Assert.Equal(RoutineState.Stopped, handle.State);
        Assert.Equal(["loop 0", "loop 1", "loop 2"], runner.Log);
    }

    [Fact]
    public void Starting_on_an_inactive_object_runs_nothing_and_hands_back_an_ended_handle()
    {
        using var capture = new LogCapture();
        // A distinct name lets the check below tell this object's message from other log lines.
        runner.SceneObject.Name = "sleeping-runner";
        runner.SceneObject.SetActive(false);
        var handle = runner.StartRoutine(runner.Loop());
        Assert.True(handle.IsDone);
        Assert.Empty(runner.Log);
        Assert.True(capture.Has("\"sleeping-runner\" is not active"));
    }

    [Fact]
    public void A_failing_step_ends_that_routine_only_and_is_logged()
    {
        using var capture = new LogCapture();
        IEnumerator Broken()
        {
            yield return null;
            throw new InvalidOperationException("routine-broke-here");
        }

        // Started before the healthy routine, so its exception in frame 1 must not keep the
        // routine behind it from being stepped.
        var broken = runner.StartRoutine(Broken());
        var healthy = runner.StartRoutine(runner.Loop());
        host.Step(3);
        Assert.Equal(RoutineState.Failed, broken.State);
        Assert.IsType<InvalidOperationException>(broken.Failure);
        Assert.True(healthy.IsRunning);
        Assert.True(capture.Has("routine-broke-here"));
    }

    [Fact]
    public void A_routine_that_stops_itself_takes_no_further_step()
    {
        // Declared apart from its assignment because the iterator captures it. The first step runs
        // before the start call returns, so the handle is still null then and may only be used
        // after the first yield.
        RoutineHandle? self = null;
        IEnumerator StopsItself()
        {
            log.Add("before");
            yield return null;
            // Stopping does not cut the running step short: the code up to the next yield still
            // runs, and only then is the routine left alone.
            self!.Stop();
            log.Add("after stop, same step");
            yield return null;
            log.Add("never");
        }

        self = runner.StartRoutine(StopsItself());
        host.Step(3);
        Assert.Equal(["before", "after stop, same step"], log);
    }

    [Fact]
    public void Wait_until_costs_no_frame_when_the_condition_already_holds()
    {
        var ready = true;
        // The condition is tested as soon as the wait is yielded, so the routine goes on within
        // the start call, at frame 0.
        runner.StartRoutine(Wait(new WaitUntil(() => ready), () => log.Add("went on " + Frame)));
        Assert.Equal(["went on 0"], log);
        ready = false;
        runner.StartRoutine(Wait(new WaitUntil(() => ready), () => log.Add("went on " + Frame)));
        host.Step(2);
        // Changed after frame 2, so the new value is first seen in frame 3.
        ready = true;
        host.Step();
        Assert.Equal(["went on 0", "went on 3"], log);
    }

    /// <summary>
    /// Runs the callback in the very step that ends the wait, so a frame number read there is the
    /// frame of resumption.
    /// </summary>
    private static IEnumerator Wait(object wait, Action then)
    {
        yield return wait;
        then();
    }

    /// <summary>
    /// An operation completed by hand, so a test decides between which two frames it ends.
    /// </summary>
    private sealed class FakeOperation : IPendingOperation
    {
        public bool IsDone { get; set; }

        public float Progress => IsDone ? 1 : 0;
    }

    /// <summary>
    /// Runs in the draw phase and logs the frame number, giving tests a fixed point within a frame
    /// to compare with.
    /// </summary>
    private sealed class DrawMarker(List<string> order) : IFrameSystem
    {
        public FramePhase Phase => FramePhase.Draw;

        public void Run(World world) => order.Add("draw " + world.Clock.FrameCount);
    }
}
