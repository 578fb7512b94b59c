using BenchmarkDotNet.Attributes;
using Velkor.Engine;

namespace Velkor.Benchmarks.Engine;

/// <summary>One headless frame of 1,000 objects with one behaviour each (target: under 0.2 ms, no allocation).</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessHost host = null!;

    [Params(1000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(makeCurrent: false);
        for (var i = 0; i < Objects; i++)
        {
            var obj = host.World.CreateObject("unit " + i);
            obj.AddComponent<Drifter>();
        }
        host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void OneFrame() => host.Step();

    /// <summary>A behaviour that does a little work every frame, as a fighter's controller would.</summary>
    public sealed class Drifter : Behaviour
    {
        private float travelled;

        protected override void OnFrame()
        {
            travelled += World.Clock.FrameTime;
            if (travelled > 1000f) travelled = 0f;
        }
    }
}
