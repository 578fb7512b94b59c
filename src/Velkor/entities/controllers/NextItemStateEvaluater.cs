using Kw.Ai.BehaviorTree.Evaluaters;

/// <summary>Selects its state's node while that state is requested or running.</summary>
public class NextItemStateEvaluater<TEnum> : AbsEvaluater<ItemInput<TEnum>>
    where TEnum : struct, Enum
{
    public TEnum theEnum;

    public NextItemStateEvaluater(TEnum theEnum)
    {
        this.theEnum = theEnum;
    }

    public override bool Evaluate(ItemInput<TEnum> input) =>
        EqualityComparer<TEnum>.Default.Equals(input.NextEnum, theEnum) || EqualityComparer<TEnum>.Default.Equals(input.RunningEnum, theEnum);
}
