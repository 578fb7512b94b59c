/// <summary>The eleven operators of the condition language; every one takes two operands.</summary>
public enum ConditionOperator
{
    Addition,
    Subtraction,
    Multiplication,
    Division,
    Equal,
    GreaterThan,
    GreaterThanOrEqual,
    LessThan,
    LessThanOrEqual,
    And,
    Or,
}
