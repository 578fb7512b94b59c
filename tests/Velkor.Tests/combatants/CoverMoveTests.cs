/*
 * Checks how a fighter changes covers by letting test covers and a test fighter write their hook
 * calls into one shared list, whose order the tests then compare. Walker sets up the navigation
 * area and the fighter, and Cover places a cover with its stand point; both hand out the same
 * list. Some tests drive the move through the fighter's Goto state and host frames, others drain
 * or step the GotoC routine by hand, which leaves the fighter outside that state and so shows what
 * the move does without it.
 */
using System.Collections;
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing.combatants;
using Velkor.Testing.entities;

namespace Velkor.Tests.combatants;

/// <summary>A fighter's move between covers on the navigation mesh: the cover protocol, the walk, the turn and the hooks.</summary>
public sealed class CoverMoveTests : FighterFixture
{
    /// <summary>
    /// Shared by the covers and the fighter of a test, so entries from both sides fall into one
    /// sequence and their relative order can be asserted.
    /// </summary>
    private readonly List<string> log = new();

    /// <summary>
    /// Keeps the base cover's behaviour for leaving, reserving and arriving, and adds a log entry
    /// to each.
    /// </summary>
    private sealed class LoggingCover : BaseBlindage
    {
        public List<string>? log;
        /// <summary>
        /// Extra text for the reserve entry, evaluated at the moment of reserving, so a test can
        /// record the state of another cover at that point.
        /// </summary>
        public Func<string>? note;

        public override void OnLeave(IShirker? shirker)
        {
            base.OnLeave(shirker);
            log?.Add(Name + " leave");
        }

        public override void OnPreArrive(IShirker? shirker)
        {
            // Logged ahead of the base call, so the note shows how things stood before this
            // cover's own reservation ran.
            log?.Add(Name + " reserve" + note?.Invoke());
            base.OnPreArrive(shirker);
        }

        public override void OnGoto(IShirker? shirker)
        {
            log?.Add(Name + " goto");
        }

        public override void OnArrive(IShirker? shirker)
        {
            base.OnArrive(shirker);
            log?.Add(Name + " arrive");
        }
    }

    /// <summary>
    /// Replaces the fighter's cover hooks with ones that only write to the trail; a null trail
    /// makes them silent.
    /// </summary>
    private sealed class CoverFighter : ScriptedFighter
    {
        public List<string>? trail;

        public override void OnLeave(IBlindage? blindage) => trail?.Add("fighter leaves " + (blindage as AbsBlindage)?.Name);

        public override void OnGoto(IBlindage? blindage)
        {
            trail?.Add("fighter walks");
        }

        /// <summary>
        /// Calling this only creates the iterator. The entry is written when the move first
        /// advances it, so its place in the log shows when the step-in really ran.
        /// </summary>
        public override IEnumerator? OnPreArrive(IBlindage? blindage) => StepIn();

        private IEnumerator StepIn()
        {
            trail?.Add("fighter steps in");
            yield return null;
        }

        public override void OnArrive(IBlindage? blindage) => trail?.Add("fighter arrives at " + (blindage as AbsBlindage)?.Name);
    }

    /// <summary>
    /// Places a cover whose stand point lies half a unit behind it along its own z axis, so it
    /// turns with the cover: one at (3, 0, 3) with facing 0 is stood at from (3, 0, 2.5).
    /// </summary>
    private LoggingCover Cover(string name, Vector3 at, float facing = 0f)
    {
        var node = World.CreateObject(name);
        node.Transform.Position = at;
        node.Transform.Rotation = Euler.ToRotation(0f, facing, 0f);
        var stand = World.CreateObject("stand", node.Transform);
        stand.Transform.LocalPosition = new Vector3(0f, 0f, -0.5f);
        var cover = node.AddComponent<LoggingCover>();
        cover.shirkerPosition = stand.Transform;
        cover.log = log;
        return cover;
    }

    /// <summary>
    /// With agent false no NavMeshAgent is added or assigned, which selects the move's path without
    /// walking.
    /// </summary>
    private CoverFighter Walker(bool agent = true)
    {
        var area = World.CreateObject("Navigation");
        area.Transform.Position = new Vector3(-10f, 0f, -10f);
        area.AddComponent<NavigationArea>();
        var fighter = Plant<CoverFighter>();
        fighter.trail = log;
        if (agent) fighter.navAgent = fighter.SceneObject.AddComponent<NavMeshAgent>();
        return fighter;
    }

    [Fact]
    public void A_move_to_a_taken_cover_is_refused_at_once_and_touches_nothing()
    {
        var fighter = Walker();
        var home = Cover("A", Vector3.Zero);
        var taken = Cover("B", new Vector3(4f, 0f, 0f));
        taken.IsAvailable = false;
        fighter.CurrentBlindage = home;
        // Stepped by hand to look at the fighter between the steps: the refused move yields once,
        // with running still false, and then ends.
        var move = fighter.GotoC(taken);
        Assert.True(move.MoveNext());
        Assert.False(fighter.running);
        Assert.False(move.MoveNext());
        Assert.Same(home, fighter.blindage);
        Assert.Empty(log);
    }

    [Fact]
    public void A_move_frees_the_old_cover_before_it_reserves_the_new_one_walks_there_steps_in_turns_and_arrives()
    {
        var fighter = Walker();
        var home = Cover("A", Vector3.Zero);
        var target = Cover("B", new Vector3(5f, 0f, 2f), facing: 90f);
        // Reads the old cover when the new one is being reserved; "(A free)" in the log therefore
        // proves that leaving came first.
        target.note = () => home.IsAvailable ? " (A free)" : " (A taken)";
        // Makes the fighter the old cover's occupant before the move, so that there is something
        // to free. This logs an arrival, which is why the log is cleared afterwards.
        home.OnArrive(fighter);
        fighter.CurrentBlindage = home;
        log.Clear();
        Host.Step(4);
        fighter.ChangeState(CombatantStateType.Goto, [target]);
        Host.Step(2);
        Assert.Same(target, fighter.blindage);
        Assert.True(fighter.running);
        Host.Step(300);
        // The walk calls both walking hooks every frame, the cover's first.
        Assert.True(log.Count(l => l == "fighter walks") > 10);
        // The two walking entries repeat in turn for as long as the walk lasts; Distinct keeps the
        // first of each, which reduces the log to the order of the phases.
        Assert.Equal(new[] { "A leave", "fighter leaves A", "B reserve (A free)", "B goto", "fighter walks", "B arrive", "fighter steps in", "fighter arrives at B" },
            log.Distinct());
        Assert.False(fighter.running);
        Assert.True(home.IsAvailable);
        Assert.False(target.IsAvailable);
        Assert.Same(fighter, target.currentShirker);
        // The walk may stop slightly short of the stand point, so the position is checked with a
        // tolerance, as is the angle after the turn.
        Assert.InRange(Vector3.Distance(fighter.Transform.Position, target.shirkerPosition!.Position), 0f, 0.11f);
        Assert.InRange(AbsCombatantController.AngleBetween(fighter.Transform.Rotation, target.Transform.Rotation), 0f, 5f);
    }

    [Fact]
    public void A_move_run_outside_the_goto_state_stops_walking_after_its_first_wait_skips_the_turn_and_still_arrives()
    {
        var fighter = Walker();
        var target = Cover("B", new Vector3(8f, 0f, 0f), facing: 180f);
        // Draining runs the routine without ChangeState, so the fighter never enters Goto and the
        // walking loop has no state to keep it going.
        var steps = Routines.Drain(fighter.GotoC(target));
        // A frame, the fifth of a second, the step-in's frame, the end's frame.
        Assert.Equal(4, steps.Count);
        // Neither walking hook appears, yet the reservation, the arrival and the step-in still
        // happen in their usual order.
        Assert.Equal(new[] { "B reserve", "B arrive", "fighter steps in", "fighter arrives at B" }, log);
        Assert.False(fighter.running);
        Assert.True(Vector3.Distance(fighter.Transform.Position, target.shirkerPosition!.Position) > 5f);
        // The cover faces 180 degrees, so an unchanged rotation shows that the turn was left out.
        Assert.Equal(Quaternion.Identity, fighter.Transform.Rotation);
    }

    [Fact]
    public void A_fighter_without_an_agent_is_put_at_the_stand_point()
    {
        var fighter = Walker(agent: false);
        var target = Cover("B", new Vector3(3f, 0f, 3f));
        Routines.Drain(fighter.GotoC(target));
        // Compared exactly, unlike after a walk, because the position is set rather than
        // approached.
        Assert.Equal(target.shirkerPosition!.Position, fighter.Transform.Position);
    }

    [Fact]
    public void Going_left_or_right_needs_a_cover_and_a_neighbour_on_that_side()
    {
        var fighter = Walker();
        // Without a current cover the routine ends before its first yield.
        Assert.Empty(Routines.Drain(fighter.GotoLeft()));
        var home = Cover("A", Vector3.Zero);
        var right = Cover("R", new Vector3(3f, 0f, 0f));
        // Only the right-hand link is set, so the left side of this cover has no neighbour.
        home.nextBlindage = right;
        fighter.CurrentBlindage = home;
        // With a cover but no neighbour on that side the routine yields once and leaves the
        // current cover as it was.
        Assert.Single(Routines.Drain(fighter.GotoLeft()));
        Assert.Same(home, fighter.blindage);
        Routines.Drain(fighter.GotoRight());
        Assert.Same(right, fighter.blindage);
    }

    [Fact]
    public void A_cover_that_dies_under_the_fighter_is_forgotten()
    {
        var fighter = Walker();
        var home = Cover("A", Vector3.Zero);
        var other = Cover("B", Vector3.One);
        fighter.CurrentBlindage = home;
        // The events are handed to the fighter directly. Another cover's death and a mere attack
        // on its own cover must both leave the reference in place; only the death of its own cover
        // clears it.
        fighter.OnBlindageEvent(other, BlindageStateType.Die);
        fighter.OnBlindageEvent(home, BlindageStateType.Attacked);
        Assert.Same(home, fighter.blindage);
        fighter.OnBlindageEvent(home, BlindageStateType.Die);
        Assert.Null(fighter.blindage);
    }
}
