/// <summary>How an operator's amount is read: the number itself, or that percent of a value of the entity.</summary>
public enum ValueType
{
    Value = 0,
    Percent = 1,
}
