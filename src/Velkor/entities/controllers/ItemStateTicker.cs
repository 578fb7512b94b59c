using System.Collections;

/// <summary>
/// Runs the controller's routine for its state, keeping the bookkeeping: when the routine begins the state
/// becomes current and running; when it ends the previous state becomes the last one and the follow-up
/// becomes the next request.
/// </summary>
public class ItemStateTicker<TEnum> : AbsItemStateTicker<TEnum>
    where TEnum : struct, Enum
{
    public TEnum nextEnum;

    public ItemStateTicker(TEnum theEnum)
        : base(theEnum)
    {
    }

    public ItemStateTicker(TEnum theEnum, TEnum nextEnum)
        : base(theEnum)
    {
        this.nextEnum = nextEnum;
    }

    public override IEnumerator Tick(ItemInput<TEnum> input) => RunState(input);

    public override IEnumerator Transition(ItemInput<TEnum> input) => RunTransition(input);

    public virtual void TickBefore(ItemInput<TEnum> input)
    {
    }

    public virtual void TickAfter(ItemInput<TEnum> input)
    {
    }

    /// <summary>The state requested when this one ends; derived tickers choose it from the input or the controller.</summary>
    public virtual TEnum NextEnum(ItemInput<TEnum> input) => nextEnum;

    private IEnumerator RunState(ItemInput<TEnum> input)
    {
        input.TempLastEnum = input.CurrentEnum;
        input.CurrentEnum = theEnum;
        input.RunningEnum = theEnum;
        TickBefore(input);
        var inner = Controller(input).OnTick(theEnum, input);
        while (inner.MoveNext()) yield return inner.Current;
        TickAfter(input);
        input.LastEnum = input.TempLastEnum;
        input.Done();
        input.NextEnum = NextEnum(input);
    }

    private IEnumerator RunTransition(ItemInput<TEnum> input)
    {
        var inner = Controller(input).OnTransition(theEnum, input);
        while (inner.MoveNext()) yield return inner.Current;
    }

    private AbsItemController<TEnum> Controller(ItemInput<TEnum> input) =>
        input.itemController ?? throw new InvalidOperationException($"the tree input of state {theEnum} has no controller");
}
