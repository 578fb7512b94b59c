/*
 * Adds an int to one entity value, either a fixed amount or one that PercentOf works out from the
 * current reading.
 */
using Velkor.Engine;

public class IntOperator : AbsValueOperator<int>
{
    public IntOperator(string key, int value, ValueType valueType)
        : base(key, value, valueType)
    {
    }

    public IntOperator(string key, int value, ValueType valueType, object?[]? messages)
        : base(key, value, valueType, messages)
    {
    }

    public override void Operate(AbsItem? item)
    {
        if (!item.Exists()) return;
        var current = item.Get<int>(key);
        int amount;
        switch (valueType)
        {
            case ValueType.Value: amount = value; break;
            case ValueType.Percent: amount = PercentOf.Int(current, value); break;
            default: return;
        }
        // Overflow wraps instead of throwing, even in a checked build: int.MaxValue plus 1 becomes
        // int.MinValue.
        item.Set(key, unchecked(current + amount), current, this);
    }
}
