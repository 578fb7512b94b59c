namespace Kw.Ai.BehaviorTree.Evaluaters;

/// <summary>True when the two answers differ; both are asked every time, A first, for their side effects.</summary>
public class EvaluaterXOR<TInput> : AbsEvaluater<TInput>
{
    protected AbsEvaluater<TInput> evaluaterA;
    protected AbsEvaluater<TInput> evaluaterB;

    public EvaluaterXOR(AbsEvaluater<TInput> evaluaterA, AbsEvaluater<TInput> evaluaterB)
    {
        this.evaluaterA = evaluaterA;
        this.evaluaterB = evaluaterB;
    }

    public override bool Evaluate(TInput input)
    {
        var a = evaluaterA.Evaluate(input);
        var b = evaluaterB.Evaluate(input);
        return a != b;
    }
}
