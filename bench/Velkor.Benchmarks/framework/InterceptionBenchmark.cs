using BenchmarkDotNet.Attributes;
using Kw.Aop;
using Velkor.Engine;

namespace Velkor.Benchmarks.framework;

/// <summary>
/// One read and one write of a preference-backed property of an intercepted object, as an achievement
/// counter is bumped after a kill, against the same property of a plain object. The property and its
/// markers are looked up once per accessor; what is left is the call message and the preference access.
/// </summary>
[MemoryDiagnoser]
public class InterceptionBenchmark
{
    [AopClass(typeof(PrefMessageHandler))]
    public class Counter : AopObject
    {
        public virtual int kills { get; set; }
    }

    public class PlainCounter
    {
        public virtual int kills { get; set; }
    }

    private HeadlessHost host = null!;
    private Counter counter = null!;
    private readonly PlainCounter plain = new();

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        counter = AopObject.New<Counter>();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true)]
    public int Plain() => ++plain.kills;

    [Benchmark]
    public int Intercepted() => ++counter.kills;
}
