/*
 * Pins down the order of work inside one world frame and how a frame copes with misuse and
 * failure. Systems, probes, routines and a posted item write into one shared list, and the test
 * compares that list with the expected sequence. The other tests start a frame from inside a frame
 * and let a system throw, then check that the world carries on.
 */
using System.Collections;
using Velkor.Engine.Tests.Support;
using Velkor.Testing;

namespace Velkor.Engine.Tests.Core;

public class FrameOrderTests
{
    private sealed class PhaseSystem(FramePhase phase, List<string> log) : IFrameSystem
    {
        public FramePhase Phase => phase;

        public void Run(World world)
        {
            var entry = "system " + phase;
            // The key is pressed before Step, so this suffix proves that input is already updated
            // when the Input systems run.
            if (phase == FramePhase.Input && world.Input.GetKeyDown("Space")) entry += " saw Space";
            log.Add(entry);
        }
    }

    private static IEnumerator EveryFrame(List<string> log)
    {
        while (true)
        {
            // The yield comes before the log call, so an entry appears when a frame resumes the
            // routine and not when it is started.
            yield return null;
            log.Add("routine");
        }
    }

    private static IEnumerator EveryEndOfFrame(List<string> log)
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            log.Add("end-of-frame routine");
        }
    }

    [Fact]
    public void A_frame_runs_its_phases_in_the_fixed_order()
    {
        using var host = Host.Make();
        var world = host.World;
        var log = new List<string>();
        foreach (var phase in Enum.GetValues<FramePhase>()) world.AddSystem(new PhaseSystem(phase, log));

        Probe.AddTo(world.CreateObject("A"), log);
        var doomed = world.CreateObject("D");
        Probe.AddTo(doomed, log);
        var runner = world.CreateObject("R").AddComponent<Runner>();
        runner.StartRoutine(EveryFrame(log));
        runner.StartRoutine(EveryEndOfFrame(log));
        // A warm-up frame gets A, D and both routines past their start, so that B is the one
        // object that starts in the measured frame.
        host.Step();
        log.Clear();

        Probe.AddTo(world.CreateObject("B"), log);
        // Destruction is deferred: D still gets its frame and late calls, and its disabled and
        // destroyed entries follow the end-of-frame routine.
        doomed.Destroy();
        world.MainThread.Post(() => log.Add("queued item"));
        host.PressKey("Space");
        // Drops whatever was logged while B was added, leaving the entries of the second frame
        // alone.
        log.Clear();
        host.Step();

        Assert.Equal(
            new[]
            {
                "system Input saw Space",
                "B:started",
                "system BeforeFrameHooks",
                "A:frame", "D:frame", "B:frame",
                "routine",
                "system BeforeLateHooks",
                "A:late", "D:late", "B:late",
                "system Draw",
                "end-of-frame routine",
                "D:disabled", "D:destroyed",
                "queued item",
                "system FrameEnd",
            },
            log);
    }

    [Fact]
    public void Starting_a_frame_inside_a_frame_is_refused()
    {
        using var host = Host.Make();
        Exception? caught = null;
        var probe = Probe.AddTo(host.World.CreateObject("P"), new List<string>());
        probe.EachFrame = p =>
        {
            // The exception is caught inside the hook and kept, so the assertion can run outside
            // the frame.
            try { p.World.RunFrame(); }
            catch (InvalidOperationException e) { caught = e; }
        };
        host.Step(2);
        Assert.NotNull(caught);
        // The refused call must not leave the world stuck in the middle of a frame.
        Assert.Equal(FrameStage.BetweenFrames, host.World.Stage);
    }

    [Fact]
    public void A_failing_system_is_logged_and_the_frame_goes_on()
    {
        using var host = Host.Make();
        using var capture = new LogCapture();
        host.World.AddSystem(new FailingSystem());
        var log = new List<string>();
        Probe.AddTo(host.World.CreateObject("survivor"), log);
        host.Step();
        // The late hooks come after BeforeFrameHooks, so this entry shows that the rest of the
        // frame ran.
        Assert.Contains("survivor:late", log);
        Assert.True(capture.Has("FailingSystem failed at BeforeFrameHooks"));
    }

    private sealed class FailingSystem : IFrameSystem
    {
        public FramePhase Phase => FramePhase.BeforeFrameHooks;

        public void Run(World world) => throw new InvalidOperationException("system broke");
    }
}
