/*
 * Adds a float to the value under key, while a percent is taken of the value under refKey, which
 * is only read.
 */
using Velkor.Engine;

public class FloatRefOperator : AbsRefValueOperator<float, float>
{
    public FloatRefOperator(string key, string refKey, float refValue, ValueType refValueType)
        : base(key, refKey, refValue, refValueType)
    {
    }

    public FloatRefOperator(string key, string refKey, float refValue, ValueType refValueType, object?[]? messages)
        : base(key, refKey, refValue, refValueType, messages)
    {
    }

    public override void Operate(AbsItem? item)
    {
        if (!item.Exists()) return;
        var current = item.Get<float>(key);
        float amount;
        switch (refValueType)
        {
            case ValueType.Value: amount = refValue; break;
            // The reference is read afresh at each application. ValueDict keeps types apart, so an
            // int stored under refKey does not answer this float read.
            case ValueType.Percent: amount = PercentOf.Float(item.Get<float>(refKey), refValue); break;
            default: return;
        }
        item.Set(key, current + amount, current, this);
    }
}
