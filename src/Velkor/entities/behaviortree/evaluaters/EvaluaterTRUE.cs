/*
 * Says yes to every input; ActionNode uses it when built without an evaluater.
 */
namespace Kw.Ai.BehaviorTree.Evaluaters;

public class EvaluaterTRUE<TInput> : AbsEvaluater<TInput>
{
    public override bool Evaluate(TInput input) => true;
}
