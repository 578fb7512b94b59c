using System.Collections;
using Kw.Ai.BehaviorTree.Nodes;
using Velkor.Engine;

namespace Kw.Ai.BehaviorTree;

/// <summary>
/// Owns one behaviour tree and drives it from one routine, the main loop. Each pass evaluates the tree from
/// its root; the host then steps the chosen node's tick routine, and when the tree names another node it
/// first runs the current node's transition routine to its end, one step per pass, and then switches.
/// A node routine that yields <see cref="SKIP"/> asks for the next pass in the same frame; anything else,
/// nothing included, is the main loop's own wait. A start or restart idles three frames before the first
/// evaluation.
/// </summary>
public abstract class AbsBehaviorTree<TInput> : Behaviour
{
    /// <summary>The skip marker: a node routine that yields this int has the host go on in the same frame.</summary>
    public static readonly int SKIP = 0;

    public TInput input = default!;
    public AbsGroupNode<TInput>? rootNode;
    public AbsNode<TInput>? currentNode;
    public IEnumerator? currentTickRoutine;
    public IEnumerator? currentTransitionRoutine;
    public bool started;

    private AbsNode<TInput>? tempNode;

    // Bumped by every stop, so that a main loop stopped from inside one of its own node routines does
    // not run another pass beside the loop that a restart has already begun.
    private int run;

    /// <summary>Only a plain int equal to <see cref="SKIP"/> is the skip marker; null, enum values and other objects are not.</summary>
    public static bool IsSkip(object? value) => value is int i && i == SKIP;

    /// <summary>The node chosen by the latest evaluation, or none.</summary>
    protected AbsNode<TInput>? TempNode => tempNode;

    /// <summary>Subclasses make <see cref="input"/> and <see cref="rootNode"/> and then call this, which starts the tree.</summary>
    protected override void OnCreated()
    {
        StartBt();
    }

    /// <summary>Starts a main loop. It does not check for one already running: callers stop the host first.</summary>
    public virtual void StartBt()
    {
        started = true;
        StartRoutine(nameof(MainLoop));
    }

    /// <summary>Ends the main loop; the current node, its routines and the latest choice stay as they were.</summary>
    public virtual void StopBt()
    {
        started = false;
        run++;
        StopRoutine(nameof(MainLoop));
    }

    public virtual IEnumerator MainLoop() => new MainLoopRoutine(this, run);

    private string Describe(AbsNode<TInput>? node) => node?.ToString() ?? "no node";

    /// <summary>
    /// The main loop as a hand-written routine, so that an error of a pass can be caught and reported: it
    /// ends the loop as it always did, but leaves a line naming the tree and the node.
    /// </summary>
    private sealed class MainLoopRoutine : IEnumerator
    {
        private readonly AbsBehaviorTree<TInput> host;
        private readonly int run;
        private int idleFrames = 3;
        private bool ending;
        private bool ended;
        // Where the pass stands, kept as plain values so that a pass allocates nothing; the log line
        // is composed only when something failed.
        private Stage stage;
        private AbsNode<TInput>? stageNode;

        public MainLoopRoutine(AbsBehaviorTree<TInput> host, int run)
        {
            this.host = host;
            this.run = run;
        }

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            Current = null;
            if (ended) return false;
            if (idleFrames > 0)
            {
                idleFrames--;
                return true;
            }
            if (ending) return Finish();
            try
            {
                return RunPasses();
            }
            catch (Exception e)
            {
                Dev.Log.E($"Behaviour tree {TreeNames.Of(host.GetType())} on \"{host.Name}\" stopped {Where()}: {e}");
                return Finish();
            }
        }

        public void Reset() => throw new NotSupportedException();

        private bool Stale => run != host.run;

        private enum Stage
        {
            Root,
            Evaluating,
            Transition,
            Tick,
            Switch,
        }

        private void At(Stage now, AbsNode<TInput>? node)
        {
            stage = now;
            stageNode = node;
        }

        private string Where() => stage switch
        {
            Stage.Root => "before its first pass",
            Stage.Evaluating => $"evaluating from the root (current node {host.Describe(stageNode)})",
            Stage.Transition => $"in the transition of {host.Describe(stageNode)}",
            Stage.Tick => $"in the tick of {host.Describe(stageNode)}",
            _ => $"switching to {host.Describe(stageNode)}",
        };

        private bool Finish()
        {
            ended = true;
            return false;
        }

        // Runs passes until one has to wait; true with the wait in Current, false when the loop ends.
        private bool RunPasses()
        {
            while (true)
            {
                if (Stale) return Finish();
                if (!host.started)
                {
                    ending = true;
                    return true;
                }
                if (host.rootNode == null)
                {
                    stage = Stage.Root;
                    throw new BehaviorTreeException("rootNode can not be null!");
                }

                At(Stage.Evaluating, host.currentNode);
                host.rootNode.EvaluateNode(host.input, ref host.tempNode);
                if (Stale) return Finish();

                var chosen = host.tempNode;
                var staying = chosen == null || chosen == host.currentNode;
                if (!staying && host.currentTransitionRoutine != null)
                {
                    At(Stage.Transition, host.currentNode);
                    if (host.currentTransitionRoutine.MoveNext())
                    {
                        if (Stale) return Finish();
                        if (IsSkip(host.currentTransitionRoutine.Current)) continue;
                        Current = host.currentTransitionRoutine.Current;
                        return true;
                    }
                    if (Stale) return Finish();
                }
                if (staying)
                {
                    if (host.currentTickRoutine != null)
                    {
                        At(Stage.Tick, host.currentNode);
                        if (host.currentTickRoutine.MoveNext())
                        {
                            if (Stale) return Finish();
                            if (IsSkip(host.currentTickRoutine.Current)) continue;
                            Current = host.currentTickRoutine.Current;
                            return true;
                        }
                        if (Stale) return Finish();
                    }
                    return true;
                }

                At(Stage.Switch, chosen);
                host.currentNode = chosen;
                host.currentTickRoutine = chosen!.Tick(host.input);
                host.currentTransitionRoutine = chosen.Transition(host.input);
            }
        }
    }
}
