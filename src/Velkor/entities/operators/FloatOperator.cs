/*
 * Adds a float to one entity value, either a fixed amount or one that PercentOf works out from the
 * current reading.
 */
using Velkor.Engine;

public class FloatOperator : AbsValueOperator<float>
{
    public FloatOperator(string key, float value, ValueType valueType)
        : base(key, value, valueType)
    {
    }

    public FloatOperator(string key, float value, ValueType valueType, object?[]? messages)
        : base(key, value, valueType, messages)
    {
    }

    public override void Operate(AbsItem? item)
    {
        if (!item.Exists()) return;
        var current = item.Get<float>(key);
        float amount;
        switch (valueType)
        {
            case ValueType.Value: amount = value; break;
            case ValueType.Percent: amount = PercentOf.Float(current, value); break;
            default: return;
        }
        // With 10 held and a Value of -3, Set receives 7 as new and 10 as old.
        item.Set(key, current + amount, current, this);
    }
}
