/*
 * Adds to one whole-number value of an item either a fixed amount or a percentage of another of
 * its values.
 */
using Velkor.Engine;

public class IntRefOperator : AbsRefValueOperator<int, int>
{
    public IntRefOperator(string key, string refKey, int refValue, ValueType refValueType)
        : base(key, refKey, refValue, refValueType)
    {
    }

    public IntRefOperator(string key, string refKey, int refValue, ValueType refValueType, object?[]? messages)
        : base(key, refKey, refValue, refValueType, messages)
    {
    }

    public override void Operate(AbsItem? item)
    {
        if (!item.Exists()) return;
        var current = item.Get<int>(key);
        int amount;
        switch (refValueType)
        {
            case ValueType.Value: amount = refValue; break;
            // With refValue -10, a value of 15 under refKey gives -1, while 7 gives 0 and the same
            // number is set again.
            case ValueType.Percent: amount = PercentOf.Int(item.Get<int>(refKey), refValue); break;
            default: return;
        }
        item.Set(key, unchecked(current + amount), current, this);
    }
}
