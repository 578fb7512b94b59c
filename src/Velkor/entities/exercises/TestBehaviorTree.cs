using System.Collections;
using Kw.Ai.BehaviorTree;
using Kw.Ai.BehaviorTree.Evaluaters;
using Kw.Ai.BehaviorTree.Nodes;
using Kw.Ai.BehaviorTree.Tickers;
using Velkor.Engine;

/// <summary>
/// A tree to watch the framework work in a scene: two selectors and a sequence over four action nodes,
/// each eligible in the frame its digit key goes down, each ticking and transitioning through three
/// timed steps. The last node watches key 3 like the one before it, so the sequence never reaches it.
/// </summary>
public class TestBehaviorTree : AbsBehaviorTree<TestInput>
{
    private readonly TestEnumerator te = new();

    protected override void OnCreated()
    {
        var a1 = NewActionNode("1");
        var a2 = NewActionNode("2");
        var a3 = NewActionNode("3");
        var a4 = NewActionNode("3");
        var s2 = new SelectorNode<TestInput>();
        s2.AddChild(a1);
        s2.AddChild(a2);
        var q = new SequenceNode<TestInput>();
        q.AddChild(a3);
        q.AddChild(a4);
        var s1 = new SelectorNode<TestInput>();
        s1.AddChild(s2);
        s1.AddChild(q);
        var r = new SelectorNode<TestInput>();
        r.AddChild(s1);
        rootNode = r;
        input = new TestInput();
        base.OnCreated();
    }

    public ActionNode<TestInput> NewActionNode(string debugName) => new(new TestEvaluater(debugName), new TestTicker(debugName));

    // Not started by anything: the sample routines driven straight from the keys, without a tree.
    private IEnumerator Test()
    {
        while (true)
        {
            if (KeyDown("1")) yield return RunToEnd(te.Test1(1));
            if (KeyDown("2")) yield return RunToEnd(te.Test2(1));
            if (KeyDown("3")) yield return RunToEnd(te.Test3(this));
            yield return null;
        }
    }

    private static IEnumerator RunToEnd(IEnumerator routine)
    {
        while (routine.MoveNext()) yield return routine.Current;
    }

    private static bool KeyDown(string keyName) => World.Current.Input.GetKeyDown(keyName);

    public class DefaultEvaluater : AbsEvaluater<TestInput>
    {
        public override bool Evaluate(TestInput input) => true;
    }

    /// <summary>Says yes in the frame its key went down; the key is named as the engine names it ("1").</summary>
    public class TestEvaluater : AbsEvaluater<TestInput>
    {
        private readonly string debugName;
        private bool result;

        public TestEvaluater(string debugName)
        {
            this.debugName = debugName;
        }

        public override bool Evaluate(TestInput input)
        {
            result = KeyDown(debugName);
            if (result) DemoTrace.Mark("Evaluate:" + debugName + ":" + result);
            return result;
        }
    }

    public class TestTicker : AbsTicker<TestInput>
    {
        private readonly string debugName;

        public TestTicker(string debugName)
        {
            this.debugName = debugName;
        }

        public override IEnumerator Tick(TestInput input) => Steps("Tick");

        public override IEnumerator Transition(TestInput input) => Steps("Transition");

        private IEnumerator Steps(string what)
        {
            DemoTrace.Mark(what + "1:" + debugName);
            yield return null;
            DemoTrace.Mark(what + "2:" + debugName);
            yield return new WaitForSeconds(3f);
            DemoTrace.Mark(what + "3:" + debugName);
            yield return new WaitForSeconds(3f);
        }
    }
}
