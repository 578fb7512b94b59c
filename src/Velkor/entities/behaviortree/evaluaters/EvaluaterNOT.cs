/*
 * Inverts the wrapped evaluater's answer, asking it once per call, so its side effects still
 * happen.
 */
namespace Kw.Ai.BehaviorTree.Evaluaters;

public class EvaluaterNOT<TInput> : AbsEvaluater<TInput>
{
    protected AbsEvaluater<TInput> evaluater;

    public EvaluaterNOT(AbsEvaluater<TInput> evaluater)
    {
        this.evaluater = evaluater;
    }

    public override bool Evaluate(TInput input) => !evaluater.Evaluate(input);
}
