/*
 * Checks which routine a fighter runs for a state, and what its events, restarts, skills and
 * per-frame actions do around it. Fighters planted with tree: false are driven by hand: OnTick is
 * drained directly, or the host is stepped for the update actions alone. Fighters that keep their
 * tree get a state through ChangeState or RestartWithState, which a later Host.Step lets the tree
 * run. The order of entries in fighter.log is the main evidence: a name is written as a scripted
 * routine begins and "done" as it ends.
 */
using Kw.Velkor.Skills;
using Velkor.Testing.combatants;
using Velkor.Testing.entities;

namespace Velkor.Tests.combatants;

/// <summary>Which routine a fighter runs for the state its tree ticks, its state-start event and its restarts.</summary>
public sealed class FighterStateTests : FighterFixture
{
    /// <summary>
    /// Counts the calls the fighter makes on a skill it holds. Start and Stop run the base version
    /// first, so the skill keeps its normal behaviour while being counted.
    /// </summary>
    private sealed class Counting : AbsPassiveSkill
    {
        public int starts;
        public int stops;
        public int teardowns;

        public override void Start()
        {
            base.Start();
            starts++;
        }

        public override void Stop()
        {
            base.Stop();
            stops++;
        }

        /// <summary>
        /// Replaces the base version without calling it, so a teardown leaves nothing but the
        /// count.
        /// </summary>
        public override void OnDestroy() => teardowns++;
    }

    /// <summary>
    /// A null argument leaves messages null, an array is passed on as it is, and loose arguments
    /// are packed: Input(gun, "more") gives two messages.
    /// </summary>
    private static ItemInput<CombatantStateType> Input(params object?[]? messages) => new() { messages = messages };

    /// <summary>
    /// Payloads matter by state: Reload has no routine for an empty array or a null first message,
    /// and UseSkill has none for a null array or a number. A single null is enough for UseSkill, as
    /// the next test shows.
    /// </summary>
    public static TheoryData<CombatantStateType, object?[]?> NoRoutine => new()
    {
        { CombatantStateType.None, null },
        { CombatantStateType.Patrol, null },
        { CombatantStateType.Idle1, null },
        { CombatantStateType.TNT, null },
        { CombatantStateType.Goto, null },
        { CombatantStateType.Goto, new object?[] { "a cover" } },
        { CombatantStateType.Reload, new object?[0] },
        { CombatantStateType.Reload, new object?[] { null } },
        { CombatantStateType.UseSkill, null },
        { CombatantStateType.UseSkill, new object?[] { 3 } },
    };

    [Theory]
    [MemberData(nameof(NoRoutine))]
    public void A_state_without_its_routine_or_its_payload_lasts_one_frame_and_tells_nobody(CombatantStateType state, object?[]? messages)
    {
        var fighter = Plant<ScriptedFighter>(tree: false);
        var events = 0;
        fighter.onItemEvent += (_, _) => events++;
        // Exactly one yielded item means the tick gave up one frame and ended, so the tree is not
        // held up by a state that has nothing to run.
        Assert.Single(Routines.Drain(fighter.OnTick(state, Input(messages))));
        Assert.Equal(0, events);
        Assert.Empty(fighter.log);
    }

    [Fact]
    public void A_state_with_its_routine_raises_the_event_once_and_runs_the_subclass_routine_with_the_payload()
    {
        var fighter = Plant<ScriptedFighter>(tree: false);
        var gun = Gun();
        var events = new List<CombatantStateType>();
        fighter.onItemEvent += (_, s) => events.Add(s);
        Assert.Equal(2, Routines.Drain(fighter.OnTick(CombatantStateType.Reload, Input(gun, "more"))).Count);
        // Of the two messages only the first reaches the routine as its argument.
        Assert.Same(gun, fighter.lastArgument);
        Routines.Drain(fighter.OnTick(CombatantStateType.UseSkill, Input([null])));
        Assert.Equal(new[] { CombatantStateType.Reload, CombatantStateType.UseSkill }, events);
        Assert.Equal(new[] { "Reload", "Reload done", "UseSkill", "UseSkill done" }, fighter.log);
    }

    [Fact]
    public void A_restart_into_death_is_refused_while_dying_and_accepted_again_after_a_restart()
    {
        var fighter = Plant<ScriptedFighter>();
        // Far more frames than are stepped here, so a started routine cannot finish and the log
        // can hold no "done" entry.
        fighter.frames = 1000;
        Host.Step(4);
        fighter.RestartWithState(CombatantStateType.Die, ["first"]);
        Assert.Equal(CombatantStateType.Die, fighter.NextEnum);
        // Refused as a whole: neither the pending state nor its payload changes, so messages[0] is
        // still "first".
        fighter.RestartWithState(CombatantStateType.Attack, ["second"]);
        Assert.Equal(CombatantStateType.Die, fighter.NextEnum);
        Assert.Equal("first", fighter.behaviorTree!.input.messages![0]);
        // A plain restart clears the pending Die to None, which lifts the refusal. No frame ran in
        // between, so Die never reaches the log.
        fighter.Restart();
        Assert.Equal(CombatantStateType.None, fighter.NextEnum);
        fighter.RestartWithState(CombatantStateType.Attack, ["third"]);
        Assert.Equal(CombatantStateType.Attack, fighter.NextEnum);
        Host.Step(4);
        Assert.Equal(new[] { "Attack" }, fighter.log);
    }

    [Fact]
    public void A_restart_drops_the_running_routine_for_good()
    {
        var fighter = Plant<ScriptedFighter>();
        // Five of the ten frames pass before the restart, so Aim is cut off midway. The 30 frames
        // after it would be enough for Aim to finish too, so a missing "Aim done" proves it was
        // dropped.
        fighter.frames = 10;
        fighter.ChangeState(CombatantStateType.Aim, []);
        Host.Step(5);
        Assert.Equal(new[] { "Aim" }, fighter.log);
        fighter.RestartWithState(CombatantStateType.Crouch, []);
        Host.Step(30);
        Assert.Equal(new[] { "Aim", "Crouch", "Crouch done" }, fighter.log);
    }

    [Fact]
    public void Restart_stops_every_skill_also_without_a_tree_and_the_teardown_tears_every_skill_down()
    {
        var fighter = Plant<ScriptedFighter>(tree: false);
        var a = new Counting();
        var b = new Counting();
        fighter.AddSkill(a);
        fighter.AddSkill(b);
        fighter.Restart();
        Assert.Equal((1, 1), (a.stops, b.stops));
        // Tears down within the call, so the counts can be read without stepping a frame.
        fighter.SceneObject.DestroyImmediately();
        Assert.Equal((1, 1), (a.teardowns, b.teardowns));
    }

    [Fact]
    public void Update_actions_run_each_frame_as_often_as_they_were_added_and_one_removal_takes_one_out()
    {
        var fighter = Plant<ScriptedFighter>(tree: false);
        var runs = 0;
        Action tick = () => runs++;
        fighter.AddUpdateAction(tick);
        // The same delegate is added twice and counts as two entries: 2 runs in the first frame,
        // then 1 after one removal, 3 in total.
        fighter.AddUpdateAction(tick);
        Host.Step();
        Assert.Equal(2, runs);
        fighter.RemoveUpdateAction(tick);
        Host.Step();
        Assert.Equal(3, runs);
    }

    [Fact]
    public void An_update_action_that_removes_itself_leaves_the_next_one_its_frame()
    {
        var fighter = Plant<ScriptedFighter>(tree: false);
        var order = new List<string>();
        // Declared before the lambda so that the lambda can name itself; it reads the variable
        // when it runs, by which time it is set.
        Action? once = null;
        once = () =>
        {
            order.Add("once");
            fighter.RemoveUpdateAction(once);
        };
        Action other = () => order.Add("other");
        Action dropped = () => order.Add("dropped");
        fighter.AddUpdateAction(once);
        fighter.AddUpdateAction(other);
        // Removes an action that stands later in the list, in the same frame. That action must not
        // get even its first run, while removing an earlier entry must not make the loop skip its
        // neighbour.
        fighter.AddUpdateAction(() =>
        {
            order.Add("remover");
            fighter.RemoveUpdateAction(dropped);
        });
        fighter.AddUpdateAction(dropped);
        Host.Step();
        Assert.Equal(new[] { "once", "other", "remover" }, order);
        Host.Step();
        Assert.Equal(new[] { "once", "other", "remover", "other", "remover" }, order);
    }

    [Fact]
    public void A_request_for_the_state_that_runs_does_not_start_it_again()
    {
        var fighter = Plant<ScriptedFighter>();
        fighter.frames = 10;
        fighter.ChangeState(CombatantStateType.Aim, []);
        Host.Step(5);
        // Sent while Aim is halfway through its ten frames. Had it started the routine again, the
        // log would show a second "Aim".
        fighter.ChangeState(CombatantStateType.Aim, []);
        Host.Step(20);
        Assert.Equal(new[] { "Aim", "Aim done" }, fighter.log);
    }
}
