using Kw.Ai.BehaviorTree.Evaluaters;
using Kw.Ai.BehaviorTree.Tickers;

namespace Kw.Ai.BehaviorTree.Nodes;

/// <summary>A leaf that runs its ticker; what it lacks is filled with an always-true evaluater and a one-frame ticker.</summary>
public class ActionNode<TInput> : AbsNode<TInput>
{
    public ActionNode()
        : this(new EvaluaterTRUE<TInput>(), new TickerNONE<TInput>())
    {
    }

    public ActionNode(AbsEvaluater<TInput> evaluater)
        : this(evaluater, new TickerNONE<TInput>())
    {
    }

    public ActionNode(AbsTicker<TInput> ticker)
        : this(new EvaluaterTRUE<TInput>(), ticker)
    {
    }

    public ActionNode(AbsEvaluater<TInput> evaluater, AbsTicker<TInput> ticker)
    {
        Evaluater = evaluater;
        Ticker = ticker;
    }
}
