using Velkor.Engine;

namespace Kw.Ai.BehaviorTree.Nodes;

/// <summary>A selector that asks only one child, drawn by weight at every evaluation.</summary>
public class RandomSelectorNode<TInput> : SelectorNode<TInput>
{
    public RandomSelectorNode()
    {
    }

    public RandomSelectorNode(AbsNode<TInput>[] children)
        : base(children)
    {
    }

    public RandomSelectorNode(List<AbsNode<TInput>> children)
        : base(children)
    {
    }

    protected override void Init()
    {
        Evaluater = new RandomSelectorEvaluater<TInput>();
        Ticker = new SelectorTicker<TInput>();
    }

    /// <summary>A child index drawn by weight, or -1 when none is drawn (no children, or a draw of exactly the total).</summary>
    public int RandomNode()
    {
        var count = ChildrenCount;
        var weightMap = new float[count];
        var total = 0f;
        for (var i = 0; i < count; i++)
        {
            total += children![i]?.Weight ?? 0f;
            weightMap[i] = total;
        }
        return MapWeight(Draw(total), weightMap);
    }

    /// <summary>The first index whose cumulative weight is greater than the draw; -1 when none is.</summary>
    protected int MapWeight(float randomWeight, float[] weightMap)
    {
        for (var i = 0; i < weightMap.Length; i++)
        {
            if (randomWeight < weightMap[i]) return i;
        }
        return INVALID_NODE;
    }

    /// <summary>A uniform draw from 0 to the total weight, both ends included, from the world's shared random source.</summary>
    protected virtual float Draw(float total) => World.Current.Random.Range(0f, total);
}
