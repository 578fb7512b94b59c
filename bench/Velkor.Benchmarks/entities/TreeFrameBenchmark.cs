using System.Collections;
using BenchmarkDotNet.Attributes;
using Kw.Ai.BehaviorTree.Nodes;
using Velkor.Engine;

namespace Velkor.Benchmarks.entities;

/// <summary>
/// One headless frame of 12 fighters whose trees hold sixteen state nodes under a selector root, each
/// state lasting a frame and handing over to the next (part of the mission frame's 1 ms).
/// </summary>
[MemoryDiagnoser]
public class TreeFrameBenchmark
{
    private const int States = 16;
    private HeadlessHost host = null!;

    [Params(12)]
    public int Fighters { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(makeCurrent: false);
        for (var i = 0; i < Fighters; i++)
        {
            var obj = host.World.CreateObject("fighter " + i);
            using (host.World.DeferCreation())
            {
                obj.AddComponent<Cycler>();
                obj.AddComponent<CyclerTree>();
            }
            obj.GetComponent<Cycler>()!.ChangeState((State)1, null);
        }
        host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void OneFrame() => host.Step();

    /// <summary>The states are the numbers 1 to 16; only the zero value needs a name.</summary>
    public enum State
    {
        None,
    }

    public sealed class Cycler : AbsItemController<State>
    {
        public override IEnumerator OnTick(State stateType, ItemInput<State> input) => OneFrame();

        public override IEnumerator OnTransition(State stateType, ItemInput<State> input) => OneFrame();

        private static IEnumerator OneFrame()
        {
            yield return null;
        }
    }

    public sealed class CyclerTree : AbsItemBehaviorTree<State>
    {
        protected override void OnCreated()
        {
            var root = new SelectorNode<ItemInput<State>>();
            for (var s = 1; s <= States; s++)
            {
                root.AddChild(new ActionNode<ItemInput<State>>(new NextItemStateEvaluater<State>((State)s), new ItemStateTicker<State>((State)s, (State)(s % States + 1))));
            }
            rootNode = root;
            base.OnCreated();
        }
    }
}
