/*
 * Checks the tutorial chain on small hand-made steps. A Chain lists the steps its delegate makes,
 * StartTutorial runs the first that is not done, and EndTutorial on a step hands over to the next
 * in the same call. Steps write their starts and ends to one shared list, and the wrapped host
 * bridge collects the analytics events in another, so the two orders can be compared. Whether a
 * step is done comes from a saved key per class, or for the game's steps from their family's flag
 * on GameContext.
 */
using Kw.Tutorials;
using Velkor.Engine;
using Velkor.Testing.@interface;

namespace Velkor.Tests.@interface.tutorials;

/// <summary>
/// The tutorial chain: steps that answer done pass straight through, ending a step hands over to the next
/// within the same call, the game's steps report their start and end to analytics, and a family's steps
/// answer done by their family's flag alone.
/// </summary>
public sealed class TutorialFrameworkTests : InterfaceFixture
{
    private readonly List<string> calls = new();
    private readonly List<string> analytics = new();

    public TutorialFrameworkTests()
    {
        // The fixture's bridge is kept and still answers every call; the wrapper only listens for
        // logEvent. It is captured before the override is replaced, or the wrapper would call
        // itself.
        var host = HostBridge.Override!;
        HostBridge.Override = (method, args) =>
        {
            // An event is kept as its name and its values, as in "Tutorial_start FamilyStep"; the
            // keys are dropped.
            if (method == "logEvent" && args.Length > 1 && args[1] is IEnumerable<KeyValuePair<string, string>> values)
                analytics.Add(args[0] + " " + string.Join(",", values.Select(v => v.Value)));
            return host(method, args);
        };
    }

    /// <summary>A framework step that notes its start and end; done when told so.</summary>
    private class Noted(List<string> calls, string name, bool done = false) : AbsTutorial
    {
        public bool done = done;

        public override bool IsDone
        {
            // A step is done either because the test says so or because the base finds its saved
            // key, T_Noted for this class.
            get => done || base.IsDone;
            set => base.IsDone = value;
        }

        public override void OnStart() => calls.Add("start " + name);

        public override void OnEnd() => calls.Add("end " + name);
    }

    /// <summary>
    /// A class of its own gives a key of its own, so ending a Noted step does not mark this one as
    /// done.
    /// </summary>
    private sealed class Other(List<string> calls, string name) : Noted(calls, name);

    /// <summary>A game step of the first-mission family, which reads <c>tutorials_playing</c>.</summary>
    private sealed class FamilyStep(List<string> calls, string name, bool endsAtStart = false) : PlayingTutorialManager.PlayingTutorial
    {
        public override void OnStart()
        {
            calls.Add("start " + name);
            // Ends the step while its start is still running, which brings out the order of the
            // two reports.
            if (endsAtStart) EndTutorial();
        }

        public override void OnEnd() => calls.Add("end " + name);
    }

    private sealed class Chain : AbsTutorialManager
    {
        /// <summary>
        /// A delegate rather than a list, so that each Init can make new step objects.
        /// </summary>
        public Func<IEnumerable<AbsTutorial>> steps = () => [];

        public override void Init()
        {
            foreach (var step in steps()) Add(step);
        }
    }

    private Chain Manager(Func<IEnumerable<AbsTutorial>> steps)
    {
        var chain = World.CreateObject("chain").AddComponent<Chain>();
        // The steps are given after the component is added, and that is early enough because
        // StartTutorial is what calls for the list.
        chain.steps = steps;
        return chain;
    }

    [Fact]
    public void A_chain_whose_steps_are_all_done_shows_nothing_logs_nothing_and_ends_at_once()
    {
        var chain = Manager(() => [new Noted(calls, "a", done: true), new Noted(calls, "b", done: true)]);
        Assert.False(chain.IsRunning());
        chain.StartTutorial();
        Assert.Empty(calls);
        Assert.Null(chain.currentTutorial);
        Assert.False(chain.IsRunning());
        Assert.Empty(analytics);
    }

    [Fact]
    public void Ending_a_step_marks_it_and_starts_the_next_inside_the_same_call_and_the_last_leaves_no_current_step()
    {
        var a = new Noted(calls, "a");
        var b = new Other(calls, "b");
        var chain = Manager(() => [a, b]);
        chain.StartTutorial();
        Assert.Equal(["start a"], calls);
        Assert.Same(a, chain.currentTutorial);
        Assert.True(chain.IsRunning());
        // Listing links the chain up: a step gets its manager and the step before it gets its
        // successor.
        Assert.Same(chain, b.tutorialManager);
        Assert.Same(b, a.nextTutorial);

        a.EndTutorial();
        Assert.Equal(["start a", "end a", "start b"], calls);
        // Ending writes the key of the step's class, which is what a later step of that class
        // reads as done.
        Assert.Equal(1, World.Preferences.GetInt("T_Noted", 0));
        Assert.Same(b, chain.currentTutorial);
        Assert.True(chain.IsRunning());

        b.EndTutorial();
        Assert.Equal(["start a", "end a", "start b", "end b"], calls);
        Assert.Null(chain.currentTutorial);
        Assert.False(chain.IsRunning());
    }

    [Fact]
    public void Steps_of_one_class_share_their_key_so_a_later_one_passes_through_once_the_first_has_ended()
    {
        // Ending "a" saves T_Noted, so "b" of the same class already answers done and passes
        // through without a start or an end.
        var chain = Manager(() => [new Noted(calls, "a"), new Noted(calls, "b")]);
        chain.StartTutorial();
        chain.currentTutorial!.EndTutorial();
        Assert.Equal(["start a", "end a"], calls);
        Assert.Null(chain.currentTutorial);
    }

    [Fact]
    public void A_done_step_in_the_middle_passes_through_to_the_next_and_the_manager_finds_steps_by_class()
    {
        var chain = Manager(() => [new Noted(calls, "a", done: true), new Other(calls, "b"), new Other(calls, "c")]);
        chain.StartTutorial();
        Assert.Equal(["start b"], calls);
        Assert.IsType<Noted>(chain.Get<Noted>());
        // Two steps are of class Other, and Get answers the first of them; a class that is not
        // listed gives null.
        Assert.Same(chain.tutorials[1], chain.Get<Other>());
        Assert.Null(chain.Get<FamilyStep>());
    }

    [Fact]
    public void A_second_start_lists_new_steps_after_the_old_ones_and_starts_again_from_the_first()
    {
        var chain = Manager(() => [new Other(calls, "a"), new Other(calls, "b")]);
        chain.StartTutorial();
        var firstLast = chain.tutorials[1];
        chain.StartTutorial();
        Assert.Equal(4, chain.tutorials.Count);
        // The second start adds two new steps behind the old two and links the old last one to the
        // first new one, making a single chain of four.
        Assert.Same(chain.tutorials[2], firstLast.nextTutorial);
        Assert.Null(chain.tutorials[3].nextTutorial);
        // Both starts are of the same object, tutorials[0]: it was never ended, so it is not done
        // and runs again without an end between.
        Assert.Equal(["start a", "start a"], calls);
        Assert.Same(chain.tutorials[0], chain.currentTutorial);
    }

    [Fact]
    public void Add_refuses_a_step_already_listed_and_an_empty_chain_starts_nothing()
    {
        var step = new Noted(calls, "a");
        var chain = Manager(() => [step, step]);
        // Init offers the same object twice and the list still holds it once.
        chain.Init();
        Assert.Single(chain.tutorials);
        var empty = Manager(() => []);
        empty.StartTutorial();
        Assert.Empty(empty.tutorials);
        Assert.Null(empty.currentTutorial);
    }

    [Fact]
    public void A_game_step_reports_its_start_and_end_and_ending_it_again_while_its_family_is_open_does_it_all_again()
    {
        Assert.False(GameContext.Instance.tutorials_playing);
        var a = new FamilyStep(calls, "a");
        var b = new FamilyStep(calls, "b");
        var chain = Manager(() => [a, b]);
        chain.StartTutorial();
        a.EndTutorial();
        Assert.Equal(["start a", "end a", "start b"], calls);
        Assert.Equal(["Tutorial_start FamilyStep", "Tutorial_Complete FamilyStep", "Tutorial_start FamilyStep"], analytics);
        Assert.Equal(1, World.Preferences.GetInt("T_FamilyStep", 0));
        // The family ignores the step's own key: the step still answers not done.
        Assert.False(a.IsDone);
        // "a" is not the current step any more, yet ending it runs its end and starts "b" again,
        // since the family's flag is still false. That makes five events: start, complete, start,
        // complete, start.
        a.EndTutorial();
        Assert.Equal(["start a", "end a", "start b", "end a", "start b"], calls);
        Assert.Equal(5, analytics.Count);

        GameContext.Instance.tutorials_playing = true;
        Assert.True(a.IsDone && b.IsDone);
        Assert.False(chain.IsRunning());
        // With the family's flag up, ending a step calls and reports nothing more, but the chain
        // still lets go of its current step.
        b.EndTutorial();
        Assert.Equal(5, calls.Count);
        Assert.Equal(5, analytics.Count);
        Assert.Null(chain.currentTutorial);
    }

    [Fact]
    public void A_game_step_that_ends_inside_its_own_start_reports_its_end_before_its_start()
    {
        var chain = Manager(() => [new FamilyStep(calls, "a", endsAtStart: true)]);
        chain.StartTutorial();
        Assert.Equal(["start a", "end a"], calls);
        // The start is reported only after OnStart returns, so an end made inside OnStart is
        // reported first.
        Assert.Equal(["Tutorial_Complete FamilyStep", "Tutorial_start FamilyStep"], analytics);
        Assert.Null(chain.currentTutorial);
    }
}
