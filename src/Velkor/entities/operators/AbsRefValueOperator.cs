/// <summary>An operator whose percent is taken of another value of the entity (the reference key).</summary>
public abstract class AbsRefValueOperator<TValue, TRef> : AbsOperator
{
    public readonly string key;
    public readonly string refKey;
    public readonly TRef refValue;
    public readonly ValueType refValueType;

    protected AbsRefValueOperator(string key, string refKey, TRef refValue, ValueType refValueType)
        : this(key, refKey, refValue, refValueType, null)
    {
    }

    protected AbsRefValueOperator(string key, string refKey, TRef refValue, ValueType refValueType, object?[]? messages)
        : base(messages)
    {
        this.key = key;
        this.refKey = refKey;
        this.refValue = refValue;
        this.refValueType = refValueType;
    }
}
