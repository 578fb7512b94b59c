using BenchmarkDotNet.Attributes;
using Kw.Events;

namespace Velkor.Benchmarks.framework;

/// <summary>
/// One post to a type with ten listeners and two handlers that do not consume it, as a mission event
/// reaches the HUD, the camera and the fighters. Target: no allocation per post (the lists are walked in
/// place), with and without a listener leaving during the walk.
/// </summary>
[MemoryDiagnoser]
public class EventBusBenchmark
{
    private sealed class Shot
    {
    }

    private sealed class Listener
    {
        public int Calls;

        public void On(Shot shot) => Calls++;

        public bool Handle(Shot shot) => false;
    }

    private readonly Bus bus = new();
    private readonly Shot shot = new();
    private readonly Listener[] listeners = new Listener[10];
    private Listener leaver = new();
    private Action<Shot> leaveAndComeBack = null!;

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < listeners.Length; i++)
        {
            listeners[i] = new Listener();
            bus.Register<Shot>(listeners[i].On);
        }
        bus.RegisterHandler<Shot>(listeners[0].Handle);
        bus.RegisterHandler<Shot>(listeners[1].Handle);
        leaver = listeners[5];
        var leave = new Action<Shot>(leaver.On);
        leaveAndComeBack = _ =>
        {
            bus.Unregister(leave);
            bus.Register(leave);
        };
    }

    [Benchmark(Baseline = true)]
    public void Post() => bus.Post(shot);

    [Benchmark]
    public void PostWhileOneLeavesAndComesBack()
    {
        bus.Register(leaveAndComeBack);
        bus.Post(shot);
        bus.Unregister(leaveAndComeBack);
    }
}
