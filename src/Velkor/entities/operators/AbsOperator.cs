/// <summary>
/// One change of one entity value, applicable to any entity. It reads the value through the entity,
/// writes the new one back through the entity and hands itself to the change hook, whose payload it
/// carries. It keeps no state between applications.
/// </summary>
public abstract class AbsOperator
{
    public readonly object?[]? messages;

    protected AbsOperator(object?[]? messages)
    {
        this.messages = messages;
    }

    public abstract void Operate(AbsItem? item);
}
