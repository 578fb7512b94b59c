/*
 * Runs commands through Commander.Instance in a test world and reads the result from a shared log
 * of name, frame and argument. In a queue, each command starts its successor by calling
 * OnExecuteEnd, so one that throws or leaves that call out ends the queue. Delayed commands and
 * routines move on only as Host.Step advances the clock. Result commands answer their caller
 * directly, and update commands live as components on children of the commander.
 */
using System.Collections;
using Kw.Commands;
using Velkor.Engine;
using Velkor.Testing;

namespace Velkor.Tests.framework.commands;

/// <summary>Records each execution with the frame and the argument; optionally fails, or never hands over.</summary>
internal sealed class Noted : AbsCommand
{
    private readonly string name;
    private readonly List<string> log;

    public Noted(string name, List<string> log)
    {
        this.name = name;
        this.log = log;
    }

    /// <summary>
    /// The throw comes after the log entry, so a failing command still shows up in the log.
    /// </summary>
    public bool Fails;
    /// <summary>
    /// When false, OnExecuteEnd is left out and nothing after this command is started.
    /// </summary>
    public bool HandsOver = true;

    public override void Execute(Commander commander, object? obj)
    {
        log.Add($"{name}@{commander.World.Clock.FrameCount}:{obj}");
        if (Fails) throw new InvalidOperationException("command-" + name + "-failed-5150");
        if (HandsOver) OnExecuteEnd(commander, obj);
    }
}

/// <summary>
/// Anything but an int throws, and null counts among these: 21 gives 42, no argument gives the
/// exception.
/// </summary>
internal sealed class Doubling : AbsResultCommand<int>
{
    public override int Execute(Commander commander, object? obj) => obj is int i ? i * 2 : throw new ArgumentException("not a number-6160");
}

/// <summary>
/// The list belongs to the component, so two entries in one list show that both calls reached the
/// same component.
/// </summary>
public sealed class CountingUpdate : AbsUpdateCommand
{
    public readonly List<object?> seen = new();

    public override void Execute(Commander commander, object? obj) => seen.Add(obj);
}

public sealed class NotACommand : Behaviour
{
}

[Collection(GameStateCollection.Name)]
public sealed class CommanderTests : GameWorldFixture
{
    private readonly List<string> log = new();

    /// <summary>
    /// Read when the assertion runs: a match with a logged entry means that no frame has passed
    /// since the command ran.
    /// </summary>
    private long Frame => World.Clock.FrameCount;

    [Fact]
    public void A_plain_command_runs_inside_the_call_with_its_argument()
    {
        // The cast makes the text the command's argument; a float in this place, as in the next
        // test, is a delay.
        Commander.Instance.Execute(new Noted("a", log), (object)"arg");
        Assert.Equal(new[] { $"a@{Frame}:arg" }, log);
    }

    [Fact]
    public void A_delayed_command_runs_on_the_first_frame_at_or_after_its_scaled_seconds()
    {
        Commander.Instance.Execute(new Noted("late", log), 2f);
        // Two seconds come due on step 120, which fits steps of 1/60 second. After 119 the log
        // must still be empty. The entry ends in a bare colon because the argument is null.
        Host.Step(119);
        Assert.Empty(log);
        Host.Step();
        Assert.Equal(new[] { $"late@{Frame}:" }, log);
    }

    [Fact]
    public void A_delayed_command_waits_for_ever_under_a_time_scale_of_zero_and_ends_with_the_scene()
    {
        World.Clock.TimeScale = 0f;
        Commander.Instance.Execute(new Noted("late", log), 2f);
        Host.Step(600);
        Assert.Empty(log);
        // With the scale back at 1, another 600 steps go far beyond the 120 needed, so an empty
        // log shows that the command ended with its scene and was not merely paused.
        ChangeScene();
        World.Clock.TimeScale = 1f;
        Host.Step(600);
        Assert.Empty(log);
    }

    [Fact]
    public void A_queue_hands_over_within_the_first_step_and_keeps_the_last_commands_own_successor()
    {
        var after = new Noted("after", log);
        // The last command brings its own successor. Linking the queue must not overwrite it, so
        // "after" runs fourth, with the same argument 7 and in the same frame.
        var last = new Noted("c", log) { nextCommand = after };
        Commander.Instance.ExecuteCommandQueue((object)7, new Noted("a", log), new Noted("b", log), last);
        var f = Frame;
        Assert.Equal(new[] { $"a@{f}:7", $"b@{f}:7", $"c@{f}:7", $"after@{f}:7" }, log);
    }

    [Fact]
    public void A_routine_command_hands_over_after_the_routines_first_stretch()
    {
        IEnumerator Routine()
        {
            log.Add("routine first");
            yield return null;
            log.Add("routine second");
        }
        // The queue waits for the routine only up to its first yield. "plain" therefore runs
        // before "routine second", which needs one more step.
        Commander.Instance.ExecuteCommandQueue(new RoutineCommand(Routine()), new Noted("plain", log));
        Assert.Equal(new[] { "routine first", $"plain@{Frame}:" }, log);
        Host.Step();
        Assert.Equal("routine second", log[^1]);
    }

    [Fact]
    public void A_failing_command_is_logged_and_stops_its_queue()
    {
        using var capture = new LogCapture();
        Commander.Instance.ExecuteCommandQueue(new Noted("a", log), new Noted("b", log) { Fails = true }, new Noted("c", log));
        // The two entries are a and b, as b logs before it throws. The exception goes to the log
        // instead of leaving ExecuteCommandQueue, and c is not run.
        Assert.Equal(2, log.Count);
        Assert.Equal(1, capture.Count("command-b-failed-5150"));
    }

    [Fact]
    public void A_command_that_never_hands_over_ends_its_queue()
    {
        Commander.Instance.ExecuteCommandQueue(new Noted("a", log) { HandsOver = false }, new Noted("b", log));
        Host.Step(3);
        Assert.Single(log);
    }

    [Fact]
    public void Empty_and_null_queues()
    {
        using var capture = new LogCapture();
        // An empty queue is silent and a null at the end is ignored. A queue whose one entry is
        // null logs the message, and a null ahead of another command throws before b can run.
        Commander.Instance.ExecuteCommandQueue();
        Commander.Instance.ExecuteCommandQueue(new Noted("a", log), null);
        Assert.Single(log);
        Assert.Equal(0, capture.Count("No command to execute."));
        // The array is written out so that the call passes one null entry and not a null array.
        Commander.Instance.ExecuteCommandQueue(new AbsCommand?[] { null });
        Assert.Equal(1, capture.Count("No command to execute."));
        Assert.Throws<ArgumentNullException>(() => Commander.Instance.ExecuteCommandQueue(null, new Noted("b", log)));
        Assert.Single(log);
    }

    [Fact]
    public void A_result_command_gives_its_value_and_its_failure_to_the_caller()
    {
        Assert.Equal(42, Commander.Instance.Execute(new Doubling(), 21));
        // Unlike a failure inside a queue, this one is not swallowed: the exception reaches the
        // caller with its message.
        var e = Assert.Throws<ArgumentException>(() => Commander.Instance.Execute(new Doubling()));
        Assert.Contains("6160", e.Message);
    }

    [Fact]
    public void An_update_command_is_found_again_on_the_same_child_of_the_commander()
    {
        var commander = Commander.Instance;
        commander.Execute(typeof(CountingUpdate), 1);
        commander.Execute(typeof(CountingUpdate));
        var child = commander.SceneObject.FindChild(nameof(CountingUpdate));
        Assert.NotNull(child);
        Assert.Same(child, commander.GetSceneObject<CountingUpdate>());
        var update = Assert.Single(child.GetComponents<CountingUpdate>());
        // The second call passed no argument, which arrives as null. One child with one component
        // holding both entries shows that the type is looked up again, not added anew.
        Assert.Equal(new object?[] { 1, null }, update.seen);
        Assert.Single(commander.SceneObject.Transform.Children, t => t.Name == nameof(CountingUpdate));
    }

    [Fact]
    public void A_behaviour_of_another_kind_is_no_update_command()
    {
        var commander = Commander.Instance;
        // The null answer does not mean that nothing was made: the component is on the commander's
        // child afterwards, and running it by type throws nothing.
        Assert.Null(commander.FindOrNewUpdateCommand(typeof(NotACommand)));
        commander.Execute(typeof(NotACommand), 3);
        Assert.NotNull(commander.GetSceneObject<NotACommand>().GetComponent<NotACommand>());
    }
}
