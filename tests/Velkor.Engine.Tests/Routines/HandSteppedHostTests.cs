using System.Collections;
using Velkor.Engine.Tests.Support;

namespace Velkor.Engine.Tests.Routines;

/// <summary>
/// The game's own routine hosts (the behaviour-tree host) step inner iterators by hand and yield what those
/// yield. A wait handed on that way must mean what it means when yielded directly.
/// </summary>
public class HandSteppedHostTests
{
    private const int Skip = 0;

    /// <summary>A host that steps its inner routine by hand: the skip marker goes on at once, anything else is handed to the scheduler.</summary>
    private static IEnumerator HandHost(IEnumerator inner, List<string> log, Func<long> frame)
    {
        while (inner.MoveNext())
        {
            var value = inner.Current;
            if (value is int i && i == Skip)
            {
                log.Add("skip " + frame());
                continue;
            }
            yield return value;
        }
        log.Add("inner done " + frame());
    }

    [Fact]
    public void A_wait_made_earlier_and_handed_on_later_is_measured_from_when_the_scheduler_gets_it()
    {
        using var host = Host.Make(step: 0.1);
        var runner = host.World.CreateObject("r").AddComponent<Runner>();
        var log = new List<string>();
        var cached = new WaitForSeconds(0.5f);

        IEnumerator Inner()
        {
            for (var i = 0; i < 3; i++) yield return null;
            yield return cached;
            log.Add("after wait " + host.World.Clock.FrameCount);
        }

        IEnumerator Direct()
        {
            for (var i = 0; i < 3; i++) yield return null;
            yield return cached;
            log.Add("direct after wait " + host.World.Clock.FrameCount);
        }

        runner.StartRoutine(HandHost(Inner(), log, () => host.World.Clock.FrameCount));
        runner.StartRoutine(Direct());
        host.Step(10);
        // Handed to the scheduler at frame 3, due 0.5 s later: frame 8, the same as yielded directly.
        Assert.Contains("after wait 8", log);
        Assert.Contains("direct after wait 8", log);
    }

    [Fact]
    public void The_skip_marker_never_reaches_the_scheduler_and_costs_no_frame()
    {
        using var host = Host.Make();
        var runner = host.World.CreateObject("r").AddComponent<Runner>();
        var log = new List<string>();

        IEnumerator Inner()
        {
            yield return Skip;
            yield return Skip;
            yield return null;
        }

        runner.StartRoutine(HandHost(Inner(), log, () => host.World.Clock.FrameCount));
        Assert.Equal(["skip 0", "skip 0"], log);
        host.Step();
        Assert.Equal(["skip 0", "skip 0", "inner done 1"], log);
    }

    [Fact]
    public void An_inner_routine_that_is_no_longer_stepped_never_resumes()
    {
        using var host = Host.Make();
        var runner = host.World.CreateObject("r").AddComponent<Runner>();
        var log = new List<string>();
        var keepStepping = true;

        IEnumerator Inner()
        {
            while (true)
            {
                log.Add("inner " + host.World.Clock.FrameCount);
                yield return null;
            }
        }

        IEnumerator Switching()
        {
            var inner = Inner();
            while (true)
            {
                if (keepStepping && inner.MoveNext()) yield return inner.Current;
                else yield return null;
            }
        }

        runner.StartRoutine(Switching());
        host.Step(2);
        keepStepping = false;
        host.Step(3);
        Assert.Equal(["inner 0", "inner 1", "inner 2"], log);
    }
}
