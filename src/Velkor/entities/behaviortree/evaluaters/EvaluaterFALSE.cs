/*
 * Says no to every input without looking at it.
 */
namespace Kw.Ai.BehaviorTree.Evaluaters;

public class EvaluaterFALSE<TInput> : AbsEvaluater<TInput>
{
    public override bool Evaluate(TInput input) => false;
}
