/*
 * Steps a headless host frame by frame to check when a controller's states run under its behaviour
 * tree. The constructor plants one ProbeController with its tree; a test sends it a request, steps
 * the host, and compares the trace lines, which start with the frame number. A request made before
 * the first step shows its first line in frame 3, and later numbers count on from there, so adding
 * or removing a step shifts what follows. The tests also read the tree's input and what the probe
 * noted when a state began.
 */
using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.entities;

namespace Velkor.Tests.entities.controllers;

/// <summary>
/// xUnit does not run classes of the same collection in parallel, so these tests never overlap
/// others that name it.
/// </summary>
[Collection(GameStateCollection.Name)]
public class ItemControllerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the frame count and the trace
    /// start afresh every time.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly Trace trace;
    private readonly ProbeController fighter;

    public ItemControllerTests()
    {
        // Built from the host's world, which is where the frame number in front of each line comes
        // from. It must exist before Plant, which hands it on to the probe.
        trace = new Trace(host.World);
        fighter = ProbeStateTree.Plant(host.World, trace);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Looked up through the tree on each use, so it throws if the controller has found no tree.
    /// </summary>
    private ItemInput<Fighter> Input => fighter.behaviorTree!.input;

    [Fact]
    public void The_controller_finds_its_tree_and_the_tree_binds_its_input_to_the_controller()
    {
        Assert.NotNull(fighter.behaviorTree);
        Assert.Same(fighter, Input.itemController);
        // The tree is already bound before any frame has run, but the controller counts as started
        // only after the first step.
        Assert.False(fighter.started);
        host.Step();
        Assert.True(fighter.started);
    }

    [Fact]
    public void A_request_is_taken_at_the_next_evaluation_and_a_state_records_where_it_came_from_and_what_follows()
    {
        fighter.ChangeState(Fighter.Aim, null);
        host.Step(3);
        // Three steps have run frames 1 to 3, and the request is first acted on in the third.
        Assert.Equal(["3:Aim tick1"], trace.Lines);
        Assert.Equal("Aim Aim None None Aim", ProbeController.Snapshot(Input));
        host.Step(3);
        // Aim ended in frame 6 and asked for Attack; the tree takes it up in the next frame's pass, and
        // Aim's transition runs first.
        Assert.Equal(["3:Aim tick1", "4:Aim tick2", "5:Aim tick3", "6:Aim tick end"], trace.Lines);
        Assert.Equal("Aim None None None Attack", ProbeController.Snapshot(Input));
        // Aim's transition takes frames 7 to 9, and Attack's first step shares frame 9 with the
        // transition's end. Skip(4) passes over the four Aim tick lines already checked.
        host.Step(3);
        Assert.Equal(["7:Aim transition1", "8:Aim transition2", "9:Aim transition end", "9:Attack tick1"], trace.Lines.Skip(4));
        Assert.Equal("Attack Attack None Aim Attack", ProbeController.Snapshot(Input));
    }

    [Fact]
    public void Changing_state_drops_the_running_tick_runs_its_transition_and_leaves_the_last_state_alone()
    {
        fighter.ChangeState(Fighter.Aim, null);
        host.Step(4);
        // Asked for between frames 4 and 5. Aim never reaches tick3: its transition starts at once
        // in frame 5, and Reload begins in frame 7 as the transition ends.
        fighter.ChangeState(Fighter.Reload, null);
        host.Step(3);
        Assert.Equal(["3:Aim tick1", "4:Aim tick2", "5:Aim transition1", "6:Aim transition2", "7:Aim transition end", "7:Reload tick1"], trace.Lines);
        Assert.Equal("Reload Reload None Aim Reload", fighter.Begins[^1]);
    }

    [Fact]
    public void The_later_of_two_requests_between_evaluations_wins_with_its_payload()
    {
        object[] first = ["first"];
        object[] second = ["second"];
        // Both requests arrive before any frame runs, so the second replaces the first completely
        // and Aim leaves no line. Assert.Same compares references, so the payload has to arrive as
        // the very array that was passed.
        fighter.ChangeState(Fighter.Aim, first);
        fighter.ChangeState(Fighter.Reload, second);
        host.Step(3);
        Assert.Equal(["3:Reload tick1"], trace.Lines);
        Assert.Same(second, fighter.MessagesAtBegin.Single());
    }

    [Fact]
    public void A_restart_runs_the_same_state_again_from_its_first_step_after_three_idle_frames()
    {
        fighter.ChangeState(Fighter.Aim, null);
        host.Step(4);
        // Frames 5 and 6 trace nothing, and Aim starts over from tick1 in frame 7, the third frame
        // after the request. No transition lines appear in between.
        fighter.RestartWithState(Fighter.Aim, null);
        host.Step(4);
        Assert.Equal(["3:Aim tick1", "4:Aim tick2", "7:Aim tick1", "8:Aim tick2"], trace.Lines);
        Assert.Equal("Aim Aim None Aim Aim", fighter.Begins[^1]);
    }

    [Fact]
    public void An_interruption_runs_the_left_states_transition_before_the_new_state_and_a_restart_skips_it()
    {
        fighter.ChangeState(Fighter.Aim, null);
        host.Step(4);
        fighter.InterruptState(Fighter.Reload, null);
        host.Step(2);
        // Two frames after the request, at frame 6, the interrupted state still reads as the
        // running one, though it has traced nothing since frame 4. Its transition then fills
        // frames 7 to 9, which puts Reload in frame 9.
        Assert.Equal(Fighter.Aim, fighter.RunningEnum);
        host.Step(3);
        Assert.Equal(["3:Aim tick1", "4:Aim tick2", "7:Aim transition1", "8:Aim transition2", "9:Aim transition end", "9:Reload tick1"], trace.Lines);
        Assert.Equal("Reload Reload None Aim Reload", fighter.Begins[^1]);
    }

    [Fact]
    public void A_restart_with_another_state_skips_the_left_states_transition()
    {
        fighter.ChangeState(Fighter.Aim, null);
        host.Step(4);
        fighter.RestartWithState(Fighter.Reload, null);
        host.Step(3);
        // Without Aim's transition Reload starts in frame 7, two frames sooner than after an
        // interruption at the same moment. LastEnum stays None, although Aim had been running.
        Assert.Equal(["3:Aim tick1", "4:Aim tick2", "7:Reload tick1"], trace.Lines);
        Assert.Equal(Fighter.None, fighter.LastEnum);
    }

    [Fact]
    public void A_state_without_a_follow_up_is_left_unselected_after_it_ends()
    {
        fighter.ChangeState(Fighter.Attack, null);
        // Attack ends in frame 6, and the four further frames must add no line. The snapshot still
        // names Attack in its first place, but nothing is left to follow it.
        host.Step(10);
        Assert.Equal(["3:Attack tick1", "4:Attack tick2", "5:Attack tick3", "6:Attack tick end"], trace.Lines);
        Assert.Equal("Attack None None None None", ProbeController.Snapshot(Input));
    }

    [Fact]
    public void A_state_that_follows_itself_stays_current_and_idle_until_a_restart_runs_it_again()
    {
        fighter.ChangeState(Fighter.Idle, null);
        host.Step(10);
        Assert.Equal(["3:Idle tick1", "4:Idle tick2", "5:Idle tick3", "6:Idle tick end"], trace.Lines);
        Assert.Equal("Idle None None None Idle", ProbeController.Snapshot(Input));

        // An ordinary request for the state that is already current starts nothing: five more
        // frames, up to 15, leave the trace at its four lines.
        fighter.ChangeState(Fighter.Idle, null);
        host.Step(5);
        Assert.Equal(4, trace.Lines.Count);

        // The restart is asked for after frame 15 and runs in frame 18, the same three-frame delay
        // as for a state cut off midway.
        fighter.RestartWithState(Fighter.Idle, null);
        host.Step(3);
        Assert.Equal("18:Idle tick1", trace.Lines[^1]);
    }

    [Fact]
    public void A_state_begun_by_the_follow_up_finds_the_payload_of_the_last_request()
    {
        object[] payload = ["target"];
        fighter.ChangeState(Fighter.Aim, payload);
        host.Step(10);
        // Aim and the Attack that follows it have both begun by frame 10. Attack was never asked
        // for by the test, so it finds the payload of the Aim request, by reference.
        Assert.Equal(2, fighter.MessagesAtBegin.Count);
        Assert.All(fighter.MessagesAtBegin, m => Assert.Same(payload, m));

        // A request with a null payload replaces the old one too, so Reload begins with null and
        // not with the earlier array.
        fighter.RestartWithState(Fighter.Reload, null);
        host.Step(4);
        Assert.Null(fighter.MessagesAtBegin[^1]);
    }

    [Fact]
    public void A_failing_state_routine_stops_the_tree_with_a_line_naming_the_state()
    {
        // The capture has to be open before the steps in which the routine fails, or the line
        // would be missed.
        using var log = new LogCapture("Behaviour tree");
        fighter.FailIn = Fighter.Aim;
        fighter.ChangeState(Fighter.Aim, null);
        host.Step(5);
        var line = Assert.Single(log.Lines);
        Assert.Contains("ItemStateTicker<Fighter>(Aim)", line);
        Assert.Contains("\"fighter\"", line);
        // After the failure the tree still reads as started but holds no running routine, so
        // started alone does not tell whether a tree is working.
        Assert.True(fighter.behaviorTree!.started);
        Assert.Equal(0, fighter.behaviorTree.RunningRoutineCount);
    }

    [Fact]
    public void Without_a_tree_requests_do_nothing_and_every_state_reads_as_none()
    {
        // This controller is added by itself, not through Plant, so there is no tree to find. The
        // requests and the NextEnum setter then return without throwing or keeping anything.
        var lone = host.World.CreateObject("lone").AddComponent<ProbeController>();
        lone.ChangeState(Fighter.Aim, null);
        lone.RestartWithState(Fighter.Aim, null);
        lone.InterruptState(Fighter.Aim, null);
        lone.NextEnum = Fighter.Aim;
        Assert.Null(lone.behaviorTree);
        Assert.Equal(Fighter.None, lone.NextEnum);
        Assert.Equal(Fighter.None, lone.CurrentEnum);
    }

    [Fact]
    public void The_controllers_state_properties_read_the_tree_input()
    {
        // The setter writes through to the tree's input, and that alone is enough to start Reload
        // by frame 3, with no ChangeState call.
        fighter.NextEnum = Fighter.Reload;
        Assert.Equal(Fighter.Reload, Input.NextEnum);
        host.Step(3);
        Assert.Equal(Fighter.Reload, fighter.CurrentEnum);
        Assert.Equal(Fighter.Reload, fighter.RunningEnum);
        Assert.Equal(Fighter.None, fighter.TempLastEnum);
    }
}
