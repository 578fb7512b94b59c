using Velkor.Engine;
using Velkor.Testing;

namespace Velkor.Tests.entities.exercises;

[Collection(GameStateCollection.Name)]
public class CrFSMTestTests : IDisposable
{
    // The whole run at 60 frames a second, frame by frame. The component starts in frame 1; each step of
    // a phase waits one second, so it resumes 60 frames on; a change that follows another starts one
    // frame after it ended, and the interrupt (asked for in frame 127, 2.1 s after the start) waits for
    // the enter of State2 to make its next step.
    private static readonly string[] Golden =
    [
        "2:Exit:State1:1", "62:Exit:State1:2", "122:Exit:State1:3", "122:Enter:State2:1", "182:Enter:State2:2",
        "183:Pause:State2:1", "243:Pause:State2:2", "303:Pause:State2:3",
        "303:Enter:State3:1", "363:Enter:State3:2", "423:Enter:State3:3",
        "423:Exit:State3:1", "483:Exit:State3:2", "543:Exit:State3:3",
        "543:Continue:State2:1", "603:Continue:State2:2", "663:Continue:State2:3",
        "663:Exit:State2:1", "723:Exit:State2:2", "783:Exit:State2:3",
        "783:Enter:State3:1", "843:Enter:State3:2", "903:Enter:State3:3",
        "904:Exit:State3:1", "964:Exit:State3:2", "1024:Exit:State3:3",
        "1024:Enter:State1:1", "1027:FSMMachineTest CanChange:True", "1084:Enter:State1:2", "1144:Enter:State1:3",
        "1145:Exit:State1:1", "1205:Exit:State1:2", "1265:Exit:State1:3",
        "1265:Enter:State2:1", "1325:Enter:State2:2", "1385:Enter:State2:3",
        "1386:Exit:State2:1", "1446:Exit:State2:2", "1506:Exit:State2:3",
        "1506:Enter:State3:1", "1566:Enter:State3:2", "1626:Enter:State3:3",
        "1627:Exit:State3:1", "1687:Exit:State3:2", "1747:Exit:State3:3",
        "1747:Enter:State1:1", "1807:Enter:State1:2", "1867:Enter:State1:3",
    ];

    private readonly List<(long Frame, string Text)> lines = new();
    private HeadlessHost? host;

    public CrFSMTestTests()
    {
        CrFSMTest.FSMMachineTest.ForgetInstance();
        DemoTrace.Listener = text => lines.Add((host!.World.Clock.FrameCount, text));
    }

    public void Dispose()
    {
        DemoTrace.Listener = null;
        CrFSMTest.FSMMachineTest.ForgetInstance();
        host?.Dispose();
    }

    private void Run(double framesPerSecond, double seconds)
    {
        host = new HeadlessHost(step: 1.0 / framesPerSecond);
        host.World.CreateObject("demo").AddComponent<CrFSMTest>();
        host.Step((int)(seconds * framesPerSecond));
    }

    [Fact]
    public void The_run_gives_the_trace_timeline_frame_by_frame_and_ends_idle_in_State1()
    {
        Run(60, 40);
        Assert.Equal(Golden, lines.Select(l => $"{l.Frame}:{l.Text}"));
        var machine = CrFSMTest.FSMMachineTest.Instance;
        Assert.Equal(CrFSMTest.FSMTestEnum.State1, machine.CurrentEnum);
        Assert.Equal(CrFSMTest.FSMTestEnum.State3, machine.LastEnum);
        Assert.False(machine.CanChange());
        Assert.True(machine.CanUpdate());
    }

    [Theory]
    [InlineData(30)]
    [InlineData(15)]
    [InlineData(11)]
    public void Above_ten_frames_a_second_the_states_trace_the_same_order(double framesPerSecond)
    {
        // The machine drifts a frame later with every change, so at lower rates the check at 17.1 s falls
        // a step earlier among the states' traces; it still finds changes queued.
        const string check = "FSMMachineTest CanChange:True";
        Run(framesPerSecond, 40);
        Assert.Equal(Golden.Select(g => g[(g.IndexOf(':') + 1)..]).Where(t => t != check), lines.Select(l => l.Text).Where(t => t != check));
        Assert.Single(lines, l => l.Text == check);
    }
}
