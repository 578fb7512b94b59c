using Kw.Ai.BehaviorTree.Tickers;

/// <summary>The ticker of one state of an enum-state entity.</summary>
public abstract class AbsItemStateTicker<TEnum> : AbsTicker<ItemInput<TEnum>>
    where TEnum : struct, Enum
{
    public TEnum theEnum;

    protected AbsItemStateTicker(TEnum theEnum)
    {
        this.theEnum = theEnum;
    }

    public override string ToString() => $"{base.ToString()}({theEnum})";
}
