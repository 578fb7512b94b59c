/*
 * Checks how Handler runs delayed actions, lists of routines, wrapped routines and actions
 * registered under a message code. Host.Step moves the world on by frames, 60 to a second, so the
 * tests can name the exact frame in which something must happen. Routines write into lists that
 * the tests own, and those lists show both the order and the frame of their steps.
 * Handler.Instance belongs to the current scene, so a reference to it does not outlast
 * ChangeScene.
 */
using System.Collections;
using Velkor.Testing;

namespace Velkor.Tests.framework.handlers;

[Collection(GameStateCollection.Name)]
public class HandlerTests : GameWorldFixture
{
    /// <summary>
    /// Read anew at each use. The tests compare it with a start frame, because the world may have
    /// run frames before the test begins.
    /// </summary>
    private long Frame => World.Clock.FrameCount;

    [Fact]
    public void A_delay_of_zero_runs_inside_the_call()
    {
        var ran = false;
        Handler.Instance.HandleDelay(_ => ran = true, 0f);
        Assert.True(ran);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_delay_counts_real_seconds_whatever_the_time_scale(float timeScale)
    {
        // With a scale of 0 the scaled time stands still, so the delay can end only if it counts
        // unscaled time. After 59 steps 59/60 of a second has passed, and step 60 completes it.
        World.Clock.TimeScale = timeScale;
        Handler.Message? got = null;
        var message = new Handler.Message(4, "payload");
        Handler.Instance.HandleDelay(m => got = m, message, 1f);
        Host.Step(59);
        Assert.Null(got);
        Host.Step();
        Assert.Same(message, got);
    }

    [Fact]
    public void A_failing_delayed_action_is_logged_once_by_its_name_and_later_ones_still_run()
    {
        using var log = new LogCapture();
        var ran = 0;
        Handler.Instance.HandleDelay(_ => throw new InvalidOperationException("delayed-4411"), 0.1f);
        Handler.Instance.HandleDelay(_ => ran++, 0.2f);
        // A null action is accepted and must not disturb the action that falls due after it.
        Handler.Instance.HandleDelay(null, 0.1f);
        // With a delay of 0 the action throws inside this call, yet the exception does not reach
        // the test: it goes to the log, like the failure of a later action.
        Handler.Instance.HandleDelay(_ => throw new InvalidOperationException("at-once-4412"), 0f);
        // The delays of 0.1 and 0.2 seconds end after about 6 and 12 frames, so 20 steps cover
        // both.
        Host.Step(20);
        Assert.Equal(1, ran);
        var line = Assert.Single(log.Lines, l => l.Contains("delayed-4411", StringComparison.Ordinal));
        // The log names the lambda by the class and method that hold it, so renaming this test
        // means changing this text too.
        Assert.StartsWith("Handler: the delayed action HandlerTests.A_failing_delayed_action_is_logged_once_by_its_name_and_later_ones_still_run failed: InvalidOperationException: delayed-4411", line);
        Assert.Single(log.Lines, l => l.Contains("at-once-4412", StringComparison.Ordinal));
    }

    [Fact]
    public void A_scene_change_ends_pending_delays_and_the_next_access_makes_a_fresh_host()
    {
        var ran = false;
        var old = Handler.Instance;
        old.AddHandleAction(1, _ => { });
        old.HandleDelay(_ => ran = true, 1f);
        Host.Step(30);
        var next = ChangeScene();
        // Together with the 30 steps before the scene change this makes 90 frames, well past the
        // 60 at which the delay would have ended.
        Host.Step(60);
        Assert.False(ran);
        var fresh = Handler.Instance;
        Assert.NotSame(old, fresh);
        Assert.Same(next, fresh.SceneObject.Scene);
        Assert.Null(fresh.GetHandleAction(1));
    }

    /// <summary>
    /// Notes the frame at each step and adds an end entry in the step that finishes it. With frames
    /// = 2 it therefore takes three steps and yields twice.
    /// </summary>
    private IEnumerator Frames(string name, int frames, List<(string, long)> seen)
    {
        for (var i = 0; i < frames; i++)
        {
            seen.Add((name, Frame));
            yield return null;
        }
        seen.Add((name + " end", Frame));
    }

    [Fact]
    public void A_list_of_routines_runs_each_after_the_one_before_without_a_frame_between()
    {
        var seen = new List<(string, long)>();
        var whole = Handler.Instance.Handle(Frames("a", 2, seen), Frames("b", 1, seen));
        var start = Frame;
        Host.Step(3);
        // The first step of a falls in the frame of the Handle call. Two yields later, at start +
        // 2, a ends and b begins in that same frame; a frame lost between them would move b to
        // start + 3.
        Assert.Equal(new[] { ("a", start), ("a", start + 1), ("a end", start + 2), ("b", start + 2), ("b end", start + 3) }, seen);
        Assert.True(whole.IsDone);
    }

    [Fact]
    public void A_missing_routine_in_a_list_ends_that_list_when_reached()
    {
        var seen = new List<(string, long)>();
        var whole = Handler.Instance.Handle(new List<IEnumerator?> { Frames("a", 1, seen), null, Frames("c", 1, seen) });
        Host.Step(3);
        Assert.True(whole.IsDone);
        // IsDone is true for a list that broke off as well, so Failure is what tells the two
        // endings apart.
        Assert.NotNull(whole.Failure);
        Assert.DoesNotContain(seen, s => s.Item1 == "c");
    }

    private static IEnumerator Counting(List<int> steps, int count)
    {
        for (var i = 1; i <= count; i++)
        {
            steps.Add(i);
            yield return null;
        }
    }

    [Fact]
    public void A_wrapped_routine_that_ends_at_once_reports_one_frame_later()
    {
        var finished = new List<bool>();
        var task = Handler.Instance.StartRoutineWrapper(Counting(new List<int>(), 0));
        // Subscribing after the start is in time, because the wrapper does not touch the routine
        // until the next frame. An empty routine therefore still reports to this listener.
        task.Finished += finished.Add;
        Assert.True(task.Running);
        Assert.Empty(finished);
        Host.Step();
        // Finished passes false when the routine ran out by itself and true when it was stopped by
        // hand.
        Assert.Equal(new[] { false }, finished);
        Assert.False(task.Running);
    }

    [Fact]
    public void A_stopped_wrapper_reports_manual_at_its_next_step_and_steps_nothing_more()
    {
        var steps = new List<int>();
        var finished = new List<bool>();
        var task = Handler.Instance.StartRoutineWrapper(Counting(steps, 10));
        task.Finished += finished.Add;
        Assert.Empty(steps);
        Host.Step(2);
        Assert.Equal(new[] { 1, 2 }, steps);
        task.Stop();
        Host.Step();
        Assert.Equal(new[] { true }, finished);
        Host.Step(5);
        Assert.Equal(new[] { 1, 2 }, steps);
    }

    [Fact]
    public void A_paused_wrapper_holds_its_routine_and_a_restart_goes_on_where_it_stopped()
    {
        var steps = new List<int>();
        var finished = new List<bool>();
        // The second argument keeps the wrapper from starting by itself, so three frames pass
        // without a step.
        var task = new RoutineTask(Counting(steps, 4), false);
        task.Finished += finished.Add;
        Host.Step(3);
        Assert.Empty(steps);
        task.Start();
        Host.Step(2);
        task.Pause();
        Host.Step(3);
        Assert.Equal(new[] { 1, 2 }, steps);
        task.Unpause();
        Host.Step();
        task.Stop();
        // Start comes before another frame has run and goes on with the same enumerator: 1 and 2
        // came before the pause, 3 after it, and 4 follows now instead of a new 1. Finished still
        // reports the stop, once.
        task.Start();
        Host.Step(10);
        Assert.Equal(new[] { 1, 2, 3, 4 }, steps);
        Assert.Equal(new[] { true }, finished);
    }

    [Fact]
    public void Message_actions_run_by_code_and_an_unknown_code_does_nothing()
    {
        var handler = Handler.Instance;
        var got = new List<object?>();
        handler.AddHandleAction(1, m => got.Add(m?.message));
        // Replaces the action added above under the same code, which is why the list holds no
        // plain "hit" entry.
        handler.AddHandleAction(1, m => got.Add("second:" + m?.message));
        handler.SendMessage(2);
        handler.SendMessage(new Handler.Message(1, "hit"));
        handler.SendMessage(1);
        Assert.Equal(new object?[] { "second:hit", "second:" }, got);
        Assert.NotNull(handler.GetHandleAction(1));
        handler.RemoveHandleAction(1);
        Assert.Null(handler.GetHandleAction(1));
        handler.Handle(m => got.Add(m), new Handler.Message(3));
        Assert.Equal(3, ((Handler.Message)got[^1]!).what);
    }
}
