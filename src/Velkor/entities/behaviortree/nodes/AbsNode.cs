using System.Collections;
using Kw.Ai.BehaviorTree.Evaluaters;
using Kw.Ai.BehaviorTree.Tickers;

namespace Kw.Ai.BehaviorTree.Nodes;

/// <summary>
/// A tree node: an evaluater that says whether the node may run for the current input, and a ticker that
/// supplies its tick routine (what it does while it runs) and its transition routine (what it does while
/// it is being left).
/// </summary>
public abstract class AbsNode<TInput>
{
    protected AbsNode<TInput>? parent;
    protected AbsEvaluater<TInput>? evaluater;
    protected AbsTicker<TInput>? ticker;
    protected float weight;

    protected AbsNode()
    {
        weight = 0.1f;
    }

    public AbsNode<TInput>? Parent
    {
        get => parent;
        set => parent = value;
    }

    /// <summary>Attaching an evaluater also tells it which node it serves; writing null detaches it.</summary>
    public AbsEvaluater<TInput>? Evaluater
    {
        get => evaluater;
        set
        {
            evaluater = value;
            if (value != null) value.Node = this;
        }
    }

    /// <summary>Attaching a ticker also tells it which node it serves; writing null detaches it.</summary>
    public AbsTicker<TInput>? Ticker
    {
        get => ticker;
        set
        {
            ticker = value;
            if (value != null) value.Node = this;
        }
    }

    /// <summary>The node's share in a weighted random choice.</summary>
    public float Weight
    {
        get => weight;
        set => weight = value;
    }

    /// <summary>The node's own answer: its evaluater's, or false without one.</summary>
    public virtual bool Evaluate(TInput input)
    {
        if (evaluater == null)
        {
            Dev.Log.D("Evaluate null");
            return false;
        }
        return evaluater.Evaluate(input);
    }

    /// <summary>Names this node in <paramref name="node"/> when its evaluater says yes, else clears it.</summary>
    public virtual bool EvaluateNode(TInput input, ref AbsNode<TInput>? node)
    {
        if (evaluater != null && evaluater.Evaluate(input))
        {
            node = this;
            return true;
        }
        node = null;
        return false;
    }

    public virtual IEnumerator Tick(TInput input) => RunTicker(input, transition: false);

    public virtual IEnumerator Transition(TInput input) => RunTicker(input, transition: true);

    /// <summary>Called last by every group constructor so that subclasses attach their evaluater and ticker there.</summary>
    protected virtual void Init()
    {
    }

    // The ticker is read at the first step, not when the routine is made: the host makes both routines
    // when it switches to a node, and the transition work must begin only when the node is left.
    private IEnumerator RunTicker(TInput input, bool transition)
    {
        var t = ticker;
        if (t == null)
        {
            yield return null;
            yield break;
        }
        var inner = transition ? t.Transition(input) : t.Tick(input);
        while (inner.MoveNext()) yield return inner.Current;
    }

    public override string ToString() => ticker == null ? TreeNames.Of(GetType()) : $"{TreeNames.Of(GetType())} ({ticker})";
}
