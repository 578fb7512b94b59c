/// <summary>An operator whose percent is taken of the changed value itself.</summary>
public abstract class AbsValueOperator<TValue> : AbsOperator
{
    public readonly string key;
    /// <summary>
    /// Either the amount itself or the percent, as valueType says; a negative Value amount lowers
    /// the entity's value.
    /// </summary>
    public readonly TValue value;
    public readonly ValueType valueType;

    protected AbsValueOperator(string key, TValue value, ValueType valueType)
        : this(key, value, valueType, null)
    {
    }

    protected AbsValueOperator(string key, TValue value, ValueType valueType, object?[]? messages)
        : base(messages)
    {
        this.key = key;
        this.value = value;
        // The derived Operate methods write only for Value and Percent; with another kind they
        // return early.
        this.valueType = valueType;
    }
}
