/*
 * Checks a wrapper that stands in for another controller by forwarding values and state routines
 * to its item. One test leaves item unset and expects defaults; the other sets it to a probe and
 * expects its values and trace. Routines are drained by hand, so no host frame passes.
 */
using Velkor.Engine;
using Velkor.Testing.entities;

namespace Velkor.Tests.entities.controllers;

public class WrapperItemControllerTests : IDisposable
{
    private readonly HeadlessHost host = new(makeCurrent: false);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Adds nothing, so the behaviour under test is that of the base class.
    /// </summary>
    private sealed class BodyPart : WrapperItemController<Fighter>
    {
    }

    [Fact]
    public void A_wrapper_without_a_controller_reads_defaults_ignores_writes_and_spends_a_frame_per_state_routine()
    {
        var part = host.World.CreateObject("head").AddComponent<BodyPart>();
        part.Set(ValueDict.CURRENT_HP, 50);
        Assert.Equal(0, part.Get<int>(ValueDict.CURRENT_HP));
        Assert.Equal(0, part.GetWithParams<int>(ValueDict.CURRENT_HP, null));
        var input = new ItemInput<Fighter>();
        // With nothing to forward to, the routine yields a single null and ends, which costs a
        // tree one frame where an empty routine would cost none.
        Assert.Equal([null], Routines.Drain(part.OnTick(Fighter.Aim, input)));
        Assert.Equal([null], Routines.Drain(part.OnTransition(Fighter.Aim, input)));
    }

    [Fact]
    public void A_wrapper_passes_values_and_state_routines_to_the_wrapped_controller()
    {
        var trace = new Trace();
        var body = host.World.CreateObject("soldier").AddComponent<ProbeController>();
        body.Trace = trace;
        // One tick step gives "tick1" and then "tick end"; the transition keeps its two steps.
        body.TickSteps[Fighter.Aim] = 1;
        var part = host.World.CreateObject("head").AddComponent<BodyPart>();
        part.item = body;

        part.Set(ValueDict.CURRENT_HP, 80, 100);
        Assert.Equal(80, body.Get<int>(ValueDict.CURRENT_HP));
        Assert.Equal(80, part.Get<int>(ValueDict.CURRENT_HP));
        // GetWithParams is not forwarded: it gives 0 while Get on the same key gives 80.
        Assert.Equal(0, part.GetWithParams<int>(ValueDict.CURRENT_HP, null));

        Routines.Drain(part.OnTick(Fighter.Aim, new ItemInput<Fighter>()));
        Routines.Drain(part.OnTransition(Fighter.Aim, new ItemInput<Fighter>()));
        Assert.Equal(["Aim tick1", "Aim tick end", "Aim transition1", "Aim transition2", "Aim transition end"], trace.Lines);
    }
}
