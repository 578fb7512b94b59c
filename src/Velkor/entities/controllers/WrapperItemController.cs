using System.Collections;

/// <summary>
/// An enum-state entity that passes its values and state routines (and, with the message switches, its
/// messages) on to another controller. Its own tree and state bookkeeping stay its own.
/// </summary>
public partial class WrapperItemController<TEnum> : AbsItemController<TEnum>
    where TEnum : struct, Enum
{
    public AbsItemController<TEnum>? item;

    public override T Get<T>(string key) => item != null ? item.Get<T>(key) : default!;

    public override void Set<T>(string key, T value, T oldValue = default!, AbsOperator? valueOperator = null)
    {
        item?.Set(key, value, oldValue, valueOperator);
    }

    public override IEnumerator OnTick(TEnum stateType, ItemInput<TEnum> input) =>
        item != null ? Forward(item.OnTick(stateType, input)) : base.OnTick(stateType, input);

    public override IEnumerator OnTransition(TEnum stateType, ItemInput<TEnum> input) =>
        item != null ? Forward(item.OnTransition(stateType, input)) : base.OnTransition(stateType, input);

    private static IEnumerator Forward(IEnumerator inner)
    {
        while (inner.MoveNext()) yield return inner.Current;
    }
}
